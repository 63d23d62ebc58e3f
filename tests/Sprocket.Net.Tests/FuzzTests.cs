/*
 * Feeds damaged packets to a host and to a client, and compares text descriptions of their state
 * before and after. Players a and b share a session with one rider, while a third peer, the
 * stranger, is the sender of everything the host gets. Fuzz makes each packet, either from noise
 * or from a valid template out of HostCorpus or ClientCorpus. The long loop calls the receive
 * methods directly; a shorter one then goes through real sockets. The drop counters show whether a
 * packet was refused, and the descriptions show whether it left a trace.
 */
using System.Net;
using System.Numerics;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>Random and mutated packets into a live UDP host and a client: nothing throws and nothing a stranger sends changes anything.</summary>
public sealed class FuzzTests
{
    private const int Packets = 100_000;

    [Fact]
    public void RandomAndMutatedPacketsChangeNothing()
    {
        using var host = new UdpSessionHost();
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var a = new Peer(new UdpTestKit.FixedConnector(host.Port));
        using var b = new Peer(new UdpTestKit.FixedConnector(host.Port));
        using var stranger = new Peer(new UdpTestKit.FixedConnector(host.Port));
        Peer[] all = [a, b, stranger];
        Task<StartGameResult> ta = a.StartShared("Public-1");
        UdpTestKit.StepUntil(() => ta.IsCompleted, all, [host]);
        Task<StartGameResult> tb = b.StartShared("Public-1");
        UdpTestKit.StepUntil(() => tb.IsCompleted, all, [host]);
        TestRider rider = a.SpawnRider();
        rider.PlayerName.Value = "Ece";
        rider.SetFlag("eu");
        // Waiting until b sees the flag shows the rider has reached both host and client, so
        // neither baseline below is taken halfway through.
        UdpTestKit.StepUntil(() => b.RiderOf(new PlayerRef(1)) is { Flag: "eu" }, all, [host]);
        // The stranger is connected but in no lobby and no session.
        Task<StartGameResult> ts = stranger.Runner.JoinSessionLobby("mainLobby");
        UdpTestKit.StepUntil(() => ts.IsCompleted, all, [host]);
        // Joining the lobby gave the stranger a connection, and so a client id. Single throws
        // unless exactly one client matches, so the packets cannot be charged to a or b by
        // mistake.
        int strangerId = host.Core.ClientIds.Single(id => host.Core.DescribeState().Contains($"c{id}:eu//0;"));

        // A fixed seed gives the same choices on each run, so a failure can be repeated.
        var rng = new Random(12345);
        byte[][] hostCorpus = HostCorpus(rider.Object!.Id);
        byte[][] clientCorpus = ClientCorpus(rider.Object!.Id);
        // Taken after all setup, because the host must show this very text at the end; a
        // legitimate change after this point would fail the test.
        string hostBefore = host.Core.DescribeState();
        long hostDropped = host.Core.MalformedPackets + host.Core.RefusedPackets;
        SessionRunner client = b.Runner;
        string clientBefore = Describe(b);
        int clientAccepted = 0;

        for (int i = 0; i < Packets; i++)
        {
            byte[] toHost = Fuzz(rng, hostCorpus);
            // A stranger may legitimately join a lobby or start a game; keep to what it may not do.
            if (toHost.Length > 0 && toHost[0] is (byte)MessageType.JoinLobby or (byte)MessageType.StartGame) toHost[0] = (byte)MessageType.Despawn;
            Delivery d = rng.Next(4) == 0 ? Delivery.Sequenced : Delivery.Reliable;
            host.Core.Receive(strangerId, toHost, d);

            byte[] toClient = Fuzz(rng, clientCorpus);
            // The host's own word that it is closing is believed; keep to what a host relays for peers.
            if (toClient.Length > 0 && toClient[0] == (byte)MessageType.Closing) toClient[0] = (byte)MessageType.Despawned;
            // If neither counter rises, the client accepted the packet. Dropped packets are
            // compared with the baseline only when i is a multiple of 97, which spares building
            // the description each time.
            long droppedBefore = client.MalformedPackets + client.RefusedPackets;
            client.Receive(toClient, d);
            if (client.MalformedPackets + client.RefusedPackets == droppedBefore)
            {
                // A mutation that happens to be a well-formed, allowed packet may change things; it then sets the new baseline.
                clientAccepted++;
                clientBefore = Describe(b);
            }
            else if (i % 97 == 0) Assert.Equal(clientBefore, Describe(b));
        }
        // And some through the real sockets, on both channels.
        for (int i = 0; i < 2_000; i++)
        {
            byte[] p = Fuzz(rng, hostCorpus);
            // The types a stranger may use are skipped here rather than rewritten, so fewer than
            // 2,000 packets may be sent.
            if (p.Length == 0 || p[0] is (byte)MessageType.JoinLobby or (byte)MessageType.StartGame) continue;
            stranger.Runner.Transport!.Send(p, i % 2 == 0 ? Delivery.Reliable : Delivery.Sequenced);
            if (i % 100 == 0) UdpTestKit.StepUntil(() => true, all, [host]);
        }
        // Gives the host time to read what is still waiting in its socket before the final
        // comparison.
        for (int i = 0; i < 50; i++) { host.Poll(); Thread.Sleep(2); }

        Assert.Equal(hostBefore, host.Core.DescribeState());
        // The direct loop alone must account for all 100,000 drops; those from the sockets only
        // add to the count.
        Assert.True(host.Core.MalformedPackets + host.Core.RefusedPackets >= hostDropped + Packets, "every stranger packet is dropped");
        // The limit is 1,000 accepted packets, so a client that stopped refusing would fail here
        // even though each acceptance resets its baseline.
        Assert.True(clientAccepted < Packets / 100, $"{clientAccepted} mutated packets were accepted");
        Assert.Equal(2, a.Runner.ActivePlayers.Count);
    }

