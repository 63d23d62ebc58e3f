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

    /// <summary>Steps peers (and polls hosts) in real time until the condition holds; fails after the deadline.</summary>
    public static void StepUntil(Func<bool> condition, IEnumerable<Peer> peers, IEnumerable<UdpSessionHost>? hosts = null, double seconds = 10)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "condition not reached in time");
            foreach (UdpSessionHost h in hosts ?? []) h.Poll();
            foreach (Peer p in peers) p.Host.Step();
            Thread.Sleep(1);
        }
    }

    public sealed class FixedConnector(int port) : ISessionConnector
    {
        public ISessionTransport CreateTransport(SessionSettings settings) => new UdpTransport(settings with { Port = port, HostAddress = "127.0.0.1" });
    }
}
