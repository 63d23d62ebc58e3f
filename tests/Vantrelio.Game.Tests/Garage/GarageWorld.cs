/*
 * Builds the small scene that the garage tests act on and controls how it opens and closes. The
 * public constructor seeds the secure store and then calls Start, while the private one only wraps
 * existing stores, so Restart can reopen them without seeding again. Build runs as the scene loads
 * and fills in Garage, Preview, Lock and MoneyPanel, which are null until then.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Garage;

namespace Vantrelio.Game.Tests.Garage;

/// <summary>
/// A headless garage: the profile over catalogue-priced fake templates, the showroom with its lock and
/// money panel, on stores that outlive the world so <see cref="Restart"/> reopens what was saved.
/// </summary>
public sealed class GarageWorld : IDisposable
{
    public static readonly string[] SkinIds = [.. SkinTable.All.Select(s => s.VariantId)];

    private readonly MemoryStoreBackend plainDisk;
    private readonly MemoryStoreBackend secureDisk;
    private readonly Action<PlayerOperations>? extraTemplates;
    /// <summary>
    /// Makes a second close do nothing. Without it, disposing an old world after Restart would
    /// clear the singleton that now belongs to the new one.
    /// </summary>
    private bool closed;

    public GarageWorld(float coins, IEnumerable<string>? owned = null, Action<PlayerOperations>? extraTemplates = null)
        : this(new MemoryStoreBackend(), new MemoryStoreBackend(), extraTemplates)
    {
        Secure.SetInt(PlayerOperations.DataMigratedKey, 1);
        Secure.SetFloat(PlayerOperations.CoinsKey, coins);
        Secure.SetInt(PlayerOperations.StarterBicycleID, 1);
        // Ownership is a 1 stored under the item's own id, for bicycles and skins alike. All
        // seeding must come before Start, because the profile reads the store as it loads.
        foreach (string id in owned ?? []) Secure.SetInt(id, 1);
        Secure.Save();
        Start();
    }

    private GarageWorld(MemoryStoreBackend plainDisk, MemoryStoreBackend secureDisk, Action<PlayerOperations>? extraTemplates)
    {
        this.plainDisk = plainDisk;
        this.secureDisk = secureDisk;
        this.extraTemplates = extraTemplates;
        Plain = TestWorld.StoreOn(plainDisk);
        Secure = TestWorld.StoreOn(secureDisk);
        // Loading is held back so that the public constructor can still seed the store after this
        // one returns.
        World = new TestWorld(Build, preferences: Plain, securePreferences: Secure, loadNow: false);
    }

    private void Start()
    {
        World.Host.Load("Test");
        World.Host.Step();
        // The second frame lets the showroom act after the profile has loaded.
        World.Host.Step();
    }

    public TestWorld World { get; }
    public PreferenceStore Plain { get; }
    public PreferenceStore Secure { get; }
    public PlayerOperations Profile => PlayerOperations.Instance!;
    public GarageController Garage { get; private set; } = null!;
    public GaragePreview Preview { get; private set; } = null!;
    public GameObject Lock { get; private set; } = null!;
    public GameObject MoneyPanel { get; private set; } = null!;

    public static GameObject Template(string id)
    {
        var go = new GameObject(id);
        go.AddComponent<BicycleController>(c => c.bikeID = id);
        // Comes after AddComponent because the catalogue values are written onto that component.
        GarageCatalogue.Apply(go);
        return go;
    }

    private void Build(SceneBuilder scene)
    {
        GameObject canvas = scene.Add(Ui.Canvas("UI"));
        MoneyPanel = Ui.Rect(canvas, "NotEnoughMoneyPanel", new System.Numerics.Vector2(100, 100)).GameObject;
        // Starts hidden, so a test that finds it active knows a refused purchase opened it.
        MoneyPanel.SetActive(false);
        Lock = Ui.Rect(canvas, "CustomizationLock", new System.Numerics.Vector2(100, 100)).GameObject;
        GameObject tiles = Ui.Rect(canvas, "SkinTiles", new System.Numerics.Vector2(100, 100)).GameObject;

        var profile = new GameObject("PlayerOperations");
        profile.AddComponent<PlayerOperations>(p =>
        {
            // Runs before the catalogue's templates are added, which puts a test's duplicate id
            // first in the list.
            extraTemplates?.Invoke(p);
            p.allBicycles.AddRange(GarageCatalogue.All.Select(e => Template(e.Id)));
            p.skinnedBicycles.AddRange(SkinIds.Select(Template));
            p.notEnoughMoneyPanel = MoneyPanel;
        });
        var stand = scene.Add("Stand");
        var garage = new GameObject("Garage");
        Garage = garage.AddComponent<GarageController>(g =>
        {
            g.notEnoughMoneyPanel = MoneyPanel;
            g.bicycleSpawnPoint = stand.Transform;
            g.skinnedVisualsParent = tiles.Transform;
        });
        // Garage must already be assigned here, since the callback hands it to the preview.
        Preview = garage.AddComponent<GaragePreview>(p => { p.garageController = Garage; p.customizationLock = Lock; });
        // The showroom is added before the profile on purpose: its first frame must wait for the load.
        scene.Add(garage);
        scene.Add(profile);
    }

    /// <summary>Closes the game normally and opens it again on what was saved.</summary>
    public GarageWorld Restart()
    {
        // Quit is announced while the world is still alive, so the game can save. Closing comes
        // before the new world is built, or it would clear the new profile's Instance.
        World.Engine.NotifyQuit();
        Close();
        var next = new GarageWorld(plainDisk, secureDisk, extraTemplates);
        next.Start();
        return next;
    }

    private void Close()
    {
        if (closed) return;
        closed = true;
        World.Dispose();
        PlayerOperations.Instance = null;
    }

    public void Dispose() => Close();
}
