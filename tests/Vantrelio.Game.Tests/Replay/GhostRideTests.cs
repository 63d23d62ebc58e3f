/*
 * Checks when a map's ghost exists and that it really rides its recorded route. World builds a
 * headless host with an in-process session hub, a menu and the ride test scene; the shared-ride
 * tests then start a SessionRunner and advance with StepUntil, which pumps the hub before each
 * frame. World must run first, because it replaces the static hub that StepUntil uses. The
 * single-ride test loads the scene directly, with no session at all.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Maps;
using Vantrelio_Pack.Content.Ride;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Replay;

/// <summary>A map's ghost rides its own recorded route in a shared ride and leaves a single-player one.</summary>
[Collection(GameSingletonsCollection.Name)]
public class GhostRideTests
{
    /// <summary>
    /// Inactive objects are included because a ghost is switched off between laps; IsAlive leaves
    /// out one that has been destroyed.
    /// </summary>
    private static BicycleController? Ghost(HeadlessHost host) =>
        host.Engine.FindAll<BicycleController>(includeInactive: true).FirstOrDefault(b => b.isGhostAI && b.IsAlive);

    /// <summary>
    /// World swaps in a new hub for each test, so sessions left by an earlier test are not pumped
    /// into this one.
    /// </summary>
    private static LocalHub hub = new();

    /// <summary>A frame with the in-process session host pumped first, as a network would deliver.</summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> done, int frames)
    {
        // The condition is tested before each frame, so nothing is stepped if it already holds.
        // Passing a condition that is always false runs exactly the given number of frames.
        for (int i = 0; i < frames && !done(); i++)
        {
            hub.Pump();
            host.Step();
        }
        // Asked once more, since the last frame may have been the one that met the condition.
        return done();
    }

    private static HeadlessHost World(bool isAi)
    {
        hub = new LocalHub();
        GameLayers.Define();
        var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Engine.AddModule(new Input(host.Engine, new ScriptedInputBackend()));
        host.Engine.Services.Register<ISessionConnector>(hub);
        // Stored before any ride scene loads, so the ghost finds the setting when it starts.
        host.Engine.SecurePreferences.SetBool("isAi", isAi);
        // Registration order fixes the scene indices: Menu is 0 and the ride scene 1, the number
        // StartGame is given below.
        host.Engine.Scenes.Register("Menu", b => b.Add("Menu"));
        host.Engine.Scenes.Register(RideTestScene.Definition);
        host.Load("Menu");
        return host;
    }

    [Fact]
    public async Task InASharedRideTheGhostReplaysItsRoute()
    {
        using HeadlessHost host = World(isAi: true);
        SessionRunner runner = host.Engine.CreateObject("Shared").AddComponent<SessionRunner>();
        Task<StartGameResult> start = runner.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = "Ghosts", Scene = 1 });
        Assert.True(StepUntil(host, () => start.IsCompleted, 600));
        Assert.True((await start).Ok);
        // 240 frames at 1/60 s give the ghost four seconds of riding before its position is
        // checked.
        StepUntil(host, () => false, 240);
        BicycleController? ghost = Ghost(host);
        Assert.NotNull(ghost);
        Assert.Equal(WayPointSystem.RecordingState.Playback, ghost!.wayPointSystem!.recordingState);
        Assert.True(ghost.GameObject.ActiveInHierarchy);
        Assert.True(ghost.Transform.Position.Z > 8f, $"the ghost is at {ghost.Transform.Position}");
        Assert.InRange(ghost.Transform.Position.X, 1.5f, 4.5f);
    }

    /// <summary>A room of the player's own on <paramref name="map"/>, started.</summary>
    private static async Task<SessionRunner> OwnRoom(HeadlessHost host, string map)
    {
        // The catalog has to be registered before IndexOf can turn the map's name into a scene
        // index.
        SceneCatalog.RegisterAll(host.Engine);
        SessionRunner runner = host.Engine.CreateObject("Shared").AddComponent<SessionRunner>();
        Task<StartGameResult> start = runner.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = "Room", Scene = host.Engine.Scenes.IndexOf(map) });
        Assert.True(StepUntil(host, () => start.IsCompleted, 600));
        Assert.True((await start).Ok);
        return runner;
    }

    /// <summary>The maps with a ghost of their own: the test map and those shipping a recording.</summary>
    public static TheoryData<string> GhostMaps => new() { RideTestScene.Name, SceneCatalog.Stunt };

    private static Vector3 GhostStart(string map) =>
        map == RideTestScene.Name ? GhostRecorder.Start : MapCatalog.Describe(map).Ghost!.Value.Start;

    [Theory]
    [MemberData(nameof(GhostMaps))]
    public async Task InAnOwnRoomTheGhostRidesOffInViewOfTheRider(string map)
    {
        using HeadlessHost host = World(isAi: true);
        SessionRunner runner = await OwnRoom(host, map);
        // The player object can appear some frames after the session has started, so wait for it
        // before reading its transform.
        Assert.True(StepUntil(host, () => runner.GetPlayerObject(runner.LocalPlayer) != null, 120));
        Transform rider = runner.GetPlayerObject(runner.LocalPlayer)!.Transform;
        Transform camera = host.Engine.Find("TPSCamera")!.Transform;
        Vector3 ghostStart = GhostStart(map);
        // The ghost sets off from this map's own ghost start: a route recorded on another map would start elsewhere.
        Assert.True(Vector3.Distance(Ghost(host)!.Transform.Position with { Y = 0f }, ghostStart with { Y = 0f }) < 3f, $"the ghost starts at {Ghost(host)!.Transform.Position}");
        int seen = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            StepUntil(host, () => false, 1);
            BicycleController ghost = Ghost(host)!;
            Vector3 toGhost = ghost.Transform.Position - camera.Position;
            // In view means active, closer than 40 units and within 30 degrees of the camera's
            // forward axis; the dot product of two unit vectors is the cosine of their angle, so
            // it must exceed about 0.87.
            bool inView = ghost.GameObject.ActiveInHierarchy && toGhost.Length() < 40f
                && Vector3.Dot(Vector3.Normalize(toGhost), camera.Forward) > MathF.Cos(30f * Mathx.Deg2Rad);
            if (inView) seen++;
        }
        Assert.True(Vector3.Distance(rider.Position, ghostStart) < 8f, $"the room's first rider starts at {rider.Position}");
        // More than 60 of 180 frames is over one second out of three.
        Assert.True(seen > 60, $"the ghost was in view {seen} of 180 frames"); // it rides off ahead at a sprint
    }

    public static TheoryData<string> RideMaps => new() { SceneCatalog.Stunt, SceneCatalog.Offroad, SceneCatalog.City, SceneCatalog.StuntV2, SceneCatalog.Scarvale };

    [Theory]
    [MemberData(nameof(RideMaps))]
    public async Task AMapHasAGhostOnlyWhereItShipsARecordingOfItsOwn(string map)
    {
        using HeadlessHost host = World(isAi: true);
        await OwnRoom(host, map);
        StepUntil(host, () => false, 2);
        // A catalog entry alone is not enough: the recording it names must also be readable. The
        // expectation is worked out from the shipped data, so adding a recording to a map needs no
        // change here.
        bool ownRide = MapCatalog.Describe(map).Ghost is { } ghost && MapReplays.Read(MapReplays.ResourceOf(map, ghost.BicycleId)) is not null;
        Assert.Equal(ownRide, Ghost(host) is not null);
    }

    [Fact]
    public void InASingleRideTheGhostRemovesItself()
    {
        using HeadlessHost host = World(isAi: false);
        // No runner is created and isAi is false, so this is a ride outside any shared session.
        host.Load(RideTestScene.Name);
        host.StepSeconds(1f);
        Assert.Null(Ghost(host));
    }
}
