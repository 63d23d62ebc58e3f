using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio.Game.Tests.Garage;
using Vantrelio.Game.Tests.Profile;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content.Garage;
using Vantrelio_Pack.Content.Garage.Shops;

namespace Vantrelio.Game.Tests.Shops;

/// <summary>
/// A headless garage with its shops as the menu builds them: the profile over catalogue templates, the
/// stand with the real bicycle models and their parts, the garage rider, the showroom, and the shop screens
/// on their canvas stack. Its stores separate what is set from what reached the disk: <see cref="Crash"/>
/// loses everything unsaved, <see cref="Restart"/> closes normally; both reopen on what was saved.
/// </summary>
public sealed class ShopWorld : IDisposable
{
    private readonly MemoryStoreBackend plainDisk;
    private readonly MemoryStoreBackend secureDisk;
    private readonly CuttableBackend plainWire;
    private readonly CuttableBackend secureWire;
    private bool closed;

    /// <param name="owned">Bicycles owned besides the starter; the first one is ridden.</param>
    public ShopWorld(float coins, string[]? owned = null, Action<PreferenceStore>? seed = null)
        : this(new MemoryStoreBackend(), new MemoryStoreBackend(), s =>
        {
            s.SetInt(PlayerOperations.DataMigratedKey, 1);
            s.SetFloat(PlayerOperations.CoinsKey, coins);
            s.SetInt(PlayerOperations.StarterBicycleID, 1);
            owned ??= ["fixie_v3"];
            foreach (string id in owned) s.SetInt(id, 1);
            s.SetString(PlayerOperations.CurrentBicycleIDKey, owned.Length > 0 ? owned[0] : PlayerOperations.StarterBicycleID);
            seed?.Invoke(s);
        }) { }

    private ShopWorld(MemoryStoreBackend plainDisk, MemoryStoreBackend secureDisk, Action<PreferenceStore>? seed)
    {
        this.plainDisk = plainDisk;
        this.secureDisk = secureDisk;
        plainWire = new CuttableBackend(plainDisk);
        secureWire = new CuttableBackend(secureDisk);
        Plain = new PreferenceStore(plainWire, new PlainCodec());
        Secure = new PreferenceStore(secureWire, new PlainCodec());
        if (seed is not null)
        {
            seed(Secure);
            Secure.Save();
        }
        World = new TestWorld(Build, preferences: Plain, securePreferences: Secure);
        World.Host.Step(3);
    }

    public TestWorld World { get; }
    public PreferenceStore Plain { get; }
    public PreferenceStore Secure { get; }
    public Engine Engine => World.Engine;
    public PlayerOperations Profile => PlayerOperations.Instance!;
    public MenuBicycleStand Stand { get; private set; } = null!;
    public GarageController Garage { get; private set; } = null!;
    public GarageRider Rider { get; private set; } = null!;
    public GarageShopsHost Shops { get; private set; } = null!;
    public GameObject Lock { get; private set; } = null!;

    public CustomizationApplier Parts => Stand.Customizer!;
    public BicyclePaint Paint => Stand.Paint!;
    public GarageColorTest Colors => Shops.colors!;
    public ModButtonManager Wheels => Shops.wheels!.Manager;
    public GameObject Panel => Profile.notEnoughMoneyPanel!;
    public float Coins => Profile.coins;

    private void Build(SceneBuilder scene)
    {
        UiSprites.Register(scene.Engine.Resources);
        GameObject canvas = scene.Add(Ui.Canvas("MenuCanvas"));
        GameObject page = Ui.Stretch(canvas, "GaragePage").GameObject;
        Lock = Ui.Rect(page, "CustomizationLock", new Vector2(100, 40)).GameObject;
        Lock.SetActive(false);
        Ui.Rect(page, "ShowroomPanel", new Vector2(100, 100));

        GameObject standObject = scene.Add("BicycleStand");
        Stand = standObject.AddComponent<MenuBicycleStand>(s => s.turnSpeed = 0f);
        GameObject riderObject = scene.Add("GarageRider");
        Rider = riderObject.AddComponent<GarageRider>();
        GameObject showroom = scene.Add("Showroom");
        Garage = showroom.AddComponent<GarageController>(g => { g.stand = Stand; g.bicycleSpawnPoint = standObject.Transform; });

        var profile = new GameObject("PlayerOperations");
        PlayerOperations p = profile.AddComponent<PlayerOperations>(o =>
        {
            o.allBicycles.AddRange(GarageCatalogue.All.Select(e => GarageWorld.Template(e.Id)));
            o.skinnedBicycles.AddRange(GarageWorld.SkinIds.Select(GarageWorld.Template));
        });
        scene.Add(profile);
        Shops = GarageShops.Build(scene, page, Garage, Stand, Rider, p, new Vector3(0f, 1f, 2f), new Vector3(-2f, 0f, 0f));
    }

    /// <summary>Runs frames until the condition holds (or fails after a while).</summary>
    public void StepUntil(Func<bool> condition, float seconds = 5f)
    {
        for (float t = 0f; t < seconds && !condition(); t += 0.05f) World.Host.Step();
        Assert.True(condition(), "not reached in time");
    }

    public void Step(float seconds = 0.1f) => World.StepSeconds(seconds);

    /// <summary>Opens a shop screen and waits until it is the one shown.</summary>
    public void Open(GameObject screen)
    {
        Shops.Open(screen);
        StepUntil(() => Shops.Shown == screen && !Shops.stack!.IsTransitioning);
    }

    public void Close()
    {
        Shops.Close();
        StepUntil(() => Shops.Shown == null && !Shops.stack!.IsTransitioning);
    }

    /// <summary>The stand's bicycle as it shows now: the id and whether it is the one asked for.</summary>
    public void ShowOnStand(string id)
    {
        Garage.PreviewBicycle(id);
        StepUntil(() => Stand.ShownBicycleId == id && Stand.Customizer != null && Stand.Customizer.State == LifecycleState.Started);
    }

    /// <summary>The process dies: what was not saved is lost.</summary>
    public ShopWorld Crash()
    {
        plainWire.Cut();
        secureWire.Cut();
        Close0();
        return new ShopWorld(plainDisk, secureDisk, null);
    }

    /// <summary>The game is closed normally and started again.</summary>
    public ShopWorld Restart()
    {
        Engine.NotifyQuit();
        Close0();
        return new ShopWorld(plainDisk, secureDisk, null);
    }

    private void Close0()
    {
        if (closed) return;
        closed = true;
        World.Dispose();
        PlayerOperations.Instance = null;
    }

    public void Dispose() => Close0();
}
