/*
 * Builds one complete game instance for the tests: services, two scenes, a rider template and a
 * session runner whose events are recorded. The constructor sets everything up and loads the menu,
 * after which a test starts the runner, steps the host and spawns riders. One event recorder
 * serves both the runner and the riders, which gives a single ordered log. Disposing the peer
 * disposes the host.
 */
using System.Numerics;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>One simulated game: a headless world with the menu and ride scenes, a runner and the rider template.</summary>
public sealed class Peer : IDisposable
{
    public Peer(ISessionConnector? connector, string name = "peer")
    {
        Host = new HeadlessHost(frameTime: 1f / 50f);
        // With a null connector none is registered, and the peer is built in all other ways the
        // same.
        if (connector is not null) Engine.Services.Register(connector);
        Engine.Scenes.Register("Menu", b => b.Add("MenuCamera"));
        Engine.Scenes.Register("Ride", b =>
        {
            for (int i = 0; i < 2; i++)
            {
                GameObject point = b.Add("SpawnPoint" + i);
                point.Tag = "SpawnPoint";
                point.Transform.Position = new Vector3(i * 5, 0, 0);
            }
            // The gate is made inside the scene's build callback, with its components attached
            // before it is added to the scene.
            var gate = new GameObject("Gate");
            gate.AddComponent<NetworkObject>();
            gate.AddComponent<SceneGate>();
            b.Add(gate);
        });
        Host.Load("Menu");

        RiderTemplate = new GameObject("bike_v1");
        RiderTemplate.AddComponent<NetworkObject>();
        RiderTemplate.AddComponent<FakeBody>();
        // Events has a property initialiser, which runs before the constructor body, so the
        // recorder already exists here.
        RiderTemplate.AddComponent<TestRider>(r => r.Recorder = Events);
        RiderTemplate.AddComponent<NetworkPose>();
        var provider = new TemplateProvider();
        provider.Register(RiderTemplate);
        Engine.Services.Register(provider);

        GameObject runnerObject = Engine.CreateObject(name);
        Runner = runnerObject.AddComponent<SessionRunner>();
        Runner.AddListener(Events);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SessionRunner Runner { get; }
    public GameObject RiderTemplate { get; }
    public EventRecorder Events { get; } = new();

    /// <summary>Shared with every rider copy this peer makes, so spawns are logged in order with the runner's events.</summary>
    public List<string> Log => Events.Log;

    public Task<StartGameResult> StartShared(string name, int? players = null, int scene = 1, bool open = true, bool visible = true) =>
        Runner.StartGame(new StartGameArgs { GameMode = GameMode.Shared, SessionName = name, Scene = scene, PlayerCount = players, IsOpen = open, IsVisible = visible });

    /// <summary>
    /// Call this only once the runner is in a session, since the spawn result is taken as non-null.
    /// Registering the object as the player's own is what lets RiderOf find it.
    /// </summary>
    public TestRider SpawnRider(Vector3? at = null)
    {
        NetworkObject no = Runner.Spawn(RiderTemplate, at ?? Vector3.Zero, Quaternion.Identity, Runner.LocalPlayer)!;
        Runner.SetPlayerObject(Runner.LocalPlayer, no);
        return no.GetComponent<TestRider>()!;
    }

    /// <summary>
    /// Null when the player has no object, or has one without a TestRider.
    /// </summary>
    public TestRider? RiderOf(PlayerRef player) => Runner.GetPlayerObject(player)?.GetComponent<TestRider>();

    /// <summary>
    /// OfType drops the nulls left by objects that carry no TestRider, such as the gate.
    /// </summary>
    public IEnumerable<TestRider> Riders => Runner.Objects.Select(o => o.GetComponent<TestRider>()).OfType<TestRider>();

    /// <summary>
    /// Single throws unless exactly one gate is present, so the ride scene must be loaded first.
    /// </summary>
    public SceneGate Gate => Runner.Objects.Select(o => o.GetComponent<SceneGate>()).OfType<SceneGate>().Single();

    public void Dispose() => Host.Dispose();
}
