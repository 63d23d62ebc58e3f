using System.Net;
using System.Numerics;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>A live UDP host on loopback against clients that try to shut players out or wear the host down.</summary>
public sealed class HostLoadTests
{
    /// <summary>A few real-time frames of everything, whatever happens in them.</summary>
    private static void Frames(int count, UdpSessionHost host, IEnumerable<RawClient> raw, params Peer[] peers)
    {
        int left = count;
        Pump(() => left-- <= 0, host, raw, peers);
    }

    private static void Pump(Func<bool> until, UdpSessionHost host, IEnumerable<RawClient> raw, params Peer[] peers) =>
        Pump(until, null, host, raw, peers);

    private static void Pump(Func<bool> until, Func<string>? why, UdpSessionHost host, IEnumerable<RawClient> raw, params Peer[] peers)
    {
        RawClient[] clients = raw.ToArray();
        // Only a hang takes this long; thousands of reliable packets on a loaded machine may take a while.
        UdpTestKit.StepUntil(() =>
        {
            foreach (RawClient c in clients) c.Poll();
            return until();
        }, peers, [host], seconds: 120, why);
    }

    [Fact]
    public void SilentConnectionsAreCappedPerAddressAndDroppedSoARealPlayerGetsIn()
    {
        using var host = new UdpSessionHost(new HostSettings { JoinTimeout = 1f });
        Assert.True(host.Start(IPAddress.Loopback, 0));
        var silent = Enumerable.Range(0, 100).Select(_ => new RawClient(host.Port)).ToList();
        try
        {
            // Measured on the host: on a slow machine the join time can drop the first few before the last
            // request is read, and then others may take their places, but never more at once than the cap.
            // A step may even take longer than the join time, so the host can be seen empty throughout: the
            // cap shows as well in how few of the hundred were ever let in.
            int cap = host.Core.Settings.MaxConnectionsPerAddress;
            int peak = 0;
            Pump(() =>
            {
                peak = Math.Max(peak, host.Core.ClientCount);
                return silent.All(c => c.Connected || c.Ended);
            }, host, silent);
            // A client whose connect timed out on a very slow machine counts as never let in: the cap is an upper
            // bound, and the real player below shows the host still takes people.
            Assert.InRange(peak, 0, cap);
            Assert.InRange(silent.Count(c => c.Connected), 0, silent.Count / 4);

            // The few let in never join anything, so they go once the join time is up.
            Pump(() => silent.All(c => c.Ended) && host.Core.ClientCount == 0, host, silent);

            // Connect requests the silent clients retried may still wait in the host's socket; taken on now, they
            // would hold the address's slots for a join time. Silence the clients and let the host drain them.
            foreach (RawClient c in silent) c.Dispose();
            var quiet = System.Diagnostics.Stopwatch.StartNew();
            Pump(() => quiet.Elapsed.TotalSeconds > 3 * host.Core.Settings.JoinTimeout && host.Core.ClientCount == 0, host, []);

            using var log = new LogCapture();
            using var player = new Peer(new UdpTestKit.FixedConnector(host.Port));
            Task<StartGameResult> t = player.StartShared("Public-1");
            Pump(() => t.IsCompleted, host, [], player);
            Assert.True(t.Outcome().Ok, $"{t.Outcome().ShutdownReason}; {host.Core.DescribeState()}; {string.Join(" / ", log.Lines.Select(l => l.Message))}");
        }
        finally
        {
            foreach (RawClient c in silent) c.Dispose();
        }
    }

