using System.Numerics;
using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The developer command behind <c>--record-ghost ID DIR [MAP]</c>: rides the test map (or the ride map
/// named, from its ghost start) headless with scripted keys in the ghost lane beside the start, records
/// the ride and saves "ID.bytes" into DIR. The recordings shipped in src/content/Replays (a map's own in
/// a folder of its name) were made with it.
/// </summary>
public static class GhostRecorder
{
    /// <summary>The ghost lane: beside the player's start, facing the same way.</summary>
    public static readonly Vector3 Start = new(3f, 0.05f, 0f);

    public static int Run(string bikeId, string folder, string? map = null)
    {
        GameLayers.Define();
        using var host = new HeadlessHost(frameTime: 1f / 60f, seed: 5);
        var keys = new ScriptedInputBackend();
        host.Engine.AddModule(new Input(host.Engine, keys));
        host.Engine.Services.Register(new ReplayFolder(folder));
        Vector3 start = Start;
        if (map is null)
        {
            host.Engine.Scenes.Register(RideTestScene.Definition);
            host.Load(RideTestScene.Name);
        }
        else
        {
            if (!Maps.MapCatalog.All.Any(m => m.Name == map) || Maps.MapCatalog.Describe(map).Ghost is not { } ghost)
            {
                Console.Error.WriteLine($"'{map}' is not a ride map with a ghost start");
                return 2;
            }
            SceneCatalog.RegisterAll(host.Engine);
            host.Load(map);
            start = ghost.Start;
        }
        RideSession session = host.Engine.FindFirst<RideSession>()!;
        session.bicycleId = bikeId;
        host.Engine.FindWithTag("SpawnPoint")!.Transform.Position = start;
        if (map is not null && host.StepUntil(() => Player(host) != null, 120))
        {
            // A map has spawned the profile's bicycle at one of its starts: the recorded one takes its place at the ghost's.
            PlayerSpawner spawner = host.Engine.FindFirst<PlayerSpawner>()!;
            spawner.templateSource = () => BicycleTemplates.Get(host.Engine, bikeId) ?? throw new InvalidOperationException($"no bicycle '{bikeId}'");
            spawner.preferredPoint = 0;
            spawner.Respawn();
            host.Step(1);
        }
        if (!host.StepUntil(() => Player(host) is { } b && b.bikeID == bikeId, 120))
        {
            Console.Error.WriteLine($"No bicycle '{bikeId}' could be spawned");
            return 2;
        }
        BicycleController bike = Player(host)!;
        bike.StartRecording();
        // Pedal off, sprint down the straight with a few weaves (on the test map) and a hop, then roll out and brake.
        void Hold(float seconds, params Key[] held)
        {
            foreach (Key k in held) keys.Press(k);
            host.StepSeconds(seconds);
            foreach (Key k in held) keys.Release(k);
        }
        Hold(3f, Key.W);
        Hold(3f, Key.W, Key.LeftShift);
        if (map is null)
        {
            Hold(0.4f, Key.W, Key.A);
            Hold(0.8f, Key.W, Key.D);
            Hold(0.4f, Key.W, Key.A);
        }
        else Hold(1.6f, Key.W); // a map's ghost keeps to its lane: no weaves
        Hold(2f, Key.W);
        Hold(0.5f, Key.W, Key.LeftControl);
        Hold(4f, Key.W, Key.LeftShift);
        Hold(2f);
        Hold(2.5f, Key.S);
        bike.StopRecording();
        Console.WriteLine($"Recorded {bike.wayPointSystem?.Count ?? 0} samples of {bikeId} into {folder}");
        return 0;
    }

    private static BicycleController? Player(HeadlessHost host) =>
        host.Engine.FindAll<BicycleController>().FirstOrDefault(b => b.isLocalPlayer);
}
