/*
 * Builds a small scene for the cargo rules and offers the steps the tests share. The constructor
 * hands Build to a WorldFixture, then registers the scripted advertisements and the recording
 * analytics provider. A test normally calls Rider, then Load, then Arrive, and steps
 * HandOverSeconds after each arrival. Load and Arrive call the trigger handlers themselves, so the
 * bicycle can stay where it was spawned. Dispose clears the analytics singletons, which are static
 * and would outlive the world.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Maps;
using Vantrelio_Pack.Content.Ride;
using Vantrelio.Game.Tests.Crash;
using Vantrelio.Game.Tests.World;

namespace Vantrelio.Game.Tests.Cargo;

/// <summary>
/// A small cargo yard on flat ground, under a scene name of the test's choosing: an office volume, a
/// drop-off point with three candidate places 100 m out, the rider's tracker, the ride canvas and the
/// cargo HUD and panels as the city has them, the analytics facade with a recording provider and the
/// scripted advertisements.
/// </summary>
internal sealed class CargoYard : IDisposable
{
    /// <summary>
    /// The office volume reaches from 17 m to 23 m along Z, so a bicycle spawned at the origin
    /// starts outside it.
    /// </summary>
    public static readonly Vector3 OfficeAt = new(0f, 0f, 20f);
    /// <summary>
    /// Each place is 100 m from the origin, so the leg from a bicycle standing there is equally
    /// long whichever is drawn.
    /// </summary>
    public static readonly Vector3[] Places = [new(100f, 0f, 0f), new(0f, 0f, 100f), new(-100f, 0f, 0f)];

    public CargoYard(string scene = "City", float balance = 1000f)
    {
        World = new WorldFixture(new WorldFixture.Options(Scene: scene, Hub: true), Build, balance);
        World.Engine.Services.Register<IAdService>(Ads);
        // Must follow the fixture's construction, which runs Build and so brings the manager into
        // being. Ads and Analytics are set by property initialisers, which run before this
        // constructor's body.
        AnalyticsManager.Instance!.analyticsProviders.Add(Analytics);
        Analytics.Initialize();
    }

    public WorldFixture World { get; }
    public Engine Engine => World.Engine;
    public HeadlessHost Host => World.Host;
    public ScriptedAds Ads { get; } = new() { Rewarded = true, Immediate = true };
    public RecordingProvider Analytics { get; } = new();
    public CargoManager Manager => Engine.FindFirst<CargoManager>()!;
    public Collider Office => Engine.FindWithTag(CargoController.OfficeTag)!.GetComponent<Collider>()!;
    public float Coins => World.Secure.GetFloat(CoinService.CoinsKey, 0f);

    /// <summary>The player's own bicycle, with the hub holding it.</summary>
    public BicycleController Rider()
    {
        BicycleController bike = World.Spawn(Vector3.Zero);
        // Spawning alone is not enough: the tests reach the rider through the reference manager,
        // so this waits up to 120 frames for it to hold this very bicycle.
        Assert.True(Host.StepUntil(() => PlayerReferenceManager.Instance?.LocalPlayer == bike.GameObject, 120));
        Host.Step();
        return bike;
    }

    /// <summary>Starts the task and enters the office; answers once the bicycle is loaded and free.</summary>
    public CargoController Load(BicycleController bike)
    {
        CargoController cargo = bike.GetComponent<CargoController>()!;
        Manager.StartFromCargoController();
        cargo.OnTriggerEnter(Office);
        // Covers the wait for the packages and the time the bicycle is held still, with a tenth of
        // a second to spare.
        Host.StepSeconds(CargoController.LoadDelay + CargoController.HoldTime + 0.1f);
        return cargo;
    }

    /// <summary>The bicycle's frame reaches the drop-off point.</summary>
    public void Arrive(BicycleController bike) => Manager.OnTriggerEnter(bike.GetComponent<BoxCollider>()!);

    /// <summary>
    /// Both waits of one hand-over plus a small margin; stepping less could leave
    /// DeliveryInProgress set when the next arrival comes.
    /// </summary>
    public static float HandOverSeconds => CargoManager.HandOverWait + CargoManager.AfterHandOverWait + 0.1f;

    private static void Build(SceneBuilder scene)
    {
        var analytics = new GameObject("AnalyticsManager");
        // Automatic sessions and debug output are switched off so that they do not mix with the
        // events and log lines a test looks for.
        analytics.AddComponent<AnalyticsManager>(x => { x.useEngineAnalytics = false; x.trackSessionAutomatically = false; x.enableDebugLogging = false; });
        scene.Add(analytics);
        scene.Add(new GameObject("GameAnalyticsIntegrator", typeof(GameAnalyticsIntegrator)));
        scene.Add(Ui.Canvas("UI"));

        GameObject office = scene.Add("Office");
        office.Tag = CargoController.OfficeTag;
        office.Layer = GameLayers.WorldTrigger;
        // Half the volume's 3 m height, so that it stands on the ground.
        office.Transform.Position = OfficeAt + new Vector3(0f, 1.5f, 0f);
        office.AddComponent<BoxCollider>(c => { c.Size = new Vector3(6f, 3f, 6f); c.IsTrigger = true; });

        GameObject places = scene.Add(MapNames.PackagePlaces);
        foreach (Vector3 p in Places)
        {
            var place = new GameObject("Place");
            place.Transform.SetParent(places.Transform, false);
            // Set after parenting, so the place ends up at this world position whatever the
            // parent's transform.
            place.Transform.Position = p;
        }

        GameObject drop = scene.Add("DropOff");
        drop.Tag = MapNames.Package;
        drop.Layer = GameLayers.WorldTrigger;
        // The point starts on the first candidate place; CargoManager moves it from there as
        // missions run.
        drop.Transform.Position = Places[0];
        drop.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4f, 3f, 4f); c.IsTrigger = true; });
        var marker = new GameObject("Marker");
        marker.Transform.SetParent(drop.Transform, false);
        // The marker starts hidden, as it is in the city while no mission is on.
        MeshRenderer.Attach(marker, Shapes.Box(1f), new Material("Marker")).Enabled = false;
        var target = new GameObject(MapNames.Target) { Tag = MapNames.Target };
        target.Transform.SetParent(drop.Transform, false);

        GameObject tracker = scene.Add(MapNames.PlayerTracker);
        tracker.AddComponent<TrafficFollowerObject>();
        tracker.AddComponent<LineRenderer>();
        CargoHud.AddTo(scene);
    }

    public void Dispose()
    {
        // The world goes first, while the singletons its objects may still use are in place; they
        // are cleared after it so the next test does not find a dead instance.
        World.Dispose();
        GameAnalyticsIntegrator.Instance = null;
        AnalyticsManager.Instance = null;
    }
}
