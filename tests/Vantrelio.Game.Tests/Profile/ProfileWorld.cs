using Sprocket;
using Sprocket.Services.Legacy;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Profile;

/// <summary>
/// A headless scene with the coin ledger, a profile over small fake templates and its labels and panel, on
/// stores whose saved bytes outlive the world: <see cref="Crash"/> drops everything unsaved, <see cref="Quit"/>
/// closes the game normally, and <see cref="Restart"/> opens a new world on what reached the disk.
/// </summary>
public sealed class ProfileWorld : IDisposable
{
    public static readonly string[] BaseIds = [.. PlayerOperations.IndexToIdMapping.Select(e => e.Value), "timetrail_v1"];
    public static readonly string[] SkinnedIds = ["fixie_v3_viking", "timetrail_v2_ocean"];
    public const string IapId = "timetrail_v1";

    private readonly MemoryStoreBackend plainDisk;
    private readonly MemoryStoreBackend secureDisk;
    private readonly CuttableBackend plainWire;
    private readonly CuttableBackend secureWire;
    private readonly Options options;
    private bool closed;

    /// <param name="Scene">Adds more to the scene after the profile (kept for every restart).</param>
    /// <param name="Prepare">Runs on each new world before its scene loads (shipped remote values, say).</param>
    /// <param name="MoreBicycles">Base bicycle templates beyond <see cref="BaseIds"/>.</param>
    public sealed record Options(bool Analytics = false, bool CoinLedger = true, bool NamePanel = false, bool Profile = true,
        Action<SceneBuilder>? Scene = null, Action<TestWorld>? Prepare = null, string[]? MoreBicycles = null);

    public ProfileWorld(ILegacyPreferences? legacy = null, Options? options = null, Action<PreferenceStore, PreferenceStore>? seed = null)
        : this(new MemoryStoreBackend(), new MemoryStoreBackend(), legacy, options ?? new Options(), seed) { }

    private ProfileWorld(MemoryStoreBackend plainDisk, MemoryStoreBackend secureDisk, ILegacyPreferences? legacy, Options options,
        Action<PreferenceStore, PreferenceStore>? seed)
    {
        this.plainDisk = plainDisk;
        this.secureDisk = secureDisk;
        this.options = options;
        Legacy = legacy;
        plainWire = new CuttableBackend(plainDisk);
        secureWire = new CuttableBackend(secureDisk);
        Plain = new PreferenceStore(plainWire, new PlainCodec());
        Secure = new PreferenceStore(secureWire, new PlainCodec());
        seed?.Invoke(Plain, Secure);
        World = new TestWorld(Build, preferences: Plain, securePreferences: Secure, loadNow: false);
        if (legacy is not null) World.Engine.Services.Register(legacy);
        options.Prepare?.Invoke(World);
        World.Host.Load("Test");
        if (options.Analytics)
        {
            Analytics = new RecordingProvider();
            Analytics.Initialize();
            AnalyticsManager.Instance!.analyticsProviders.Add(Analytics);
        }
        World.Host.Step();
    }

    public TestWorld World { get; }
    /// <summary>The older release's store when a fake was given; otherwise the profile reads the real one in <see cref="Plain"/>.</summary>
    public ILegacyPreferences? Legacy { get; }
    public PreferenceStore Plain { get; }
    public PreferenceStore Secure { get; }
    public RecordingProvider? Analytics { get; }
    public PlayerNameSelector? Names { get; private set; }

    public PlayerOperations Profile => PlayerOperations.Instance!;
    public CoinService Ledger => CoinService.Instance!;
    public Engine Engine => World.Engine;

    public IEnumerable<string> Owned => Profile.purchasedBicyclesIDs.Concat(Profile.purchasedSkinnedBicyclesIDs);

    /// <summary>An installation that has started before, with <paramref name="balance"/> coins.</summary>
    public static void SeedBalance(PreferenceStore secure, float balance)
    {
        secure.SetInt(PlayerOperations.DataMigratedKey, 1);
        secure.SetFloat(PlayerOperations.CoinsKey, balance);
    }

