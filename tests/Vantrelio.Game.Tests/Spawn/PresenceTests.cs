/*
 * Runs several game peers in one process and checks what each sees of the others: name, badge,
 * rotation and fall. Every SpawnPeer has its own engine and session runner; Own is the rider it
 * controls, and CopyOf gives its local copy of another peer's rider. A change is made on the
 * owner, or forged on the wire, the peers are stepped together so messages can travel, and then
 * the copies are read. Only the owner may change a rider's state, and received text is cleaned
 * before it is kept or shown.
 */
using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Spawn;

/// <summary>Riders see each other's names, badges, rotations and falls, and nothing a peer forges or garbles gets through.</summary>
[Collection(GameSingletonsCollection.Name)]
public class PresenceTests
{
    /// <summary>
    /// One point for each rider, with one to spare.
    /// </summary>
    private static readonly Vector3[] Points = [new(0, 0, 0), new(6, 0, 0), new(12, 0, 0), new(18, 0, 0)];

    /// <summary>
    /// Alice rides a skinned bicycle and so has a badge; the others have none. It waits until every
    /// peer sees three riders, then steps a little more so that names arrive too. The caller
    /// disposes the peers.
    /// </summary>
    private static (SpawnPeers Peers, SpawnPeer A, SpawnPeer B, SpawnPeer C) ThreeRiders()
    {
        var peers = new SpawnPeers(Points);
        SpawnPeer a = peers.Add("Alice", "fixie_v3_viking"), b = peers.Add("Bob"), c = peers.Add("Cem");
        foreach (SpawnPeer p in peers.Peers) p.Join("presence");
        peers.StepUntil(() => peers.Peers.All(p => p.Riders.Count() == 3));
        peers.Step(5);
        return (peers, a, b, c);
    }

    private static PlayerNameManager Names(NetworkObject? o) => o!.GetComponent<PlayerNameManager>()!;

    [Fact]
    public void NameBadgeAndRotationReachTheOthersAndTheOwnTagIsHidden()
    {
        var (peers, a, b, c) = ThreeRiders();
        using (peers)
        {
            foreach (SpawnPeer viewer in new[] { b, c })
            {
                PlayerNameManager alice = Names(viewer.CopyOf(a));
                Assert.True(alice.TagShown);
                Assert.Equal("Alice", alice.nameText!.Text);
                Assert.Same(viewer.Engine.Resources.Load<Sprite>("Badges/AncientViking_Badge"), alice.ShownBadge);
            }
            PlayerNameManager bob = Names(a.CopyOf(b));
            Assert.Equal("Bob", bob.nameText!.Text);
            Assert.Null(bob.ShownBadge); // an unskinned bicycle has no badge
            foreach (SpawnPeer p in peers.Peers) Assert.False(Names(p.Own).TagShown);

            Quaternion turn = Rot.Euler(0f, 135f, 0f);
            a.Own!.Transform.Rotation = turn;
            peers.Step(10);
            // A quaternion and its negative describe the same rotation, so the absolute value of
            // the dot product is compared, with 1 meaning equal.
            Assert.True(MathF.Abs(Quaternion.Dot(turn, b.CopyOf(a)!.Transform.Rotation)) > 0.9999f);
            Assert.True(MathF.Abs(Quaternion.Dot(turn, c.CopyOf(a)!.Transform.Rotation)) > 0.9999f);
        }
    }

    /// <summary>What a modified client would put on the wire about someone else's bicycle.</summary>
    private static void Forge(SpawnPeer from, NetworkObject target, NetworkBehaviour behaviour, ushort message, PacketWriter payload)
    {
        // The receiver finds the component by its position in the object's behaviour list, so the
        // index must come from that same list.
        int index = target.Behaviours.ToList().IndexOf(behaviour);
        // Claims to come from the state authority and goes straight to the transport, which skips
        // the check that RPC_SetPlayerInfo makes at the sender. Whatever stops it must therefore
        // be on the receiving side.
        var w = new PacketWriter().Type(MessageType.Message).UInt(target.Id).Byte((byte)index).UShort(message)
            .Byte((byte)MessageSource.StateAuthority).Byte((byte)MessageTarget.All).Bytes(payload.Span);
        from.Runner.Transport!.Send(w.Span, Delivery.Reliable);
    }

