/*
 * Checks the Agones side of the session host from its HTTP calls. The first test runs a whole host
 * process, joins a player, stops the process by signal and then compares what the fake sidecar
 * wrote down. The other two build AgonesSdk directly: one against a port with no sidecar on it,
 * one against a sidecar that answers 404 to player tracking. Both read the captured log too, since
 * a failing sidecar may cost one log line but not the session.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>The host on Agones: its calls to a fake SDK sidecar on loopback, in order, and a sidecar that is down.</summary>
[Collection(HostProcessCollection.Name)]
public sealed class AgonesTests
{
    /// <summary>
    /// Seconds allowed to each wait in the process test; reaching it means a hang, not a slow
    /// machine.
    /// </summary>
    private const double Bound = 60;

    [Fact]
    public void AHostUnderAgonesIsReadyPingsHealthReportsPlayersAndShutsDownAfterADrain()
    {
        // Terminate runs the kill command, so elsewhere the test returns early and passes without
        // checking anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var sidecar = new FakeSidecar();
        using var host = HostChild.Start(["--track-players", "--max-users", "40"],
            new Dictionary<string, string> { [AgonesSdk.PortVariable] = sidecar.Port.ToString(CultureInfo.InvariantCulture) });
        // Evaluated at each use, so a failure message shows the calls and the host log as they
        // stand then.
        string Why() => $"calls: {string.Join(" | ", sidecar.Calls)}; host log: {host.Log}";
        using var rider = new Peer(new UdpTestKit.FixedConnector(host.Port));
        Task<StartGameResult> t = rider.StartShared("Public-1");
        UdpTestKit.StepUntil(() => t.IsCompleted, [rider], seconds: Bound);
        Assert.True(t.Outcome().Ok, $"{t.Outcome().ShutdownReason}; {Why()}");
        UdpTestKit.StepUntil(() => sidecar.Calls.Count(c => c.StartsWith("POST /health", StringComparison.Ordinal)) >= 2 && sidecar.Calls.Any(c => c.Contains("connect", StringComparison.Ordinal)),
            [rider], seconds: Bound, why: Why);

        host.Terminate();
        UdpTestKit.StepUntil(() => rider.Runner.RunnerState == RunnerState.NotStarted, [rider], seconds: Bound, why: Why);
        Assert.True(host.Process.WaitForExit(TimeSpan.FromSeconds(Bound)), "the host did not stop after its drain; " + Why());

        // Health pings come on a timer, so their number and places vary; without them the rest
        // must match exactly.
        string[] calls = sidecar.Calls.Where(c => !c.StartsWith("POST /health", StringComparison.Ordinal)).ToArray();
        Assert.True(calls.SequenceEqual(
            ["POST /ready {}", "PUT /alpha/player/capacity {\"count\":\"40\"}", "POST /alpha/player/connect {\"playerID\":\"eu/Public-1#1\"}",
             "POST /alpha/player/disconnect {\"playerID\":\"eu/Public-1#1\"}", "POST /shutdown {}"]), Why());
        // Back to the full list with its pings. The sequence check has shown that ready is
        // present, so IndexOf cannot give -1 and pass by accident, and the last entry shows that
        // no ping follows shutdown.
        string[] all = sidecar.Calls;
        Assert.True(Array.IndexOf(all, "POST /ready {}") < Array.FindIndex(all, c => c.StartsWith("POST /health", StringComparison.Ordinal)), "health before ready; " + Why());
        Assert.True(all[^1] == "POST /shutdown {}", Why());
    }

    [Fact]
    public void ASidecarThatIsDownIsLoggedOnceAndTheHostKeepsServing()
    {
        using var log = new LogCapture();
        using var host = new UdpSessionHost();
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var sdk = new AgonesSdk(UdpTestKit.FreeTcpPort(), trackPlayers: false, TimeSpan.FromMilliseconds(500));
        sdk.Ready(10);
        using var rider = new Peer(new UdpTestKit.FixedConnector(host.Port));
        Task<StartGameResult> t = rider.StartShared("Public-1");
        var clock = Stopwatch.StartNew();
        // Several health pings' worth of time, with the host's loop calling the SDK as the standalone host does.
        UdpTestKit.StepUntil(() =>
        {
            sdk.Tick(clock.Elapsed.TotalSeconds);
            return t.IsCompleted && clock.Elapsed.TotalSeconds > 3 * AgonesSdk.HealthSeconds;
        }, [rider], [host], seconds: 30);
        Assert.True(t.Outcome().Ok);
        sdk.Shutdown(TimeSpan.FromSeconds(5));
        Assert.Equal(0, sdk.Answered);
        Assert.Single(log.Lines, l => l.Message.StartsWith("[Agones]", StringComparison.Ordinal) && l.Level == LogLevel.Warning);
    }

    [Fact]
    public void AFleetWithoutPlayerTrackingIsAskedOnceThenLeftAlone()
    {
        using var log = new LogCapture();
        using var sidecar = new FakeSidecar { RefusePrefix = "/alpha" };
        using (var sdk = new AgonesSdk(sidecar.Port, trackPlayers: true))
        {
            sdk.Ready(10);
            sdk.PlayerJoined("eu/Public-1#1");
            sdk.PlayerLeft("eu/Public-1#1");
            Assert.True(sdk.Shutdown(TimeSpan.FromSeconds(10)));
        }
        // The refused capacity call is listed because the fake records a call before choosing its
        // status; the join and leave after it add none.
        Assert.Equal(["POST /ready {}", "PUT /alpha/player/capacity {\"count\":\"10\"}", "POST /shutdown {}"], sidecar.Calls);
        Assert.Single(log.Lines, l => l.Message.Contains("player tracking is off", StringComparison.Ordinal));
    }
}
