/*
 * Runs several peers in one process against a local hub and checks that riders and scene objects
 * look the same on each of them. A test usually changes the owner's object, steps the session so
 * packets travel, then reads the copy on another peer. Properties, messages, poses, spawns and
 * authority are covered, including late joins and a leaving owner. The first peer to join is
 * player 1, so its rider is looked up on the others through that player.
 */
using System.Numerics;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

public sealed class ReplicationTests
{
    private static readonly PlayerRef P1 = new(1);

    [Fact]
    public void LateJoinerSeesRidersTheirPropertiesAndTheirLastFlagAndFall()
    {
        using var s = new LocalSession(3);
        s.JoinAll("Public-2", which: 0);
        TestRider rider = s[0].SpawnRider();
        rider.PlayerName.Value = "Ayla";
        rider.PlayerRotation.Value = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        rider.SetFlag("tr");
        // This peer joins between the two flags and the third joins after all changes, so live
        // delivery and catching up are both compared with the same expected state.
        s.JoinAll("Public-2", which: 1);
        rider.SetFlag("us");
        rider.SetDislodged(true);
        rider.SetDislodged(false);
        // The fall flag goes true, false, true, so a copy that stopped at the middle message would
        // read false below.
        rider.SetDislodged(true);
        s.Step(5);
        s.JoinAll("Public-2", which: 2);
        s.Step(2);

        foreach (Peer p in new[] { s[1], s[2] })
        {
            TestRider copy = p.RiderOf(P1)!;
            Assert.Equal("Ayla", copy.PlayerName.Value);
            // The dot product of two equal unit quaternions is 1; the margin allows for rounding
            // on the way.
            Assert.True(Quaternion.Dot(rider.PlayerRotation.Value, copy.PlayerRotation.Value) > 0.9999f);
            Assert.Equal("us", copy.Flag);
            Assert.True(copy.Dislodged);
            Assert.Equal(P1, copy.LastSender);
            Assert.False(copy.HasStateAuthority);
        }
        // The late joiner gets only the last message of each kind, once.
        Assert.Equal(1, s[2].RiderOf(P1)!.FlagCalls);
        // Authority stays with the peer that spawned the rider; later joins must not move it.
        Assert.True(rider.HasStateAuthority);
        Assert.True(rider.HasInputAuthority);
    }

    [Fact]
    public void SenderAppliesItsMessageInsideTheCallAndOthersAtTheirPoll()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        TestRider mine = s[0].SpawnRider();
        s.Step(3);
        TestRider copy = s[1].RiderOf(P1)!;

