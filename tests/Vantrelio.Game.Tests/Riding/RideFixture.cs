/*
 * Builds the world the riding tests run in and gives them handles to step it, press keys and read
 * the bicycle's motion. The constructor registers and loads a scene, starts a session through the
 * runner found there, and by default spawns a test bicycle. Tests that need another bicycle pass
 * spawn: false and call Spawn with their own template. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.Riding;

/// <summary>
/// A headless riding world: one physics step per frame, a flat static ground, scripted keys, a
/// single-player session and one bicycle built from a plain test model with fixed numbers.
/// </summary>
public sealed class RideFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public ScriptedInputBackend Keys { get; } = new();
    public SessionRunner Runner { get; }
    /// <summary>
    /// Null until Spawn has run, so with spawn: false neither Speed nor Position may be read before
    /// that.
    /// </summary>
    public BicycleController Bike { get; private set; } = null!;
    public Engine Engine => Host.Engine;

    public RideFixture(BicycleTuning? tuning = null, Action<SceneBuilder>? extraGround = null, bool spawn = true, float frameTime = 0.02f, string sceneName = "RideFixture")
    {
        GameLayers.Define();
        // The fixed seed and frame time keep runs repeatable.
        Host = new HeadlessHost(frameTime: frameTime, seed: 99);
        Engine.AddModule(new Input(Engine, Keys));
        RideWorld.Configure(Engine);
        Engine.Scenes.Register(sceneName, b =>
        {
            RideWorld.AddFlatGround(b, 2000f);
            TyreMarks.Add(b);
            extraGround?.Invoke(b);
            b.Add("Runner").AddComponent<SessionRunner>();
        });
        Host.Load(sceneName);
        // The runner is created by the scene callback, so it can be found only after the load.
        Runner = Engine.FindFirst<SessionRunner>()!;
        Task<StartGameResult> start = Runner.StartGame(new StartGameArgs { GameMode = GameMode.Single });
        // Frames are stepped while the session starts, up to 50, because the spawn below goes
        // through the runner.
        Host.StepUntil(() => start.IsCompleted, 50);
        if (spawn) Spawn(TestTemplate(tuning ?? Tuning), Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Fixed handling numbers for the tests, independent of the shipped families.</summary>
    public static BicycleTuning Tuning { get; } = new()
    {
        FrameMass = 22f, WheelMass = 1.6f, TopSpeed = 14f, RelaxedSpeed = 0.7f, ReversingSpeed = 0f,
        Torque = 18f, DriveForce = 120f, BrakeForce = 100f, SteerAtRest = 30f, SteerAtTopSpeed = 1.5f,
    };

    /// <summary>
    /// Makes the new bicycle the local player's object and the one that Bike, Speed and Position
    /// refer to. A second call redirects them but does not remove the earlier bicycle.
    /// </summary>
    public BicycleController Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        NetworkObject obj = Runner.Spawn(template, position, rotation)!;
        Runner.SetPlayerObject(Runner.LocalPlayer, obj);
        Bike = obj.GetComponent<BicycleController>()!;
        // The bicycle has already lived through two frames, 0.04 s at the default frame time, when
        // the caller gets it.
        Host.Step(2);
        return Bike;
    }

    public static GameObject TestTemplate(BicycleTuning tuning, string id = "test_bike") =>
        BicycleRigBuilder.Build(new BicycleLook(id, BicycleFamily.Road, 1, Color.White, Color.Black, Color.Black), PlainModel(), tuning);

    /// <summary>A model of bare transforms with road-bicycle proportions.</summary>
    public static BicycleModel PlainModel()
    {
        var root = new GameObject("Model");
        // The root stays at the origin, so a part's local position is also its position in the
        // model.
        Transform Part(string name, Vector3 at, Transform? parent = null)
        {
            var g = new GameObject(name);
            g.Transform.SetParent(parent ?? root.Transform, worldPositionStays: false);
            g.Transform.LocalPosition = at;
            return g.Transform;
        }
        Transform fork = Part("LowerFork", new Vector3(0f, 0.9f, 0.45f));
        var rider = new GameObject("Rider");
        rider.Transform.SetParent(root.Transform, worldPositionStays: false);
        var helmet = new GameObject("Helmet");
        helmet.Transform.SetParent(rider.Transform, worldPositionStays: false);
        // The numbers must agree with each other and with the parts above. The axle height equals
        // the wheel radius, 0.34, so the wheels just touch y = 0; the bottom bracket matches the
        // crank and the pedal spread the pedals' x of ±0.1. The frame box spans y from 0.55 to
        // 1.15, clear of the ground.
        return new BicycleModel
        {
            Root = root,
            Handles = Part("Handles", new Vector3(0f, 1.05f, 0.42f)),
            LowerFork = fork,
            FrontWheel = new GameObject("FrontWheelMesh"),
            RearWheel = new GameObject("RearWheelMesh"),
            Crank = Part("Crank", new Vector3(0f, 0.3f, 0f)),
            LeftPedal = Part("LeftPedal", new Vector3(-0.1f, 0.3f, 0f)),
            RightPedal = Part("RightPedal", new Vector3(0.1f, 0.3f, 0f)),
            Rider = rider,
            Helmet = helmet,
            WheelRadius = 0.34f,
            FrontAxle = new Vector3(0f, 0.34f, 0.52f),
            RearAxle = new Vector3(0f, 0.34f, -0.52f),
            BottomBracket = new Vector3(0f, 0.3f, 0f),
            CrankRadius = 0.17f,
            PedalSpread = 0.1f,
            FrameBoxSize = new Vector3(0.2f, 0.6f, 0.9f),
            FrameBoxCenter = new Vector3(0f, 0.85f, 0f),
        };
    }

    /// <summary>
    /// Length of the whole velocity, vertical part included, so it is positive when rolling
    /// backwards too.
    /// </summary>
    public float Speed => Bike.rb!.Velocity.Length();
    public Vector3 Position => Bike.Transform.Position;

    /// <summary>Holds the given keys for a number of seconds, then lets go of them.</summary>
    public void Hold(float seconds, params Key[] keys)
    {
        foreach (Key k in keys) Keys.Press(k);
        Host.StepSeconds(seconds);
        // No frame follows the release here, so the game sees the keys up only at the next step.
        foreach (Key k in keys) Keys.Release(k);
    }

    public void Dispose() => Host.Dispose();
}
