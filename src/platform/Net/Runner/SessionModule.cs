namespace Sprocket.Net;

/// <summary>
/// Drives the session layer from the engine's frame: at the start of each frame it polls the hosts
/// this process runs and then every runner (so everything from the wire arrives on the main thread
/// before any frame callback), and after each physics step's callbacks it runs the runners' network tick.
/// One per world, added by the first runner.
/// </summary>
internal sealed class SessionModule : IEngineModule
{
    private readonly List<SessionRunner> runners = new();
    private readonly List<IPolledHost> hosts = new();
    private PendingSpawn? pending;

    public static SessionModule For(Engine engine)
    {
        if (engine.GetModule<SessionModule>() is { } m) return m;
        m = new SessionModule();
        engine.AddModule(m);
        return m;
    }

    public IReadOnlyList<SessionRunner> Runners => runners;

    public void Add(SessionRunner runner)
    {
        if (!runners.Contains(runner)) runners.Add(runner);
    }

    public void Remove(SessionRunner runner) => runners.Remove(runner);

    public void AddHost(IPolledHost host)
    {
        if (!hosts.Contains(host)) hosts.Add(host);
    }

    public void RemoveHost(IPolledHost host) => hosts.Remove(host);

    /// <summary>Set around the instantiate of a spawn so that the copy's network object binds in its own OnCreate.</summary>
    public void BeginSpawn(PendingSpawn spawn) => pending = spawn;

    public void EndSpawn() => pending = null;

    public void BindPendingSpawn(NetworkObject obj)
    {
        if (pending is not { } p || obj.runner is not null) return;
        pending = null;
        obj.runner = p.Runner;
        obj.Id = p.Id;
        obj.TemplateId = p.TemplateId;
        obj.StateAuthority = p.StateAuthority;
        obj.InputAuthority = p.InputAuthority;
    }

    public void OnBeginFrame()
    {
        hostScratch.Clear();
        hostScratch.AddRange(hosts);
        foreach (IPolledHost h in hostScratch) h.Poll();
        frameScratch.Clear();
        frameScratch.AddRange(runners);
        foreach (SessionRunner r in frameScratch) r.PollFrame();
    }

    private readonly List<SessionRunner> frameScratch = new();
    private readonly List<IPolledHost> hostScratch = new();

    public void OnPhysicsStep(float dt)
    {
        stepScratch.Clear();
        stepScratch.AddRange(runners);
        foreach (SessionRunner r in stepScratch) r.NetworkStep();
    }

    private readonly List<SessionRunner> stepScratch = new();

    public void OnShutdown()
    {
        foreach (SessionRunner r in runners.ToArray()) r.LeaveAtQuit();
        foreach (IPolledHost h in hosts.ToArray()) h.Dispose();
        hosts.Clear();
    }

    internal readonly record struct PendingSpawn(SessionRunner Runner, uint Id, string TemplateId, PlayerRef StateAuthority, PlayerRef InputAuthority);
}