    /// <summary>A template as the riding code builds them: named by id, carrying a bicycle component.</summary>
    public static GameObject Template(string id, bool isIAP = false)
    {
        var go = new GameObject(id);
        go.AddComponent<BicycleController>(c => { c.bikeID = id; c.isIAP = isIAP; });
        return go;
    }

    private Label? mainMoney, garageMoney;

    private void Build(SceneBuilder scene)
    {
        if (options.Analytics)
        {
            var m = new GameObject("AnalyticsManager");
            m.AddComponent<AnalyticsManager>(x => { x.useEngineAnalytics = false; x.trackSessionAutomatically = false; x.enableDebugLogging = false; });
            scene.Add(m);
            scene.Add(new GameObject("GameAnalyticsIntegrator", typeof(GameAnalyticsIntegrator)));
        }
        if (options.CoinLedger) scene.Add(new GameObject("CoinService", typeof(CoinService)));
        GameObject canvas = scene.Add(Ui.Canvas("UI"));
        mainMoney = Ui.Label(canvas, "MainMoney", "", 20f, Color.White);
        garageMoney = Ui.Label(canvas, "GarageMoney", "", 20f, Color.White);
        GameObject panel = Ui.Rect(canvas, "NotEnoughMoneyPanel", new System.Numerics.Vector2(100, 100)).GameObject;
        panel.SetActive(false);
        if (options.Profile)
        {
            var go = new GameObject("PlayerOperations");
            go.AddComponent<PlayerOperations>(p =>
            {
                p.allBicycles.AddRange(BaseIds.Concat(options.MoreBicycles ?? []).Select(id => Template(id, id == IapId)));
                p.skinnedBicycles.AddRange(SkinnedIds.Select(id => Template(id)));
                p.mainMoneyNumber = mainMoney;
                p.garageMoneyNumber = garageMoney;
                p.notEnoughMoneyPanel = panel;
            });
            scene.Add(go);
        }
        if (options.NamePanel)
        {
            var names = new GameObject("NamePanel");
            InputField field = Ui.InputField(canvas, "NameField", "name", new System.Numerics.Vector2(300, 60));
            Button button = Ui.Button(canvas, "Rename", "RENAME", new System.Numerics.Vector2(200, 60), UiStyle.Green);
            Names = names.AddComponent<PlayerNameSelector>(s => { s.playerNameInputField = field; s.purchaseButton = button; s.playerNameText = mainMoney; });
            scene.Add(names);
        }
        options.Scene?.Invoke(scene);
    }

    public Label MainLabel => mainMoney!;
    public Label GarageLabel => garageMoney!;
    public GameObject Panel => Profile.notEnoughMoneyPanel!;

    /// <summary>The process dies: nothing more reaches the disk, no quit or destroy callback saves anything.</summary>
    public ProfileWorld Crash()
    {
        plainWire.Cut();
        secureWire.Cut();
        Close();
        return Restart();
    }

    /// <summary>The encrypted store's disk takes <paramref name="writes"/> more writes, then the process dies (see <see cref="Crash"/>).</summary>
    public void CutSecureAfter(int writes) => secureWire.CutAfter(writes);

    /// <summary>The window closes: quit callbacks, the engine's store flush, then teardown.</summary>
    public ProfileWorld Quit()
    {
        Engine.NotifyQuit();
        Close();
        return Restart();
    }

    private ProfileWorld Restart() => new(plainDisk, secureDisk, Legacy, options, null);

    private void Close()
    {
        if (closed) return;
        closed = true;
        World.Dispose();
        // A crashed world never ran its destroy callbacks; clear what the statics still point at.
        PlayerOperations.Instance = null;
        CoinService.Instance = null;
        GameAnalyticsIntegrator.Instance = null;
        AnalyticsManager.Instance = null;
    }

    public void Dispose() => Close();
}
