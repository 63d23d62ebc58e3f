using System.Diagnostics;
using System.Globalization;
using System.Net;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>
/// Two session hosts as separate processes, the way an orchestrator runs many: status queries, and a
/// drain on SIGTERM. Nothing here waits on the clock: each step waits for what it needs, and the time
/// given to a step only bounds a hang, since a loaded machine may start and run the hosts slowly.
/// </summary>
[Collection(HostProcessCollection.Name)]
public sealed class HostFleetTests : IDisposable
{
    /// <summary>A drain time no step of a test comes near; a drain that ends before it ended because everyone left.</summary>
    private const int LongDrain = 120;
    private const double Bound = 60;
    private readonly List<HostChild> started = new();

    private HostChild StartHost(int drainSeconds)
    {
        var host = HostChild.Start(["--drain-seconds", drainSeconds.ToString(CultureInfo.InvariantCulture)]);
        started.Add(host);
        return host;
    }

    private static HostStatus Status(int port)
    {
        HostStatus? s = StatusQuery.Ask(new IPEndPoint(IPAddress.Loopback, port), TimeSpan.FromSeconds(Bound));
        Assert.NotNull(s);
        return s;
    }

    private static void Join(Peer p, HostChild host, params Peer[] stepped)
    {
        Task<StartGameResult> t = p.StartShared("Public-1");
        UdpTestKit.StepUntil(() => t.IsCompleted, stepped.Length > 0 ? stepped : [p], seconds: Bound);
        Assert.True(t.Outcome().Ok, $"{t.Outcome().ShutdownReason} ({string.Join(' ', p.Log)}); host log: {host.Log}");
    }

    /// <summary>A client that joins the lobby and then ignores the host's closing: it keeps a drain going.</summary>
    private static RawClient Stubborn(HostChild host, Peer[] stepped)
    {
        var c = new RawClient(host.Port);
        UdpTestKit.StepUntil(() => { c.Poll(); return c.Connected; }, stepped, seconds: Bound);
        c.Send(new PacketWriter().Type(MessageType.JoinLobby).Text("mainLobby").Text(""));
        UdpTestKit.StepUntil(() => { c.Poll(); return c.Received.ContainsKey(MessageType.LobbyJoined); }, stepped, seconds: Bound);
        return c;
    }

    private static void AssertToldTheHostCloses(Peer p, HostChild host) =>
        Assert.True(p.Log.Contains("disconnected:HostShutdown"), $"{string.Join(' ', p.Log)}; host log: {host.Log}");

    [Fact]
    public void AHostDrainsOnSigtermWhileTheOtherGoesOn()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // SIGTERM is how POSIX orchestrators ask
        HostChild hostA = StartHost(LongDrain), hostB = StartHost(LongDrain);
        Assert.Equal((0, 0, false), (Status(hostA.Port).Rooms, Status(hostA.Port).Players, Status(hostA.Port).Draining));

        using var ayla = new Peer(new UdpTestKit.FixedConnector(hostA.Port));
        using var mert = new Peer(new UdpTestKit.FixedConnector(hostA.Port));
        Peer[] both = [ayla, mert];
        foreach (Peer p in both) Join(p, hostA, both);
        HostStatus riding = Status(hostA.Port);
        Assert.Equal((1, 2), (riding.Rooms, riding.Players));

        // It holds the drain open while the test looks at the draining host.
        RawClient stubborn = Stubborn(hostA, both);
        try
        {
            hostA.Terminate();
            UdpTestKit.StepUntil(() => both.All(p => p.Runner.RunnerState == RunnerState.NotStarted), both, seconds: Bound);
            Assert.All(both, p => AssertToldTheHostCloses(p, hostA));

            // Draining: it still answers, and takes no new game.
            Assert.True(Status(hostA.Port).Draining);
            stubborn.Send(new PacketWriter().Type(MessageType.StartGame).Text("Public-2").Text("").Byte(10).Int(1).Bool(true).Bool(true));
            UdpTestKit.StepUntil(() => { stubborn.Poll(); return stubborn.Received.ContainsKey(MessageType.StartRefused); }, both, seconds: Bound);
            using var late = new Peer(new UdpTestKit.FixedConnector(hostA.Port));
            Task<StartGameResult> refused = late.StartShared("Public-3");
            UdpTestKit.StepUntil(() => { stubborn.Poll(); return refused.IsCompleted; }, [late], seconds: Bound);
            Assert.Equal(ShutdownReason.HostShutdown, refused.Outcome().ShutdownReason);
            Assert.False(hostA.Process.HasExited, "the host stopped with a client still there, long before its drain time");
        }
        finally
        {
            stubborn.Dispose();
        }
        // The last client gone, the drain is over.
        Assert.True(hostA.Process.WaitForExit(TimeSpan.FromSeconds(Bound)), "the drained host did not stop");
        Assert.Equal(0, hostA.Process.ExitCode);

        // The other host never noticed: the riders go on there.
        Assert.False(Status(hostB.Port).Draining);
        using var again = new Peer(new UdpTestKit.FixedConnector(hostB.Port));
        Join(again, hostB);
        Assert.Equal((1, 1), (Status(hostB.Port).Rooms, Status(hostB.Port).Players));
    }

    /// <summary>
    /// A drain ends when the last player has gone; a client that stays is waited for only until the
    /// drain time is up. Without one, the drain time is far off, so stopping shows the leave ended it.
    /// </summary>
    [Theory]
    [InlineData(false, LongDrain)]
    [InlineData(true, 2)]
    public void ADrainEndsWhenThePlayersHaveLeftOrWhenItsTimeIsUp(bool aClientStays, int drainSeconds)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        HostChild host = StartHost(drainSeconds);
        using var rider = new Peer(new UdpTestKit.FixedConnector(host.Port));
        Join(rider, host);
        using RawClient? stays = aClientStays ? Stubborn(host, [rider]) : null;

        var clock = Stopwatch.StartNew();
        host.Terminate();
        UdpTestKit.StepUntil(() => rider.Runner.RunnerState == RunnerState.NotStarted, [rider], seconds: Bound);
        AssertToldTheHostCloses(rider, host);
        Assert.True(host.Process.WaitForExit(TimeSpan.FromSeconds(drainSeconds + Bound)), "the draining host did not stop");
        Assert.Equal(0, host.Process.ExitCode);
        if (aClientStays) Assert.True(clock.Elapsed.TotalSeconds >= drainSeconds, $"stopped after {clock.Elapsed.TotalSeconds:0.0} s, before its drain time, with a client still there");
        else Assert.True(clock.Elapsed.TotalSeconds < drainSeconds, "the host waited out its drain time with nobody left");
    }

    public void Dispose()
    {
        foreach (HostChild h in started) h.Dispose();
    }
}
