/*
 * Sends forged, misplaced and oversize packets and checks that the host and the receiving runners
 * drop them without changing anything. Forged packets are written by hand and either sent through
 * a joined peer's own transport, to test the host, or given straight to Receive, to test a runner
 * as if the host had relayed them. The tests read the refused or malformed counters before and
 * after, so a packet that was lost unnoticed does not pass for one that was rejected.
 */
using Sprocket.Net;

namespace Sprocket.Net.Tests;

public sealed class TrustTests
{
    /// <summary>
    /// Each call uses a new writer, so packets share no buffer, and the result is an array of its
    /// own.
    /// </summary>
    private static byte[] Packet(Action<PacketWriter> write)
    {
        var w = new PacketWriter();
        write(w);
        return w.ToArray();
    }

    [Fact]
    public void MessagesAndValuesForAnotherPlayersObjectAreDroppedByTheHost()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        TestRider victim = s[0].SpawnRider();
        victim.PlayerName.Value = "Real";
        s.Step(3);
        uint id = victim.Object!.Id;
        ISessionTransport forger = s[1].Runner.Transport!;
        // Read after the normal spawn traffic, so the difference below comes from the forged
        // packets alone.
        long refused = s.Hub.Core.RefusedPackets;

        // Message 1 is the rider's fall message and its one argument byte would read as true, so
        // the victim would fall if the host let it through.
        forger.Send(Packet(w => w.Type(MessageType.Message).UInt(id).Byte(0).UShort(1).Byte(0).Byte(0).Bytes(new byte[] { 1 })), Delivery.Reliable);
        forger.Send(Packet(w => w.Type(MessageType.Property).UInt(id).Byte(0).Byte(0).Byte((byte)ValueKind.Text).Text("Hacked")), Delivery.Reliable);
        forger.Send(Packet(w => w.Type(MessageType.Despawn).UInt(id)), Delivery.Reliable);
        forger.Send(Packet(w => w.Type(MessageType.ClaimPlayerObject).UInt(id)), Delivery.Reliable);
        // The id is built for player 1 while the sender is player 2, so this is a spawn in another
        // player's name.
        forger.Send(Packet(w => w.Type(MessageType.Spawn).UInt(NetworkIds.Spawned(1, 99)).Text("bike_v1").Int(0).Vector3(default).Quaternion(System.Numerics.Quaternion.Identity)), Delivery.Reliable);
        s.Step(3);