        Assert.Equal(MessageSendResult.Sent, mine.SetFlag("jp"));
        Assert.Equal("jp", mine.Flag);
        // No step has run since the send, so the other peer cannot have polled the message yet.
        Assert.Equal("", copy.Flag);
        s.Step(2);
        Assert.Equal("jp", copy.Flag);
        Assert.Equal(1, copy.FlagCalls);
        // Still one call on the sender: the message it applied inside the call must not come back
        // and be applied again.
        Assert.Equal(1, mine.FlagCalls);
    }

    [Fact]
    public void WritesWithoutAuthorityStayLocalUntilTheNextAuthorityValue()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        TestRider mine = s[0].SpawnRider();
        mine.PlayerName.Value = "Deniz";
        s.Step(3);
        TestRider copy = s[1].RiderOf(P1)!;

        // This peer does not own the rider, so the write changes its own copy only. Three steps
        // show that it neither reaches the owner nor is undone by itself.
        copy.PlayerName.Value = "Impostor";
        s.Step(3);
        Assert.Equal("Deniz", mine.PlayerName.Value);
        Assert.Equal("Impostor", copy.PlayerName.Value);

        // A fresh value from the owner replaces the local one, which brings the copy back in line.
        mine.PlayerName.Value = "Deniz2";
        s.Step(3);
        Assert.Equal("Deniz2", copy.PlayerName.Value);
    }

    [Fact]
    public void PropertiesGoOutAtMostOncePerTick()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        TestRider mine = s[0].SpawnRider();
        s.Step(3);
        // Taken after the spawn has gone out, so only the traffic of the one tick below is
        // measured.
        long before = s[0].Runner.Transport!.BytesSent;
        for (int i = 0; i < 20; i++) mine.PlayerName.Value = "n" + i;
        s[0].Host.Step(); // one frame of 0.02 s: one tick
        long sent = s[0].Runner.Transport!.BytesSent - before;
        Assert.InRange(sent, 1, 80); // one property packet (and a pose), not twenty
        s.Step(3);
        // The last of the twenty writes must be the one that was sent, since the earlier ones were
        // replaced before the tick.
        Assert.Equal("n19", s[1].RiderOf(P1)!.PlayerName.Value);
    }

    /// <summary>
    /// The limit is 16 code points, not chars: "SeventeenLetters!" has 17 and loses its last one,
    /// while sixteen emoji are kept although they take 32 chars. The tab is removed and does not
    /// become a space.
    /// </summary>
    [Theory]
    [InlineData("Ayla", "Ayla")]
    [InlineData("SeventeenLetters!", "SeventeenLetters")]
    [InlineData("tab\there", "tabhere")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀")]
    public void TextPropertiesKeepTheirCapacityInCodePoints(string written, string kept)
    {
        var p = new ReplicatedText(16);
        p.Value = written;
        Assert.Equal(kept, p.Value);
    }

    [Fact]
    public void SceneObjectsPassToTheNextLowestPlayerWhenTheOwnerLeaves()
    {
        using var s = new LocalSession(3);
        s.JoinAll("Room");
        Assert.True(s[0].Gate.HasStateAuthority);
        Assert.False(s[1].Gate.HasStateAuthority);
        s[0].Gate.Opened.Value = 3;
        s.Step(3);
        Assert.Equal(3, s[2].Gate.Opened.Value);

        // Players 2 and 3 remain, so authority over the gate must go to player 2, and both have to
        // reach the same answer.
        s[0].Runner.Shutdown();
        s.Step(3);

        Assert.Equal(new PlayerRef(2), s[1].Gate.Object!.StateAuthority);
        Assert.Equal(new PlayerRef(2), s[2].Gate.Object!.StateAuthority);
        Assert.True(s[1].Gate.HasStateAuthority);
        // The third peer gains nothing itself, yet it is told of the change, exactly once.
        Assert.Equal(1, s[2].Gate.AuthorityChanges);
        // A write by the new owner has to reach the rest, which shows that the authority works and
        // is not just a changed label.
        s[1].Gate.Opened.Value = 7;
        s.Step(3);
        Assert.Equal(7, s[2].Gate.Opened.Value);
    }

    [Fact]
    public void SpawnsOfUnknownTemplatesAreRefused()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        var stranger = new GameObject("not_registered_anywhere");
        stranger.AddComponent<NetworkObject>();
        // The spawn succeeds on the sender; it is the receiver that does not know the template,
        // counts a refused packet and creates no object.
        Assert.NotNull(s[0].Runner.Spawn(stranger, Vector3.Zero, Quaternion.Identity));
        long refused = s[1].Runner.RefusedPackets;
        s.Step(3);
        Assert.DoesNotContain(s[1].Runner.Objects, o => o.TemplateId == "not_registered_anywhere");
        Assert.True(s[1].Runner.RefusedPackets > refused);
    }

    [Fact]
    public void DespawnReachesTheOthersAndOnlyTheOwnerMayDespawn()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        TestRider mine = s[0].SpawnRider();
        s.Step(3);
        // The reference is kept from before the despawn, because afterwards the lookup by player
        // gives null and the object could not be checked.
        NetworkObject copy = s[1].RiderOf(P1)!.Object!;
        // Tried before the owner's despawn, while the object still exists, so the false comes from
        // the missing authority.
        Assert.False(s[1].Runner.Despawn(copy));
        Assert.True(s[0].Runner.Despawn(mine.Object));
        s.Step(3);
        Assert.False(copy.IsAlive);
        Assert.Null(s[1].Runner.GetPlayerObject(P1));
    }

    [Fact]
    public void CopiesFollowTheAuthoritysPoseAndAreDrivenKinematically()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        TestRider mine = s[0].SpawnRider();
        s.Step(3);
        NetworkObject copy = s[1].RiderOf(P1)!.Object!;
        // A copy is moved by received poses, so its body must be kinematic or physics would push
        // against them; the owner's body stays simulated.
        Assert.True(copy.GetComponent<FakeBody>()!.Kinematic);
        Assert.False(mine.GetComponent<FakeBody>()!.Kinematic);

        for (int i = 0; i < 60; i++)
        {
            mine.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            s.Step();
        }
        s.Step(15); // past the playback delay
        // The last position set is 59 * 0.2 = 11.8, so the copy must have come to rest there,
        // neither lagging behind nor running past it.
        Assert.InRange(copy.Transform.Position.X, 11.7f, 11.85f);
        // Sixty moves should give nearly as many samples; a small count would mean that poses are
        // being skipped.
        Assert.True(copy.GetComponent<NetworkPose>()!.SamplesReceived > 50);
    }

    [Fact]
    public void A_pose_that_blows_up_is_not_sent_and_the_copy_holds_its_last_good_pose_until_it_is_finite_again()
    {
        using var s = new LocalSession(2);
        s.JoinAll("Room");
        TestRider mine = s[0].SpawnRider();
        mine.Transform.Position = new Vector3(4f, 1f, 2f);
        s.Step(20);
        NetworkObject copy = s[1].RiderOf(P1)!.Object!;
        NetworkPose copyPose = copy.GetComponent<NetworkPose>()!;
        // The count to compare with is read after twenty steps, when the good pose has arrived, so
        // one more sample would have to come from the bad position.
        int received = copyPose.SamplesReceived;

        // Capturing starts just before the bad pose, so the single warning expected below can only
        // belong to it.
        using var log = new LogCapture();
        mine.Transform.Position = new Vector3(float.NaN, 1f, 2f);
        s.Step(20);
        Assert.Equal(received, copyPose.SamplesReceived);
        // Said once, as a warning, not thrown and logged every tick.
        Assert.Single(log.Lines, l => l.Message.Contains("pose is not finite"));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("not a number"));
        Assert.Equal(new Vector3(4f, 1f, 2f), copy.Transform.Position, new Vector3Near(0.01f));

        // A finite position must start the sending again without a respawn or any other reset.
        mine.Transform.Position = new Vector3(6f, 1f, 2f);
        s.Step(20);
        Assert.True(copyPose.SamplesReceived > received);
        Assert.Equal(new Vector3(6f, 1f, 2f), copy.Transform.Position, new Vector3Near(0.01f));
    }

    /// <summary>
    /// Compares positions within a distance, because a played back pose need not match the owner's
    /// to the last bit.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within a tolerance count as equal, so they must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
