/*
 * Builds the ride that the crash tests step through, from engine to spawned bicycle. The
 * constructor sets up layers, input and services, registers and loads a scene, starts a
 * single-player session and, unless told otherwise, spawns the bicycle. Tests then press Keys,
 * drive Ads or call Status, and advance time through Host, Tap or TimeWhen. Disposing the fixture
 * disposes the host.
 */
using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio.Game.Tests.Riding;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Ride;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio.Game.Tests.Crash;

/// <summary>
/// A headless ride for falls: flat ground, a session, the hub, a HUD with the countdown label, a
/// scripted ad facade and the test bicycle fitted with its rider's fall handling. One physics step per frame.
/// </summary>
public sealed class CrashFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public ScriptedInputBackend Keys { get; } = new();
    /// <summary>
    /// The same instance is registered as the engine's IAdService, so what a test sets here is what
    /// the game code asks.
    /// </summary>
    public ScriptedAds Ads { get; } = new();
    public SessionRunner Runner { get; }
    public CloudServices Cloud { get; }
    public Label? Label { get; }
    /// <summary>
    /// Null until Spawn runs: with spawn: false a test must call Spawn or keep its own references.
    /// </summary>
    public BicycleController Bike { get; private set; } = null!;
    public BicycleStatus Status { get; private set; } = null!;
    public Engine Engine => Host.Engine;

    public CrashFixture(string sceneName = "CrashFixture", bool label = true, bool spawn = true, Action<SceneBuilder>? extra = null)
    {
        GameLayers.Define();
        Host = new HeadlessHost(frameTime: 0.02f, seed: 7);
        Engine.AddModule(new Input(Engine, Keys));
        RideWorld.Configure(Engine);
        Engine.Services.Register<IAdService>(Ads);
        Cloud = CloudServices.Install(Engine, new CloudServices(Engine.Clock));
        Engine.Scenes.Register(sceneName, b =>
        {
            RideWorld.AddFlatGround(b, 2000f);
            extra?.Invoke(b);
            b.Add("Runner").AddComponent<SessionRunner>();
            b.Add("Hub").AddComponent<PlayerReferenceManager>();
            GameObject canvas = Ui.Canvas("UI");
            // Without the label the HUD still exists, with a null restartNotification.
            Label? l = label ? Ui.Label(canvas, "RestartNotification", "", 40f, Color.White) : null;
            canvas.AddComponent<GameUIController>(g => g.restartNotification = l);
            b.Add(canvas);
        });
        Host.Load(sceneName);
        Label = Engine.FindFirst<GameUIController>()?.restartNotification;
        Runner = Engine.FindFirst<SessionRunner>()!;
        Task<StartGameResult> start = Runner.StartGame(new StartGameArgs { GameMode = GameMode.Single });
        // The start is a task, so frames are stepped until it completes, at most 50, before a
        // bicycle is spawned.
        Host.StepUntil(() => start.IsCompleted, 50);
        if (spawn) Spawn(Vector3.Zero);
    }

    public static GameObject Template() => RiderRig.Fit(RideFixture.TestTemplate(RideFixture.Tuning));

    /// <summary>
    /// Registers the bicycle as the local player's object and repoints Bike and Status at it, then
    /// steps 15 frames, 0.3 s of game time.
    /// </summary>
    public BicycleStatus Spawn(Vector3 at)
    {
        NetworkObject obj = Runner.Spawn(Template(), at, Quaternion.Identity)!;
        Runner.SetPlayerObject(Runner.LocalPlayer, obj);
        Bike = obj.GetComponent<BicycleController>()!;
        Status = obj.GetComponent<BicycleStatus>()!;
        Host.Step(15); // past the mount straightening at the first frame
        return Status;
    }

    public float Now => Engine.Time.Time;

    public int Ragdolls => Engine.FindAll<RagdollLaunch>().Length;

    /// <summary>Steps until <paramref name="condition"/> holds; returns the game time then, or NaN when it never did.</summary>
    public float TimeWhen(Func<bool> condition, float maxSeconds)
    {
        // Whole frames only: 6 s at 0.02 s a frame gives 300.
        int frames = (int)(maxSeconds / Host.FrameTime);
        return Host.StepUntil(condition, frames) ? Now : float.NaN;
    }

    public void Tap(Key key)
    {
        Keys.Press(key);
        Host.Step();
        Keys.Release(key);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
