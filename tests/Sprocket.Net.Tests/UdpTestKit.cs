using System.Net;
using System.Net.Sockets;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>Loopback-only helpers: a free port, a connector to a fixed port, and bounded real-time stepping.</summary>
public static class UdpTestKit
{
    public static int FreePort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    public static int FreeTcpPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static SessionSettings Loopback(int port, bool embed = false) =>
        new() { HostAddress = "127.0.0.1", Port = port, StartEmbeddedHost = embed, ConnectTimeout = 5f };

    /// <summary>
    /// Steps peers (and polls hosts) in real time until the condition holds; fails after the deadline,
    /// which only bounds a hang. A peer's clock never runs ahead of the real one: the network keeps real
    /// time, so a runner's own time-outs (the connect time-out) must mean real seconds too, or a host
    /// that a loaded machine starts slowly would "time out" after a fraction of a second.
    /// </summary>
    public static void StepUntil(Func<bool> condition, IEnumerable<Peer> peers, IEnumerable<UdpSessionHost>? hosts = null, double seconds = 60, Func<string>? why = null)
    {
        var real = System.Diagnostics.Stopwatch.StartNew();
        Peer[] stepped = peers.ToArray();
        double[] from = Array.ConvertAll(stepped, p => p.Host.Clock.Seconds);
        while (!condition())
        {
            Assert.True(real.Elapsed.TotalSeconds < seconds, "condition not reached in time" + (why is null ? "" : ": " + why()));
            foreach (UdpSessionHost h in hosts ?? []) h.Poll();
            for (int i = 0; i < stepped.Length; i++)
                if (stepped[i].Host.Clock.Seconds - from[i] <= real.Elapsed.TotalSeconds) stepped[i].Host.Step();
            Thread.Sleep(1);
        }
    }

    public sealed class FixedConnector(int port) : ISessionConnector
    {
        public ISessionTransport CreateTransport(SessionSettings settings) => new UdpTransport(settings with { Port = port, HostAddress = "127.0.0.1" });
    }
}
