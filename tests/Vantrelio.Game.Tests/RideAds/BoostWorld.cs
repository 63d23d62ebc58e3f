using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Ride;
using Vantrelio.Game.Tests.Crash;
using Vantrelio.Game.Tests.World;

namespace Vantrelio.Game.Tests.RideAds;

/// <summary>
/// A single-player ride with the hub, the ride HUD's advertisement buttons, the analytics facade on the
/// cloud analytics service and the scripted ad facade (a video stays open until the test ends it on a
/// later frame). The local rider's bicycle is held still and given values of its own for the boost.
/// </summary>
public sealed class BoostWorld : IDisposable
{
    // Values whose ×1.5 then ÷1.5 does not come back to them in single precision.
    public const float Torque = 1.74f, TopSpeed = 2.85f, BunnyHop = 3.5899997f, Impact = 7.3f;

    public BoostWorld(float airRotation = 4.5f, float groundSnap = 3.3f, float frameTime = 0.05f)
    {
        World = new WorldFixture(new WorldFixture.Options(FrameTime: frameTime, Hub: true), Build);
        Engine.Services.Register<IAdService>(Ads);
        Bike = World.Spawn(Vector3.Zero, setUp: b =>
        {
            b.torque = Torque;
            b.topSpeed = TopSpeed;
            b.bunnyHopStrength = BunnyHop;
            b.airTimeSettings.airTimeRotationSensitivity = airRotation;
            b.airTimeSettings.groundSnapSensitivity = groundSnap;
            b.GetComponent<BicycleStatus>()!.impactThreshold = Impact;
        });
        WorldFixture.Hold(Bike, keepWheels: true);
        Host.StepSeconds(1.5f); // the hub's poll and the boost's one-second look-up
    }

    public WorldFixture World { get; }
    public HeadlessHost Host => World.Host;
    public Engine Engine => World.Engine;
    public ScriptedAds Ads { get; } = new() { Rewarded = true };
    public BicycleController Bike { get; }
    public BicycleStatus Status => Bike.GetComponent<BicycleStatus>()!;
    public InGameRewardedAdManager Boost => Bike.GetComponent<InGameRewardedAdManager>()!;
    public Button Button => Engine.Find(RideAdButtons.BoostButtonName)!.GetComponent<Button>()!;
    public PageAnimator Animator => Button.GetComponent<PageAnimator>()!;
    public Label Text => Engine.Find(InGameRewardedAdManager.BoostTimerTextName)!.GetComponent<Label>()!;

    /// <summary>The six values the boost changes, in a fixed order.</summary>
    public float[] Values() => Of(Bike);

    public static float[] Of(BicycleController b) =>
    [
        b.GetComponent<BicycleStatus>()!.impactThreshold, b.bunnyHopStrength, b.torque, b.topSpeed,
        b.airTimeSettings.airTimeRotationSensitivity, b.airTimeSettings.groundSnapSensitivity,
    ];

    /// <summary>What the cloud analytics service got for the boost: name and its own parameters (no stamps).</summary>
    public List<string> Reports() => Reports(Engine);

    public static List<string> Reports(Engine engine) =>
        CloudServices.Of(engine).Analytics.Recorded
            .Where(r => r.Name is "rewarded_video_request" or "rewarded_video_complete" or "error_occurred")
            .Select(r => r.Name + "(" + string.Join(", ", r.Parameters.TakeWhile(p => p.Name != "session_id").Select(p => p.Name + "=" + p.Value)) + ")")
            .ToList();

    /// <summary>Presses the boost button and ends the video a frame later, watched or skipped.</summary>
    public void BuyBoost(bool watched = true)
    {
        Button.Press();
        Host.Step();
        Ads.EndVideo(watched);
    }

    private static void Build(SceneBuilder scene)
    {
        var manager = new GameObject("AnalyticsManager");
        manager.AddComponent<AnalyticsManager>(m => { m.useEngineAnalytics = false; m.useFirebaseAnalytics = true; m.trackSessionAutomatically = false; m.enableDebugLogging = false; });
        scene.Add(manager);
        scene.Add(new GameObject("GameAnalyticsIntegrator", typeof(GameAnalyticsIntegrator)));
        RideAdButtons.Add(scene.Add(Ui.Canvas("UI", CanvasOrder.Pages)));
    }

    public void Dispose()
    {
        World.Dispose();
        GameAnalyticsIntegrator.Instance = null;
        AnalyticsManager.Instance = null;
    }
}
