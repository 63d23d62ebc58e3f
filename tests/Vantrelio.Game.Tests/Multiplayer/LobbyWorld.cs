using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Multiplayer;

/// <summary>
/// A menu world on an in-process session hub: the bootstrap with its lobby runner and template, a
/// loading screen, the session list with its row template, the connectivity monitor, and a light
/// stand-in for the ride map. Other riders are extra headless peers on the same hub.
/// </summary>
public sealed class LobbyWorld : IDisposable
{
    public readonly LocalHub Hub;
    public readonly TestWorld World;
    public readonly List<OtherRider> Others = new();
    public CustomSessionBootstrap Bootstrap = null!;
    public SessionListUpdater List = null!;
    public GameObject Loading = null!;
    public GameObject ListParent = null!;

    /// <summary>A real UDP host on loopback in place of the hub, polled with every frame; frames then take real time.</summary>
    public readonly UdpSessionHost? Udp;

    public LobbyWorld(bool online = true, ISessionConnector? connector = null, Action<PreferenceStore>? preferences = null, UdpSessionHost? udp = null)
    {
        SharedSessionData.CurrentSessionList = new List<SessionEntry>();
        Hub = new LocalHub();
        Udp = udp;
        World = new TestWorld(Build, frameTime: 0.05f, loadNow: false);
        Engine engine = World.Engine;
        engine.Services.Register<ISessionConnector>(connector ?? (udp is not null ? new LoopbackConnector(udp.Port) : Hub));
        UiSprites.Register(engine.Resources);
        RideMapStubs.Register(engine.Scenes, b =>
        {
            b.Add(new GameObject("SpawnPoint") { Tag = "SpawnPoint" });
            // Like every map: a lost or closed session takes the player back to the menu.
            b.Add(new GameObject("ReturnToMainMenu", typeof(GameErrorHandler)));
        });
        World.Prober.Default = online ? ProbeOutcome.Succeed : ProbeOutcome.Fail;
        preferences?.Invoke(engine.Preferences);
        World.Host.Load("Test");
    }

    public Engine Engine => World.Engine;

    private void Build(SceneBuilder b)
    {
        b.Add(new GameObject("NetworkChecker", typeof(NetworkChecker)));
        Loading = b.Add(new GameObject("Loading"));
        Loading.SetActive(false);
        Bootstrap = LobbyTestScene.AddBootstrap(b, Loading);
        ListParent = b.Add(new GameObject("Rows"));
        var list = new GameObject("SessionListUpdater");
        List = list.AddComponent<SessionListUpdater>(u =>
        {
            u.sessionListEntryPrefab = LobbyTestScene.RowTemplate(b.Engine);
            u.sessionListParent = ListParent.Transform;
        });
        b.Add(list);
    }

    public OtherRider AddRider()
    {
        var rider = new OtherRider(Hub, World.Engine.Scenes);
        Others.Add(rider);
        return rider;
    }

    /// <summary>One frame of every peer, with the hub pumped around each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (Udp is not null)
            {
                Thread.Sleep(1);
                Udp.Poll();
            }
            Hub.Pump();
            World.Host.Step();
            foreach (OtherRider o in Others)
            {
                Hub.Pump();
                o.Host.Step();
            }
            Hub.Pump();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / World.Host.FrameTime));

    public void StepUntil(Func<bool> condition, int maxFrames = 400)
    {
        // Over UDP the bound is real time, not frames: a loaded machine gets fewer frames per answer.
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);
        for (int i = 0; (Udp is not null ? DateTime.UtcNow < deadline : i < maxFrames) && !condition(); i++) Step();
        Assert.True(condition(), "condition not reached in time");
    }

    public void JoinLobby() => StepUntil(() => Bootstrap.RunnerPrefab is { IsInLobby: true });

    /// <summary>Runs a start to its outcome.</summary>
    public StartGameResult Finish(Action start)
    {
        start();
        StepUntil(() => !Bootstrap.IsStarting);
        return Bootstrap.LastStartResult!.Value;
    }

    public SessionRunner[] Runners => Engine.FindAll<SessionRunner>(includeInactive: true);

    public SessionRunner? RideRunner => Runners.FirstOrDefault(r => r.IsInSession);

    private sealed class LoopbackConnector(int port) : ISessionConnector
    {
        public ISessionTransport CreateTransport(SessionSettings settings) =>
            new UdpTransport(settings with { HostAddress = "127.0.0.1", Port = port, StartEmbeddedHost = false });
    }

    public void Dispose()
    {
        foreach (OtherRider o in Others) o.Dispose();
        World.Dispose();
    }
}