    [Fact]
    public void TheUserLimitCountsConnectionsAcceptedInTheSamePoll()
    {
        using var host = new UdpSessionHost(new HostSettings { MaxUsers = 2, MaxConnectionsPerAddress = 10 });
        Assert.True(host.Start(IPAddress.Loopback, 0));
        var clients = Enumerable.Range(0, 6).Select(_ => new RawClient(host.Port)).ToList();
        try
        {
            // Every request is waiting before the host reads any of them.
            Thread.Sleep(300);
            Pump(() => clients.All(c => c.Connected || c.Ended), host, clients);
            Assert.Equal(2, clients.Count(c => c.Connected));
            Assert.All(clients.Where(c => !c.Connected), c => Assert.Equal(ShutdownReason.MaxUsersReached, c.EndReason));
        }
        finally
        {
            foreach (RawClient c in clients) c.Dispose();
        }
    }

    // A host not polled for longer than the join time (a slow start, a stalled machine) must still give a
    // connection it then accepts its join time, not count it idle since the poll before.
    [Fact]
    public void AConnectionAcceptedAfterALongPauseHasItsFullJoinTime()
    {
        using var host = new UdpSessionHost(new HostSettings { JoinTimeout = 1f });
        Assert.True(host.Start(IPAddress.Loopback, 0));
        host.Poll();
        Thread.Sleep(1500);
        using var client = new RawClient(host.Port);
        Pump(() => client.Connected || client.Ended, host, [client]);
        Assert.True(client.Connected);
        host.Poll();
        Assert.Equal(1, host.Core.ClientCount);
        Pump(() => host.Core.ClientCount == 0, host, [client]); // and once its join time is up, it goes
    }

    [Fact]
    public void AStateFloodIsKeptWithinTheLimitsAndALateJoinerGetsItInPieces()
    {
        var settings = new HostSettings();
        using var host = new UdpSessionHost(settings);
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var a = new Peer(new UdpTestKit.FixedConnector(host.Port));
        Task<StartGameResult> ta = a.StartShared("Public-1");
        Pump(() => ta.IsCompleted, host, [], a);
        TestRider rider = a.SpawnRider();
        rider.PlayerName.Value = "Ece";
        rider.SetFlag("tr");
        Pump(() => host.Core.StateBytes > 0, host, [], a);
        uint id = rider.Object!.Id;

        // Values and messages under ever new keys, each near the size limit, on the rider and on scene objects.
        ISessionTransport t = a.Runner.Transport!;
        string big = new('x', 1000);
        long refused = host.Core.RefusedPackets;
        var w = new PacketWriter(1200);
        for (int i = 0; i < 6000; i++)
        {
            uint target = i % 3 == 0 ? NetworkIds.Scene(1 + i) : id;
            if (i % 2 == 0) w.Clear().Type(MessageType.Property).UInt(target).Byte((byte)(10 + i / 256 % 200)).Byte((byte)i).Byte((byte)ValueKind.Text).Text(big);
            else w.Clear().Type(MessageType.Message).UInt(target).Byte(9).UShort((ushort)i).Byte(0).Byte(0).Bytes(new byte[480]);
            t.Send(w.Span, Delivery.Reliable);
            if (i % 200 == 0) Frames(2, host, [], a);
        }
        Pump(() => host.Core.RefusedPackets - refused > 4000, host, [], a);
        Frames(100, host, [], a);

        Assert.InRange(host.Core.StateBytes, 1, settings.MaxStateBytesPerRoom);
        // Everything the host would hand a late joiner, written out, stays near the limit too.
        Assert.True(host.Core.DescribeState().Length < 3 * settings.MaxStateBytesPerRoom, $"{host.Core.DescribeState().Length} characters of state");

        using var b = new Peer(new UdpTestKit.FixedConnector(host.Port));
        Task<StartGameResult> tb = b.StartShared("Public-1");
        Pump(() => tb.IsCompleted && b.RiderOf(new PlayerRef(1)) is { Flag: "tr" } r && r.PlayerName.Value == "Ece", host, [], a, b);
        Assert.InRange(host.Core.LargestSnapshotPiece, 1, settings.SnapshotBytesPerUpdate + WireLimits.MaxPacketBytes);
    }

    public static TheoryData<int> HostObjectLimits => new() { WireLimits.DefaultMaxObjectsPerPlayer, 1000 };

