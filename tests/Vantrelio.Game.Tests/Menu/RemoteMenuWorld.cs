using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu.Remote;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The calendar as the remote start-up sees it: keeps the date it is given and counts the checks.</summary>
public sealed class FakeCalendar : IDailyCalendar
{
    public DateTime currentDateTime { get; set; }
    public int Checks { get; private set; }
    public void InitializeSystem() => Checks++;
}

/// <summary>
/// A headless scene with the remote configuration and what it drives: the connectivity monitor, the
/// multiplayer button, the maintenance line, the coupon button, the partner popup, the update check and
/// a fake calendar. Remote values come from a local override file and, when an address is set, from the
/// stubbed network, which stamps <see cref="ServerTime"/>.
/// </summary>
public sealed class RemoteMenuWorld : IDisposable
{
    public const string Address = "https://config.example.com/game.json";
    public static readonly DateTimeOffset ServerTime = new(2026, 3, 10, 15, 30, 0, TimeSpan.Zero);

    private readonly string dir = Path.Combine(Path.GetTempPath(), "vantrelio-remote-" + Guid.NewGuid().ToString("N"));
    private bool applied;

    /// <param name="local">The override file's JSON; none when null.</param>
    /// <param name="served">The address's answer; with <paramref name="address"/> and no answer the address answers 404.</param>
    public RemoteMenuWorld(string? local = null, string? served = null, bool address = false, bool updateCheck = true, string installed = "1.0",
        bool online = true, Action<PreferenceStore, PreferenceStore>? seed = null, PreferenceStore? remoteState = null)
    {
        Directory.CreateDirectory(dir);
        string overridePath = Path.Combine(dir, RemoteConfig.OverrideFileName);
        if (local is not null) File.WriteAllText(overridePath, local);
        if (served is not null) Web.Answer(Address, served);
        bool asked = address || served is not null;
        Plain = PreferenceStore.InMemory();
        Secure = PreferenceStore.InMemory();
        seed?.Invoke(Plain, Secure);
        World = new TestWorld(b => Build(b, updateCheck), preferences: Plain, securePreferences: Secure, loadNow: false,
            web: Web.Requests(), gameVersion: installed,
            remoteConfig: (clock, web) => new RemoteConfig(clock, web, remoteState, overridePath, asked ? Address : null));
        World.Prober.Default = online ? ProbeOutcome.Succeed : ProbeOutcome.Stall;
        World.Host.Load("Test");
    }

    public TestWorld World { get; }
    public WebStub Web { get; } = new() { ServerDate = ServerTime };
    public LogCapture Logs { get; } = new();
    public PreferenceStore Plain { get; }
    public PreferenceStore Secure { get; }
    public FakeCalendar Calendar { get; } = new();
    public RemoteCManager Remote { get; private set; } = null!;
    public UpdateCheckManager? Updates { get; private set; }
    public WugPopUp Partner { get; private set; } = null!;
    public Image PartnerPicture { get; private set; } = null!;
    public Button Download { get; private set; } = null!;
    public Button Multi { get; private set; } = null!;
    public Label Maintenance { get; private set; } = null!;
    public GameObject CouponButton { get; private set; } = null!;
    public GameObject UpdatePopup { get; private set; } = null!;
    public Label VersionText { get; private set; } = null!;

    /// <summary>The picture the partner popup shows before (or instead of) a download.</summary>
    public Sprite ScenePicture { get; } = new(new UiTexture(4, 2), "scene-picture");

    private void Build(SceneBuilder scene, bool updateCheck)
    {
        scene.Add(new GameObject("NetworkChecker", typeof(NetworkChecker)));
        GameObject canvas = scene.Add(Ui.Canvas("UI"));
        Multi = Ui.Button(canvas, "Multiplayer", "MULTIPLAYER", new Vector2(300, 100), UiStyle.Green);
        Maintenance = Ui.Label(canvas, "Maintenance", "", 30f, Color.White);
        CouponButton = Ui.Rect(canvas, "CouponButton", new Vector2(100, 50)).GameObject;

        GameObject holder = Ui.Rect(canvas, "PartnerPopup", new Vector2(800, 600)).GameObject;
        PartnerPicture = Ui.Image(holder, "Picture", new Vector2(400, 200), Color.White, ScenePicture);
        Download = Ui.Button(holder, "Download", "DOWNLOAD", new Vector2(300, 100), UiStyle.Green);
        Partner = holder.AddComponent<WugPopUp>(w => { w.popUpImage = PartnerPicture; w.downloadButton = Download; });
        holder.SetActive(false);

        UpdatePopup = Ui.Rect(canvas, "UpdatePopup", new Vector2(800, 500)).GameObject;
        VersionText = Ui.Label(UpdatePopup, "Versions", "", 30f, Color.White);
        UpdatePopup.SetActive(false);
        if (updateCheck)
        {
            var u = new GameObject("UpdateCheckManager");
            Updates = u.AddComponent<UpdateCheckManager>(m => { m.updatePopup = UpdatePopup; m.versionInfoText = VersionText; });
            scene.Add(u);
        }

        var r = new GameObject("RemoteCManager");
        Remote = r.AddComponent<RemoteCManager>(m =>
        {
            m.multiplayerJoinButton = Multi;
            m.maintenanceText = Maintenance;
            m.couponButton = CouponButton;
            m.wugPopUp = Partner;
            m.dailyRewardsManager = Calendar;
        });
        Remote.Applied += () => applied = true;
        scene.Add(r);
    }

    /// <summary>Runs the start-up: the cloud check, the 1 s wait, the fetch, then the activation or the failure.</summary>
    public RemoteMenuWorld Start()
    {
        World.Host.Step();
        Remote.DependencyCheck!.Wait(TimeSpan.FromSeconds(10));
        Assert.True(Settle(() => applied || Logs.Contains("was unsuccessful")), "the remote start-up never finished");
        return this;
    }

    /// <summary>Steps frames until <paramref name="done"/> (the fetch and the picture download finish on other threads).</summary>
    public bool Settle(Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            World.Host.Step();
            if (done()) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>Index of the first log line holding <paramref name="fragment"/>, -1 when none.</summary>
    public int LogIndex(string fragment)
    {
        var lines = Logs.Lines;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Message.Contains(fragment)) return i;
        return -1;
    }

    public void Dispose()
    {
        World.Dispose();
        Logs.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
