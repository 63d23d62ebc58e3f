using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// Starts a single-player session in the scene it sits in and puts the chosen bicycle at the first
/// spawn point as this peer's player. Tab changes to the next bicycle and T moves to the next spawn
/// point. It stands in for the session start and the spawner of the multiplayer scenes.
/// </summary>
public sealed class RideSession : Component, IFrameCallback
{
    public string bicycleId = "road_v1";
    private SessionRunner? runner;
    private Task<StartGameResult>? start;
    private NetworkObject? player;
    private Input? input;
    private int spawnIndex;

    protected override void OnStart()
    {
        runner = SessionRunner.FindIn(Engine);
        if (runner == null) runner = Engine.CreateObject("Single").AddComponent<SessionRunner>();
        start = runner.IsInSession ? Task.FromResult(StartGameResult.Success) : runner.StartGame(new StartGameArgs { GameMode = GameMode.Single });
        input = Input.Of(Engine);
    }

    public void OnFrame()
    {
        if (runner == null || start is not { IsCompleted: true }) return;
        if (player == null) SpawnPlayer();
        if (input!.GetKeyDown(Key.Tab)) NextBicycle();
        if (input.GetKeyDown(Key.T)) NextSpawnPoint();
    }

    private void SpawnPlayer()
    {
        GameObject? template = BicycleTemplates.Get(Engine, bicycleId);
        if (template == null)
        {
            Log.Error($"No bicycle template '{bicycleId}'");
            Enabled = false;
            return;
        }
        GameObject[] spawns = Engine.FindAllWithTag("SpawnPoint");
        GameObject? spawn = spawns.Length > 0 ? spawns[spawnIndex % spawns.Length] : null;
        Vector3 at = spawn?.Transform.Position ?? Vector3.Zero;
        Quaternion facing = spawn?.Transform.Rotation ?? Quaternion.Identity;
        player = runner!.Spawn(template, at, facing);
        if (player != null) runner.SetPlayerObject(runner.LocalPlayer, player);
    }

    private void NextSpawnPoint()
    {
        spawnIndex++;
        if (player != null) runner!.Despawn(player);
        player = null;
    }

    private void NextBicycle()
    {
        IReadOnlyList<string> ids = BicycleTemplates.Ids;
        int i = Math.Max(0, ids.ToList().IndexOf(bicycleId));
        bicycleId = ids[(i + 1) % ids.Count];
        if (player != null) runner!.Despawn(player);
        player = null;
        Log.Info($"Riding {bicycleId}");
    }
}
