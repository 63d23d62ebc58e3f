using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio.Game.Tests.Crash;
using Vantrelio.Game.Tests.Profile;

namespace Vantrelio.Game.Tests.Cargo;

/// <summary>
/// "City" opened headless with its traffic stopped, the scripted advertisements and a recording analytics
/// provider, on an encrypted store whose saved bytes outlive the world (<see cref="Reopen"/>).
/// </summary>
internal sealed class CargoWorld : IDisposable
{
    public CargoWorld(float? balance = 1000f, MemoryStoreBackend? disk = null)
    {
        Disk = disk ?? new MemoryStoreBackend();
        Secure = new PreferenceStore(Disk, new PlainCodec());
        if (balance is { } b)
        {
            ProfileWorld.SeedBalance(Secure, b);
            Secure.Save();
        }
        Host = new HeadlessHost(frameTime: 1f / 60f, seed: 11, securePreferences: Secure);
        Engine.Services.Register<IAdService>(Ads);
        SceneCatalog.RegisterAll(Engine);
        Host.Load(SceneCatalog.City);
        Assert.True(Host.StepUntil(() => Player() != null && PlayerReferenceManager.Instance?.LocalPlayer != null, 240), "no rider in City");
        if (Engine.FindFirst<TrafficSystem>() is { } traffic) traffic.Enabled = false;
        AnalyticsManager.Instance!.analyticsProviders.Add(Analytics);
        Analytics.Initialize();
        Host.StepSeconds(0.5f);
        Bike = Player()!;
    }

    public MemoryStoreBackend Disk { get; }
    public PreferenceStore Secure { get; }
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedAds Ads { get; } = new() { Rewarded = true, Immediate = true };
    public RecordingProvider Analytics { get; } = new();
    public BicycleController Bike { get; }
    public CargoController Cargo => Bike.GetComponent<CargoController>()!;
    public CargoManager Manager => Engine.FindFirst<CargoManager>()!;
    public Vector3 Office => Engine.FindWithTag(CargoController.OfficeTag)!.Transform.Position;
    public float Coins => Secure.GetFloat(CoinService.CoinsKey, 0f);

    /// <summary>Puts the rider (standing, still) at a point on the ground.</summary>
    public void MoveTo(Vector3 at)
    {
        Bike.GetComponent<ResetScene>()!.MoveRig(at with { Y = at.Y + 0.05f }, Quaternion.Identity);
        Host.Step(2);
    }

    /// <summary>Starts the task and rides into the office; answers once the packages are on the rack and the bicycle is free.</summary>
    public void StartAndLoad()
    {
        Manager.StartFromCargoController();
        MoveTo(Office with { Y = 0.12f });
        Host.StepSeconds(CargoController.LoadDelay + CargoController.HoldTime + 0.2f);
    }

    /// <summary>Rides into the drop-off point and waits out the hand-over.</summary>
    public void Deliver()
    {
        MoveTo(Manager.Transform.Position);
        Host.StepSeconds(CargoManager.HandOverWait + CargoManager.AfterHandOverWait + 0.2f);
    }

    /// <summary>A new world on what reached the disk.</summary>
    public CargoWorld Reopen()
    {
        Dispose();
        return new CargoWorld(balance: null, disk: Disk);
    }

    public void Dispose()
    {
        Host.Dispose();
        PlayerOperations.Instance = null;
        CoinService.Instance = null;
        CoinUIController.instance = null;
        GameAnalyticsIntegrator.Instance = null;
        AnalyticsManager.Instance = null;
    }

    private BicycleController? Player() =>
        Engine.FindAll<BicycleController>().FirstOrDefault(b => b.isLocalPlayer && b.IsAlive);
}