    /// <summary>
    /// Puts players, object ids, authorities and the synchronised values into one string, so a
    /// single comparison covers them all.
    /// </summary>
    private static string Describe(Peer p)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append(string.Join(',', p.Runner.ActivePlayers)).Append('|');
        foreach (NetworkObject o in p.Runner.Objects)
        {
            sb.Append(o.Id).Append(':').Append(o.StateAuthority.Id).Append(':');
            if (o.GetComponent<TestRider>() is { } r) sb.Append(r.PlayerName.Value).Append(r.PlayerRotation.Value).Append(r.Flag).Append(r.Dislodged);
            if (o.GetComponent<SceneGate>() is { } g) sb.Append(g.Opened.Value);
            sb.Append(';');
        }
        return sb.ToString();
    }

    private static byte[] Fuzz(Random rng, byte[][] corpus)
    {
        // One packet in three is plain noise of 0 to 79 bytes, the empty packet included.
        if (rng.Next(3) == 0)
        {
            var junk = new byte[rng.Next(0, 80)];
            rng.NextBytes(junk);
            return junk;
        }
        // Cloned because the flips below write in place and would otherwise wear away the template
        // for later rounds.
        byte[] p = (byte[])corpus[rng.Next(corpus.Length)].Clone();
        switch (rng.Next(4))
        {
            case 0 when p.Length > 0: // truncate
                // The new length is at least one byte shorter and may be 0, in which case the flip
                // loop does nothing.
                Array.Resize(ref p, rng.Next(p.Length));
                break;
            case 1: // extend
                Array.Resize(ref p, p.Length + rng.Next(1, 8));
                break;
        }
        // One to three single-bit flips, so 0x02 may become 0x03. Two flips can hit the same bit
        // and cancel out, leaving a template intact.
        int flips = rng.Next(1, 4);
        for (int k = 0; k < flips && p.Length > 0; k++) p[rng.Next(p.Length)] ^= (byte)(1 << rng.Next(8));
        return p;
    }

    /// <summary>
    /// Well-formed requests, mostly aimed at the rider that a owns. Even undamaged they must be
    /// refused, since the sender is in no session.
    /// </summary>
    private static byte[][] HostCorpus(uint riderId)
    {
        var pose = new PoseSample { PartCount = 2 };
        var list = new List<PacketWriter>
        {
            new PacketWriter().Type(MessageType.LeaveGame),
            new PacketWriter().Type(MessageType.Spawn).UInt(NetworkIds.Spawned(3, 1)).Text("bike_v1").Int(3).Vector3(Vector3.One).Quaternion(Quaternion.Identity),
            new PacketWriter().Type(MessageType.Despawn).UInt(riderId),
            new PacketWriter().Type(MessageType.Property).UInt(riderId).Byte(0).Byte(0).Byte((byte)ValueKind.Text).Text("Hacked"),
            new PacketWriter().Type(MessageType.Message).UInt(riderId).Byte(0).UShort(2).Byte(0).Byte(0).Bytes(new byte[] { 2, 0, (byte)'x', (byte)'y' }),
            new PacketWriter().Type(MessageType.ClaimPlayerObject).UInt(riderId),
        };
        var poseWriter = new PacketWriter().Type(MessageType.Pose).UInt(riderId);
        pose.Write(poseWriter);
        list.Add(poseWriter);
        return list.Select(w => w.ToArray()).ToArray();
    }

    /// <summary>
    /// Packets as a host sends them to a client. The relayed property, message and pose forms carry
    /// an extra Int before the object id, which the forms in HostCorpus lack.
    /// </summary>
    private static byte[][] ClientCorpus(uint riderId)
    {
        var pose = new PoseSample { PartCount = 1 };
        var poseWriter = new PacketWriter().Type(MessageType.PoseReceived).Int(3).UInt(riderId);
        pose.Write(poseWriter);
        return new[]
        {
            new PacketWriter().Type(MessageType.PropertyChanged).Int(2).UInt(riderId).Byte(0).Byte(0).Byte((byte)ValueKind.Text).Text("Hacked"),
            new PacketWriter().Type(MessageType.MessageReceived).Int(2).UInt(riderId).Byte(0).UShort(1).Byte(0).Byte(0).Bytes(new byte[] { 1 }),
            new PacketWriter().Type(MessageType.SessionList).UShort(1).Text("Public-1").Text("eu").Byte(1).Byte(4).Bool(true).Bool(true),
            new PacketWriter().Type(MessageType.PlayerObject).Int(2).UInt(riderId),
            new PacketWriter().Type(MessageType.Despawned).UInt(riderId),
            new PacketWriter().Type(MessageType.Spawned).UInt(NetworkIds.Spawned(5, 1)).Text("bike_v1").Int(5).Int(5).Vector3(Vector3.One).Quaternion(Quaternion.Identity),
            poseWriter,
        }.Select(w => w.ToArray()).ToArray();
    }
}