        // Five packets were sent and five must be counted, which shows that each was refused by
        // itself.
        Assert.Equal(refused + 5, s.Hub.Core.RefusedPackets);
        Assert.False(victim.Dislodged);
        Assert.Equal("Real", victim.PlayerName.Value);
        Assert.True(victim.Object.IsValid);
        // The forging peer still knows one rider only, the victim's, so the forged spawn created
        // none.
        Assert.Single(s[1].Runner.Objects, o => o.GetComponent<TestRider>() is not null);
    }

    [Fact]
    public void ReceiversDropMessagesStampedWithAPlayerWithoutAuthority()
    {
        using var s = new LocalSession(3);
        s.JoinAll("Room");
        TestRider owner = s[0].SpawnRider();
        s.Step(3);
        SessionRunner receiver = s[2].Runner;
        uint id = owner.Object!.Id;
        long refused = receiver.RefusedPackets;

        // As if a host had relayed them from player 2.
        receiver.Receive(Packet(w => w.Type(MessageType.MessageReceived).Int(2).UInt(id).Byte(0).UShort(1).Byte(0).Byte(0).Bytes(new byte[] { 1 })), Delivery.Reliable);
        receiver.Receive(Packet(w => w.Type(MessageType.PropertyChanged).Int(2).UInt(id).Byte(0).Byte(0).Byte((byte)ValueKind.Text).Text("Hacked")), Delivery.Reliable);
        // Player 2 claims player 1's rider as its own player object; the lookup at the end must
        // still find nothing for player 2.
        receiver.Receive(Packet(w => w.Type(MessageType.PlayerObject).Int(2).UInt(id)), Delivery.Reliable);

        Assert.Equal(refused + 3, receiver.RefusedPackets);
        TestRider copy = s[2].RiderOf(new PlayerRef(1))!;
        Assert.False(copy.Dislodged);
        // The owner never set a name here, so an empty one means that the forged value was not
        // applied.
        Assert.Equal("", copy.PlayerName.Value);
        Assert.Null(receiver.GetPlayerObject(new PlayerRef(2)));
    }

    [Fact]
    public void AnOversizeMessageIsNeitherSentNorApplied()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        TestRider mine = s[0].SpawnRider();
        s.Step(3);
        long sent = s[0].Runner.Transport!.BytesSent;

        // Header 16 + text (2 + 492 bytes, rounded to 496) = 512 fits; one byte more does not.
        Assert.Equal(MessageSendResult.Sent, mine.SetFlag(new string('a', 492)));
        // Text of 2 + 495 = 497 bytes no longer fits the 496 that are left after the header.
        Assert.Equal(MessageSendResult.TooLarge, mine.SetFlag(new string('b', 495)));
        // The sender normally applies its own message at once, so the size must be checked before
        // that, or the peers would disagree.
        Assert.Equal(new string('a', 492), mine.Flag);
        s.Step(3);
        Assert.Equal(new string('a', 492), s[1].RiderOf(new PlayerRef(1))!.Flag);
        Assert.Equal(1, s[1].RiderOf(new PlayerRef(1))!.FlagCalls);
        // One full message is 512 bytes, so 700 leaves room for small traffic but not for a second
        // message of that size.
        Assert.True(s[0].Runner.Transport!.BytesSent - sent < 700);
    }

    [Fact]
    public void ACopyWithoutAuthorityMayNotSendAndNothingHappens()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        s[0].SpawnRider();
        s.Step(3);
        TestRider copy = s[1].RiderOf(new PlayerRef(1))!;
        using var logs = new LogCapture();
        // The refusal happens on the sending side, before the handler runs, so the copy's own flag
        // stays unchanged too.
        Assert.Equal(MessageSendResult.NotAllowed, copy.SetDislodged(true));
        Assert.False(copy.Dislodged);
        Assert.True(logs.Contains("may not send"));
    }

    /// <summary>
    /// Each case breaks one rule: a control character in the name, a region with capitals and
    /// punctuation, 5 players where 4 fit, and a maximum of zero.
    /// </summary>
    [Theory]
    [InlineData("bad\u0007name", "eu", 1, 4)]
    [InlineData("Public-1", "EU!", 1, 4)]
    [InlineData("Public-1", "eu", 5, 4)]
    [InlineData("Public-1", "eu", 0, 0)]
    public void AHostileSessionListingIsDropped(string name, string region, int players, int max)
    {
        using var s = new LocalSession(1);
        Task<StartGameResult> lobby = s[0].Runner.JoinSessionLobby("mainLobby");
        s.StepUntil(() => lobby.IsCompleted);
        // Read once the lobby is joined, so updates that belong to the join itself are not
        // counted.
        int updates = s[0].Events.ListUpdates;
        long malformed = s[0].Runner.MalformedPackets;

        s[0].Runner.Receive(Packet(w => w.Type(MessageType.SessionList).UShort(2)
            .Text("Fine").Text("eu").Byte(1).Byte(4).Bool(true).Bool(true)
            .Text(name).Text(region).Byte((byte)players).Byte((byte)max).Bool(true).Bool(true)), Delivery.Reliable);

        // The list also holds a valid entry, "Fine", yet no update is raised: one bad entry
        // discards the whole packet, and it counts as one malformed packet.
        Assert.Equal(updates, s[0].Events.ListUpdates);
        Assert.Equal(malformed + 1, s[0].Runner.MalformedPackets);
    }

    [Fact]
    public void AnInvisibleSessionInAListingIsNeverShown()
    {
        using var s = new LocalSession(1);
        Task<StartGameResult> lobby = s[0].Runner.JoinSessionLobby("mainLobby");
        s.StepUntil(() => lobby.IsCompleted);
        // The entries differ in name and in the last flag only, and the packet is well formed, so
        // the list is accepted and just the second entry is left out.
        s[0].Runner.Receive(Packet(w => w.Type(MessageType.SessionList).UShort(2)
            .Text("Shown").Text("eu").Byte(1).Byte(4).Bool(true).Bool(true)
            .Text("Hidden").Text("eu").Byte(1).Byte(4).Bool(true).Bool(false)), Delivery.Reliable);
        Assert.Equal("Shown", Assert.Single(s[0].Events.LastList!).Name);
    }

    [Fact]
    public void PosesOnTheReliableChannelAndControlOnTheSequencedOneAreDropped()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        TestRider mine = s[0].SpawnRider();
        s.Step(3);
        long malformed = s.Hub.Core.MalformedPackets;
        ISessionTransport t = s[0].Runner.Transport!;
        var pose = new PoseSample();
        // The pose is for the sender's own rider and properly written, so the delivery channel is
        // the only thing wrong with it.
        var w = new PacketWriter().Type(MessageType.Pose).UInt(mine.Object!.Id);
        pose.Write(w);
        t.Send(w.Span, Delivery.Reliable);
        t.Send(Packet(x => x.Type(MessageType.LeaveGame)), Delivery.Sequenced);
        s.Step(2);
        Assert.Equal(malformed + 2, s.Hub.Core.MalformedPackets);
        // Both players are still there, so the leave on the wrong channel had no effect.
        Assert.Equal(2, s[1].Runner.ActivePlayers.Count);
    }
}
