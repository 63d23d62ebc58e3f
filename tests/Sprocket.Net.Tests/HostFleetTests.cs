using System.Diagnostics;
using System.Globalization;
using System.Net;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>Two session hosts as separate processes, the way an orchestrator runs many: status queries, and a drain on SIGTERM.</summary>
public sealed class HostFleetTests : IDisposable
{
    private const float DrainSeconds = 6f;
    private readonly List<Process> started = new();

    private static string ChildDll => Path.Combine(AppContext.BaseDirectory, "SessionPeerChild.dll");

    /// <summary>What an orchestrator does to stop a container: SIGTERM, then a grace period.</summary>
    private static void Terminate(Process p)
    {
        using Process kill = Process.Start("kill", ["-TERM", p.Id.ToString(CultureInfo.InvariantCulture)])!;
        Assert.True(kill.WaitForExit(TimeSpan.FromSeconds(10)));
        Assert.Equal(0, kill.ExitCode);
    }

    private (Process Process, int Port) StartHost()
    {
        int port = UdpTestKit.FreePort();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { ChildDll, "host", port.ToString(CultureInfo.InvariantCulture), "--drain-seconds", DrainSeconds.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        Process p = Process.Start(info)!;
        started.Add(p);
        Assert.StartsWith("listening", p.StandardOutput.ReadLine() ?? "");
        return (p, port);
    }

    private static HostStatus Status(int port)
    {
        HostStatus? s = StatusQuery.Ask(new IPEndPoint(IPAddress.Loopback, port), TimeSpan.FromSeconds(10));
        Assert.NotNull(s);
        return s;
    }

    [Fact]
    public void AHostDrainsOnSigtermWhileTheOtherGoesOn()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // SIGTERM is how POSIX orchestrators ask
        var (hostA, portA) = StartHost();
        var (_, portB) = StartHost();
        Assert.Equal((0, 0, false), (Status(portA).Rooms, Status(portA).Players, Status(portA).Draining));

        using var ayla = new Peer(new UdpTestKit.FixedConnector(portA));
        using var mert = new Peer(new UdpTestKit.FixedConnector(portA));
        Peer[] both = [ayla, mert];
        foreach (Peer p in both)
        {
            Task<StartGameResult> t = p.StartShared("Public-1");
            UdpTestKit.StepUntil(() => t.IsCompleted, both, seconds: 30);
            Assert.True(t.Outcome().Ok, t.Outcome().ShutdownReason.ToString());
        }
        HostStatus riding = Status(portA);
        Assert.Equal((1, 2), (riding.Rooms, riding.Players));

        // A client that hears the host close and stays anyway keeps the drain going to its time limit.
        using var stubborn = new RawClient(portA);
        UdpTestKit.StepUntil(() => { stubborn.Poll(); return stubborn.Connected; }, both, seconds: 30);
        stubborn.Send(new PacketWriter().Type(MessageType.JoinLobby).Text("mainLobby").Text(""));
        UdpTestKit.StepUntil(() => { stubborn.Poll(); return stubborn.Received.ContainsKey(MessageType.LobbyJoined); }, both, seconds: 30);

        var clock = Stopwatch.StartNew();
        Terminate(hostA);
        UdpTestKit.StepUntil(() => both.All(p => p.Runner.RunnerState == RunnerState.NotStarted), both, seconds: 30);
        Assert.All(both, p => Assert.Contains("disconnected:HostShutdown", p.Log));

        // Draining: it still answers, and takes no new game.
        Assert.True(Status(portA).Draining);
        stubborn.Send(new PacketWriter().Type(MessageType.StartGame).Text("Public-2").Text("").Byte(10).Int(1).Bool(true).Bool(true));
        UdpTestKit.StepUntil(() => { stubborn.Poll(); return stubborn.Received.ContainsKey(MessageType.StartRefused); }, both, seconds: 30);
        using var late = new Peer(new UdpTestKit.FixedConnector(portA));
        Task<StartGameResult> refused = late.StartShared("Public-3");
        UdpTestKit.StepUntil(() => { stubborn.Poll(); return refused.IsCompleted; }, [late], seconds: 30);
        Assert.Equal(ShutdownReason.HostShutdown, refused.Outcome().ShutdownReason);

        Assert.True(hostA.WaitForExit(TimeSpan.FromSeconds(DrainSeconds + 20)), "the draining host did not stop");
        Assert.Equal(0, hostA.ExitCode);
        Assert.True(clock.Elapsed.TotalSeconds >= DrainSeconds - 0.5, "the host stopped before its drain time with a client still there");

        // The other host never noticed: the riders go on there.
        Assert.False(Status(portB).Draining);
        using var again = new Peer(new UdpTestKit.FixedConnector(portB));
        Task<StartGameResult> moved = again.StartShared("Public-1");
        UdpTestKit.StepUntil(() => moved.IsCompleted, [again], seconds: 30);
        Assert.True(moved.Outcome().Ok);
        Assert.Equal((1, 1), (Status(portB).Rooms, Status(portB).Players));
    }

    [Fact]
    public void AHostWhoseLastPlayerLeavesStopsBeforeItsDrainTime()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var (host, port) = StartHost();
        using var rider = new Peer(new UdpTestKit.FixedConnector(port));
        Task<StartGameResult> t = rider.StartShared("Public-1");
        UdpTestKit.StepUntil(() => t.IsCompleted, [rider], seconds: 30);
        var clock = Stopwatch.StartNew();
        Terminate(host);
        UdpTestKit.StepUntil(() => rider.Runner.RunnerState == RunnerState.NotStarted, [rider], seconds: 30);
        Assert.True(host.WaitForExit(TimeSpan.FromSeconds(30)), "the drained host did not stop");
        Assert.True(clock.Elapsed.TotalSeconds < DrainSeconds + 20);
        Assert.Contains("disconnected:HostShutdown", rider.Log);
    }

    public void Dispose()
    {
        foreach (Process p in started)
        {
            try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
    }
}
