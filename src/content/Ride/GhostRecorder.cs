using System.Numerics;
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The developer command behind <c>--record-ghost ID DIR</c>: rides the test map headless with scripted
/// keys in the ghost lane beside the start, records the ride and saves "ID.bytes" into DIR. The
/// recordings shipped in src/content/Replays were made with it.
/// </summary>
public static class GhostRecorder
{
    /// <summary>The ghost lane: beside the player's start, facing the same way.</summary>
    public static readonly Vector3 Start = new(3f, 0.05f, 0f);

    public static int Run(string bikeId, string folder)
    {
        GameLayers.Define();
        using var host = new HeadlessHost(frameTime: 1f / 60f, seed: 5);
        var keys = new ScriptedInputBackend();
        host.Engine.AddModule(new Input(host.Engine, keys));
        host.Engine.Services.Register(new ReplayFolder(folder));
        host.Engine.Scenes.Register(RideTestScene.Definition);
        host.Load(RideTestScene.Name);
        RideSession session = host.Engine.FindFirst<RideSession>()!;
        session.bicycleId = bikeId;
        host.Engine.FindWithTag("SpawnPoint")!.Transform.Position = Start;
        if (!host.StepUntil(() => Player(host) != null, 120))
        {
            Console.Error.WriteLine($"No bicycle '{bikeId}' could be spawned");
            return 2;
        }
        BicycleController bike = Player(host)!;
        bike.StartRecording();
        // Pedal off, sprint down the straight with a few weaves and a hop, then roll out and brake.
        void Hold(float seconds, params Key[] held)
        {
            foreach (Key k in held) keys.Press(k);
            host.StepSeconds(seconds);
            foreach (Key k in held) keys.Release(k);
        }
        Hold(3f, Key.W);
        Hold(3f, Key.W, Key.LeftShift);
        Hold(0.4f, Key.W, Key.A);
        Hold(0.8f, Key.W, Key.D);
        Hold(0.4f, Key.W, Key.A);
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