    /// <summary>
    /// Bob tries to rename Alice and to mark her as fallen. Both messages are well formed, so the
    /// lack of authority is the only reason to drop them, and Alice herself as well as Cem must be
    /// unaffected.
    /// </summary>
    [Fact]
    public void MessagesFromAPeerWithoutAuthorityAreDropped()
    {
        var (peers, a, b, c) = ThreeRiders();
        using (peers)
        {
            NetworkObject bobsCopyOfAlice = b.CopyOf(a)!;
            Forge(b, bobsCopyOfAlice, Names(bobsCopyOfAlice), PlayerNameManager.SetPlayerInfoMessage, new PacketWriter().Text("Hacked").Text("OceanGem_Badge"));
            Forge(b, bobsCopyOfAlice, bobsCopyOfAlice.GetComponent<BicycleStatus>()!, BicycleStatus.UpdateDislodgedMessage, new PacketWriter().Bool(true));
            // And the honest way is refused at the sender.
            Assert.Equal(MessageSendResult.NotAllowed, Names(bobsCopyOfAlice).RPC_SetPlayerInfo("Hacked", ""));
            peers.Step(10);
            foreach (SpawnPeer p in new[] { a, c })
            {
                // Alice's peer holds the original rider and Cem's a copy, and both have to be
                // checked.
                NetworkObject alice = p == a ? a.Own! : p.CopyOf(a)!;
                Assert.Equal("Alice", Names(alice).PlayerName.Value);
                Assert.Equal("AncientViking_Badge", Names(alice).BadgeID.Value);
                Assert.False(alice.GetComponent<BicycleStatus>()!.dislodged);
            }
        }
    }

    /// <summary>
    /// Control characters, direction marks, zero-width spaces and line separators are removed, and
    /// names are cut to 16 characters. An emoji counts as one although it takes two UTF-16 units:
    /// 15 letters and the emoji are kept whole, and only the "zz" goes. Each badge here is a path,
    /// a near miss of a real name or empty, and none may be shown.
    /// </summary>
    public static TheoryData<string, string, string, bool> HostileInfo => new()
    {
        // sent name, sent badge, name shown, sent raw (a modified client) instead of through the game
        { "Al\u0007i\u001bce\u0085", "../../Badges/secret", "Alice", false },
        { new string('a', 15) + "\U0001F600zz", "UI/ButtonRound", new string('a', 15) + "\U0001F600", false },
        { new string('a', 15) + "\U0001F600zz", "Badges/../UI/ButtonRound", new string('a', 15) + "\U0001F600", true },
        { new string('b', 40), "AncientViking_Badge_", new string('b', 16), true },
        { "Ev\u202Eil\u200B\u2028Rider", "", "EvilRider", false },
        { "\u2066Ev\u202Eil\u200BRider", "", "EvilRider", true },
    };

    [Theory]
    [MemberData(nameof(HostileInfo))]
    public void HostileNamesAndBadgesAreNeutralised(string name, string badge, string shown, bool raw)
    {
        var (peers, a, b, c) = ThreeRiders();
        using (peers)
        {
            // Alice has authority over her own rider, so the forged message is accepted and its
            // content has to be cleaned on arrival. The other way goes through the game's own
            // sending code.
            if (raw) Forge(a, a.Own!, Names(a.Own), PlayerNameManager.SetPlayerInfoMessage, new PacketWriter().Text(name).Text(badge));
            else Names(a.Own).RPC_SetPlayerInfo(name, badge);
            peers.Step(5);
            foreach (SpawnPeer viewer in new[] { b, c })
            {
                PlayerNameManager alice = Names(viewer.CopyOf(a));
                Assert.Equal(shown, alice.nameText!.Text);
                Assert.True(TextRules.IsClean(alice.PlayerName.Value));
                // Cleaning the stored name again changes nothing, so the cleaned form is what was
                // kept, not just what the label shows.
                Assert.Equal(PlayerNameRules.Clean(alice.PlayerName.Value), alice.PlayerName.Value);
                // Alice joined with the Viking badge, so an empty value means that a refused badge
                // clears the old one instead of leaving it.
                Assert.Equal(string.Empty, alice.BadgeID.Value);
                Assert.Null(alice.ShownBadge);
            }
        }
    }

