using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// Starts a single-player session in the scene it sits in when none runs; the map's
/// <see cref="PlayerSpawner"/> puts the rider in on the profile's bicycle. The test map opened on its own
/// (not as a ride from the menu) starts on the test bicycle, and there alone Tab changes to the next
/// bicycle and T moves to the next spawn point.
/// </summary>
public sealed class RideSession : Component, IFrameCallback
{
    public string bicycleId = "road_v1";
    private SessionRunner? runner;
    private Task<StartGameResult>? start;
    private PlayerSpawner? spawner;
    private Input? input;
    private int spawnIndex;
    private bool testMap;

    protected override void OnStart()
    {
        runner = SessionRunner.FindIn(Engine);
        if (runner == null) runner = Engine.CreateObject("Single").AddComponent<SessionRunner>();
        bool own = !runner.IsInSession;
        start = own ? runner.StartGame(new StartGameArgs { GameMode = GameMode.Single }) : Task.FromResult(StartGameResult.Success);
        input = Input.Of(Engine);
        spawner = Engine.FindFirst<PlayerSpawner>();
        if (spawner == null) spawner = Engine.CreateObject("PlayerSpawner").AddComponent<PlayerSpawner>();
        testMap = Engine.Scenes.ActiveScene.Name == RideTestScene.Name;
        if (Engine.FindFirst<PlayerOperations>() is { currentBicycleID.Length: > 0 } profile) bicycleId = profile.currentBicycleID;
        if (testMap && Engine.Find("Keys")?.GetComponent<Sprocket.UI.Label>() is { } hint) hint.Text = RideControls.KeyHint + " · Tab bicycle · T start";
        if (testMap && own)
        {
            bicycleId = "road_v1";
            PickHere();
        }
    }

    public void OnFrame()
    {
        if (!testMap || runner == null || start is not { IsCompleted: true } || spawner == null) return;
        if (input!.GetKeyDown(Key.Tab)) NextBicycle();
        if (input.GetKeyDown(Key.T)) NextSpawnPoint();
    }

    /// <summary>The next start somewhere else: points beside the current one (more riders' places) are passed over.</summary>
    private void NextSpawnPoint()
    {
        List<Transform> points = spawner!.FindAllSpawnPoints();
        if (points.Count > 0)
        {
            Vector3 here = points[spawnIndex % points.Count].Position;
            for (int k = 1; k <= points.Count; k++)
            {
                int i = (spawnIndex + k) % points.Count;
                if (Vector3.Distance(points[i].Position, here) > 10f || k == points.Count) { spawnIndex = i; break; }
            }
        }
        PickHere();
        spawner.Respawn();
    }

    private void NextBicycle()
    {
        IReadOnlyList<string> ids = BicycleTemplates.Ids;
        int i = Math.Max(0, ids.ToList().IndexOf(bicycleId));
        bicycleId = ids[(i + 1) % ids.Count];
        PickHere();
        spawner!.Respawn();
        Log.Info($"Riding {bicycleId}");
    }

    private void PickHere()
    {
        spawner!.templateSource = () => BicycleTemplates.Get(Engine, bicycleId);
        spawner.preferredPoint = spawnIndex;
    }
}