    [Theory]
    [MemberData(nameof(HostObjectLimits))]
    public void AnObjectFloodIsRefusedAndNoPeerBuildsMoreThanTheLimit(int hostLimit)
    {
        using var host = new UdpSessionHost(new HostSettings { MaxObjectsPerPlayer = hostLimit });
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var a = new Peer(new UdpTestKit.FixedConnector(host.Port));
        using var b = new Peer(new UdpTestKit.FixedConnector(host.Port));
        Task<StartGameResult> ta = a.StartShared("Public-1");
        Pump(() => ta.IsCompleted, host, [], a, b);
        Task<StartGameResult> tb = b.StartShared("Public-1");
        Pump(() => tb.IsCompleted, host, [], a, b);
        a.SpawnRider();

        int player = a.Runner.LocalPlayer.Id;
        var w = new PacketWriter();
        for (uint k = 100; k < 300; k++)
            a.Runner.Transport!.Send(w.Clear().Type(MessageType.Spawn).UInt(NetworkIds.Spawned(player, k)).Text("bike_v1").Int(player)
                .Vector3(new Vector3(k, 0, 0)).Quaternion(Quaternion.Identity).Span, Delivery.Reliable);
        long refusedBefore = host.Core.RefusedPackets;
        Pump(() => host.Core.RefusedPackets > refusedBefore || hostLimit > 200, host, [], a, b);
        Frames(100, host, [], a, b);

        int limit = WireLimits.DefaultMaxObjectsPerPlayer;
        Assert.Equal(limit, b.Runner.Objects.Count(o => !o.IsSceneObject && o.StateAuthority.Id == player));
        if (hostLimit == limit) Assert.Equal(200 - (limit - 1), host.Core.RefusedPackets - refusedBefore);
    }

    [Fact]
    public void ThousandsOfJoinsAndLeavesLeaveTheRoomJoinable()
    {
        using var host = new UdpSessionHost();
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var stays = new Peer(new UdpTestKit.FixedConnector(host.Port));
        Task<StartGameResult> ts = stays.StartShared("Public-1", players: 10);
        Pump(() => ts.IsCompleted, host, [], stays);

        // More cycles than there are player numbers.
        const int cycles = 2_100;
        using var churn = new RawClient(host.Port);
        Pump(() => churn.Connected, host, [churn], stays);
        var w = new PacketWriter();
        for (int i = 0; i < cycles; i++)
        {
            churn.Send(w.Clear().Type(MessageType.StartGame).Text("Public-1").Text("").Byte(10).Int(1).Bool(true).Bool(true));
            churn.Send(w.Clear().Type(MessageType.LeaveGame));
            if (i % 100 == 0) Frames(2, host, [churn], stays);
        }
        Pump(() => churn.Received.GetValueOrDefault(MessageType.GameJoined) + churn.Received.GetValueOrDefault(MessageType.StartRefused) == cycles,
            () => $"{string.Join(", ", churn.Received)}; connected {churn.Connected}, ended {churn.Ended} {churn.EndReason}; {host.Core.DescribeState()}", host, [churn], stays);
        Assert.Equal(cycles, churn.Received.GetValueOrDefault(MessageType.GameJoined));

        using var player = new Peer(new UdpTestKit.FixedConnector(host.Port));
        Task<StartGameResult> tp = player.StartShared("Public-1");
        Pump(() => tp.IsCompleted, host, [churn], stays, player);
        Assert.True(tp.Outcome().Ok, tp.Outcome().ShutdownReason.ToString());
        Assert.Contains("seu/Public-1:10:True:True:1,2;", host.Core.DescribeState());
        // The one who stayed hears of the newcomer in its own time: the host told both at once.
        Pump(() => stays.Runner.ActivePlayers.Count == 2, () => $"{stays.Runner.ActivePlayers.Count} players", host, [churn], stays, player);
    }
}