    /// <summary>
    /// The name is shortened rather than the message refused, so the badge sent along with 600
    /// letters still arrives.
    /// </summary>
    [Fact]
    public void ANameTooLongForAMessageIsCutBeforeItIsSent()
    {
        var (peers, a, b, _) = ThreeRiders();
        using (peers)
        {
            Assert.Equal(MessageSendResult.Sent, Names(a.Own).RPC_SetPlayerInfo(new string('x', 600), "OceanGem_Badge"));
            peers.Step(5);
            Assert.Equal(new string('x', 16), Names(a.Own).PlayerName.Value);
            Assert.Equal(new string('x', 16), Names(b.CopyOf(a)).nameText!.Text);
            Assert.Same(b.Engine.Resources.Load<Sprite>("Badges/OceanGem_Badge"), Names(b.CopyOf(a)).ShownBadge);
        }
    }

    /// <summary>
    /// The first four cannot be turned into a direction: not a number, infinite, zero, or about
    /// 0.000014 long. The last two are only too long and are scaled down; (0, 3, 0, 3) becomes
    /// about (0, 0.707, 0, 0.707).
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Rotations => new()
    {
        { float.NaN, 0f, 0f, 1f, false },
        { 0f, float.PositiveInfinity, 0f, 1f, false },
        { 0f, 0f, 0f, 0f, false },
        { 0f, 1e-5f, 0f, 1e-5f, false },
        { 0f, 0f, 0f, 2f, true },
        { 0f, 3f, 0f, 3f, true },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void BrokenRotationsAreIgnoredAndOthersNormalised(float x, float y, float z, float w, bool usable)
    {
        Quaternion? q = PlayerNameManager.CleanRotation(new Quaternion(x, y, z, w));
        Assert.Equal(usable, q.HasValue);
        if (q is { } unit) Assert.Equal(1f, unit.Length(), 5);
    }

    /// <summary>
    /// Cem joins after the fall was announced and never received that message, so the fallen state
    /// and the name must reach him as part of what a newcomer is sent.
    /// </summary>
    [Fact]
    public void ALateJoinerSeesAFallenRiderAsFallenWithItsName()
    {
        using var peers = new SpawnPeers(Points);
        SpawnPeer a = peers.Add("Alice", "fixie_v3_viking"), b = peers.Add("Bob");
        a.Join("late");
        b.Join("late");
        peers.StepUntil(() => a.Riders.Count() == 2 && b.Riders.Count() == 2);
        Assert.Equal(MessageSendResult.Sent, a.Own!.GetComponent<BicycleStatus>()!.RPC_UpdateDislodged(true));
        peers.Step(5);
        Assert.True(b.CopyOf(a)!.GetComponent<BicycleStatus>()!.dislodged);

        SpawnPeer late = peers.Add("Cem");
        late.Join("late");
        peers.StepUntil(() => late.Riders.Count() == 3);
        peers.Step(5);
        NetworkObject alice = late.CopyOf(a)!;
        Assert.True(alice.GetComponent<BicycleStatus>()!.dislodged);
        Assert.Equal("Alice", Names(alice).nameText!.Text);
        Assert.NotNull(Names(alice).ShownBadge);
    }

    /// <summary>
    /// Searches inactive objects too, because the figure is switched off while its rider is down.
    /// </summary>
    private static GameObject Figure(NetworkObject rider) => rider.GetComponentInChildren<CyclistAnimController>(includeInactive: true)!.cyclist!;

    [Fact]
    public void AFallShowsOnTheOtherPeersUntilTheOwnerPutsTheRiderBack()
    {
        GameLayers.Define();
        var (peers, a, b, c) = ThreeRiders();
        using (peers)
        {
            BicycleStatus alice = a.Own!.GetComponent<BicycleStatus>()!;
            var seen = new List<GameObject>();
            // The second round shows that a copy can fall again after recovering, with a new
            // ragdoll and nothing left of the first.
            for (int fall = 0; fall < 2; fall++)
            {
                // The copies are seen riding at 8 m/s along z when the owner falls.
                for (int i = 0; i < 3; i++)
                {
                    // Peers run at 50 steps a second, so 8 / 50 = 0.16 m per step makes the copy
                    // appear to move at 8 m/s.
                    foreach (SpawnPeer viewer in new[] { b, c }) viewer.CopyOf(a)!.Transform.Position += new Vector3(0f, 0f, 8f / 50f);
                    peers.Step();
                }
                alice.SetDislodged(true);
                // Moves the copies once more before the step that delivers the fall, so their
                // measured speed does not drop just as the ragdoll takes it over.
                foreach (SpawnPeer viewer in new[] { b, c }) viewer.CopyOf(a)!.Transform.Position += new Vector3(0f, 0f, 8f / 50f);
                peers.Step(5);
                foreach (SpawnPeer viewer in new[] { b, c })
                {
                    NetworkObject copy = viewer.CopyOf(a)!;
                    BicycleStatus status = copy.GetComponent<BicycleStatus>()!;
                    Assert.False(Figure(copy).ActiveSelf);
                    GameObject ragdoll = status.instantiatedRagdoll!;
                    Assert.Same(viewer.Engine, ragdoll.Engine);
                    Assert.Equal(copy.Transform.Position, ragdoll.Transform.Position);
                    // Another rider's figure and ragdoll stay in view of a first-person camera, which hides only its own rider.
                    Assert.Equal(GameLayers.OtherPlayerHelmet, ragdoll.Layer);
                    Assert.Equal(GameLayers.OtherPlayerHelmet, Figure(copy).Layer);
                    Assert.Equal(GameLayers.Player, Figure(viewer.Own!).Layer);
                    // One ragdoll per fall on each peer; a leftover from the previous round would
                    // make two.
                    Assert.Single(viewer.Engine.FindAll<RagdollLaunch>());
                    Assert.Equal(8f, ragdoll.GetComponent<RagdollLaunch>()!.launchVelocity.Z, 2);
                    seen.Add(ragdoll);
                    // The rider who did not fall stays seated everywhere.
                    Assert.True(Figure(viewer.Own!).ActiveSelf);
                    Assert.Null(viewer.Own!.GetComponent<BicycleStatus>()!.instantiatedRagdoll);
                }
                // Only the owner says when the rider gets back on: the copies wait past their own countdown.
                peers.Step(8 * 50);
                Assert.True(b.CopyOf(a)!.GetComponent<BicycleStatus>()!.dislodged);
                alice.SetDislodged(false);
                peers.Step(5);
                foreach (SpawnPeer viewer in new[] { b, c })
                {
                    NetworkObject copy = viewer.CopyOf(a)!;
                    Assert.True(Figure(copy).ActiveSelf);
                    Assert.Null(copy.GetComponent<BicycleStatus>()!.instantiatedRagdoll);
                }
                // Covers the ragdolls of both peers and, in the second round, those of the first
                // as well.
                Assert.All(seen, r => Assert.False(r.InWorld));
            }

            // A rider who leaves while down takes the ragdoll along.
            alice.SetDislodged(true);
            peers.Step(5);
            // Taken before the shutdown, because the copy it hangs on is gone afterwards.
            GameObject left = b.CopyOf(a)!.GetComponent<BicycleStatus>()!.instantiatedRagdoll!;
            _ = a.Runner.Shutdown();
            peers.StepUntil(() => b.Riders.Count() == 2);
            peers.Step(2);
            Assert.False(left.InWorld);
        }
    }

    /// <summary>
    /// At -200 the copy is below the height at which a rider's own bicycle is reset. Bob's peer
    /// must not move it, since only Alice decides where her rider is.
    /// </summary>
    [Fact]
    public void AnotherRidersCopyBelowTheResetHeightIsLeftToItsOwner()
    {
        var (peers, a, b, _) = ThreeRiders();
        using (peers)
        {
            NetworkObject copy = b.CopyOf(a)!;
            copy.Transform.Position = new Vector3(0f, -200f, 0f);
            peers.Step(3);
            Assert.Equal(-200f, copy.Transform.Position.Y);
            Assert.Equal(0, copy.GetComponent<ResetScene>()!.Resets);
        }
    }
}
