using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>Several peers on one in-process hub, stepped together frame by frame.</summary>
public sealed class LocalSession : IDisposable
{
    public readonly LocalHub Hub;
    public readonly List<Peer> Peers = new();

    public LocalSession(int peers, HostSettings? settings = null)
    {
        Hub = new LocalHub(settings);
        for (int i = 0; i < peers; i++) Peers.Add(new Peer(Hub, "Shared"));
    }

    public Peer this[int i] => Peers[i];

    /// <summary>One frame on every peer, pumping the hub before each.</summary>
    public void Step(int frames = 1)
    {
        for (int f = 0; f < frames; f++)
            foreach (Peer p in Peers)
            {
                Hub.Pump();
                p.Host.Step();
            }
        Hub.Pump();
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 200)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), "condition not reached in time");
    }

    /// <summary>Starts the peers one after another into one shared room and waits for each.</summary>
    public void JoinAll(string room = "Public-1", int? players = null, params int[] which)
    {
        IEnumerable<int> order = which.Length > 0 ? which : Enumerable.Range(0, Peers.Count);
        foreach (int i in order)
        {
            Task<StartGameResult> t = Peers[i].StartShared(room, players);
            StepUntil(() => t.IsCompleted);
            Assert.True(t.Outcome().Ok, $"peer {i}: {t.Outcome().ShutdownReason}");
        }
    }

    public void Dispose()
    {
        foreach (Peer p in Peers) p.Dispose();
    }
}
