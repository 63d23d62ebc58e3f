/*
 * Runs runners against a real UDP host on loopback, in one process and in real time. Peers and
 * hosts only advance while UdpTestKit.StepUntil steps and polls them, so each start or wait goes
 * through it with the condition to reach. Covered are a normal session, a wrong key, a missing
 * host, and two game windows where the first one hosts for both.
 */
using System.Net;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

public sealed class UdpTests
{
    [Fact]
    public void TwoRunnersMeetOverLoopbackAndExchangeValuesAndMessages()
    {
        using var host = new UdpSessionHost();
        // Port 0 lets the system pick a free one, so host.Port is read only after the start.
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var a = new Peer(new UdpTestKit.FixedConnector(host.Port));
        using var b = new Peer(new UdpTestKit.FixedConnector(host.Port));
        Peer[] both = [a, b];
        Task<StartGameResult> ta = a.StartShared("Public-1");
        // The first peer finishes joining before the second starts, which makes it player 1, the
        // id used in the checks below.
        UdpTestKit.StepUntil(() => ta.IsCompleted, both, [host]);
        Task<StartGameResult> tb = b.StartShared("Public-1");
        UdpTestKit.StepUntil(() => tb.IsCompleted, both, [host]);
        Assert.True(ta.Outcome().Ok && tb.Outcome().Ok);

        TestRider rider = a.SpawnRider();
        rider.PlayerName.Value = "Mert";
        rider.SetFlag("tr");
        // The flag is a message and the name a property, so they may arrive at different times;
        // the wait needs both, and copes with the rider not being there yet.
        UdpTestKit.StepUntil(() => b.RiderOf(new PlayerRef(1)) is { Flag: "tr" } r && r.PlayerName.Value == "Mert", both, [host]);

        a.Runner.Shutdown();
        UdpTestKit.StepUntil(() => b.Log.Contains("left:1"), both, [host]);
        Assert.Empty(b.Riders);
    }

    [Fact]
    public void AWrongConnectionKeyIsRefused()
    {
        using var host = new UdpSessionHost(connectionKey: "right");
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var p = new Peer(new UdpTestKit.FixedConnector(host.Port));
        // The connector replaces only address and port, so the key set here reaches the transport.
        p.Runner.Settings = p.Runner.Settings with { ConnectionKey = "wrong" };
        Task<StartGameResult> t = p.StartShared("Room");
        UdpTestKit.StepUntil(() => t.IsCompleted, [p], [host]);
        Assert.Equal(ShutdownReason.ConnectionRefused, t.Outcome().ShutdownReason);
        Assert.Equal(1, host.RefusedConnections);
    }

    [Fact]
    public void NoHostAtTheAddressEndsInAConnectionTimeOut()
    {
        // The probe has closed its socket again by the time the port is returned, so nothing
        // answers there.
        int port = UdpTestKit.FreePort();
        using var p = new Peer(new UdpTestKit.FixedConnector(port));
        // Half a second instead of the kit's five keeps the test short, since it has to wait the
        // time-out through.
        p.Runner.Settings = UdpTestKit.Loopback(port) with { ConnectTimeout = 0.5f };
        Task<StartGameResult> t = p.StartShared("Room");
        UdpTestKit.StepUntil(() => t.IsCompleted, [p]);
        Assert.Equal(ShutdownReason.ConnectionTimeout, t.Outcome().ShutdownReason);
        Assert.Contains("connectFailed:ConnectionTimeout", p.Log);
    }

    [Fact]
    public void TheFirstWindowHostsAndTheSecondFindsIt()
    {
        int port = UdpTestKit.FreePort();
        using var log = new LogCapture();
        // No connector registered: each world uses the game's own UDP connector.
        using var first = new Peer(null);
        using var second = new Peer(null);
        Peer[] both = [first, second];
        foreach (Peer p in both) p.Runner.Settings = UdpTestKit.Loopback(port, embed: true);

        Task<StartGameResult> t1 = first.StartShared("Public-1");
        // The first window must be up before the second starts, or it would not be settled which
        // of them gets the port and hosts.
        UdpTestKit.StepUntil(() => t1.IsCompleted, both);
        Task<StartGameResult> t2 = second.StartShared("Public-1");
        UdpTestKit.StepUntil(() => t2.IsCompleted, both);

        Assert.True(t1.Outcome().Ok && t2.Outcome().Ok);
        Assert.NotNull(((UdpSessionConnector)first.Engine.Services.Get<ISessionConnector>()).EmbeddedHost);
        // The second window could not take the port, so it has no host of its own and joined as a
        // client.
        Assert.Null(((UdpSessionConnector)second.Engine.Services.Get<ISessionConnector>()).EmbeddedHost);
        Assert.Equal(2, second.Runner.ActivePlayers.Count);
        // The second window's try at the taken port is one quiet line in our log, not a console stack trace.
        (LogLevel level, string bind) = Assert.Single(log.Lines, l => l.Message.StartsWith("[UDP]", StringComparison.Ordinal) && l.Message.Contains("Bind exception", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Info, level);
        Assert.DoesNotContain('\n', bind);

        // The hosting window quits: the other is told the host went away.
        first.Engine.NotifyQuit();
        // Only the second window is stepped, as the first has quit and its host with it.
        UdpTestKit.StepUntil(() => second.Runner.RunnerState == RunnerState.NotStarted, [second]);
        Assert.Contains(second.Log, l => l is "shutdown:HostShutdown" or "shutdown:DisconnectedByHost");
    }
}
