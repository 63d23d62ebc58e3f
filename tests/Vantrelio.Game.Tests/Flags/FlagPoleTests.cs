/*
 * Runs several peers of one session in process and checks which flag each peer sees on which
 * rider. A test stores a flag name in a peer's secure preferences, joins the peers, steps until
 * the riders have appeared, and then reads the FlagPole on the owner's rider or on another peer's
 * copy of it. Three sets up the common case of three peers, and Seen picks the right object for a
 * viewer and an owner. The remaining tests call RPC_SetFlag directly to check its result for bad
 * names, oversized names, missing authority and single play.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Net;
using Vantrelio.Game.Tests.Spawn;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Flags;

namespace Vantrelio.Game.Tests.Flags;

/// <summary>The ride flag on riders' bicycles across peers of one session on the in-process transport.</summary>
[Collection(GameSingletonsCollection.Name)]
public class FlagPoleTests
{
    private static readonly Vector3[] Points = [new(0, 0, 0), new(6, 0, 0), new(12, 0, 0), new(18, 0, 0)];

    /// <summary>A light rider (no physics) with presence and the real flag on its pole.</summary>
    private static GameObject Rider(string id)
    {
        var t = new GameObject("Rider");
        t.AddComponent<NetworkObject>(n => n.TemplateId = id);
        t.AddComponent<PlayerNameManager>();
        FlagRig.Fit(t, new Vector3(-0.1f, 0.35f, -0.5f));
        return t;
    }

    /// <summary>
    /// Rider serves as the template factory, so every peer's riders are built the same way.
    /// </summary>
    private static SpawnPeers Peers() => new(Points) { Templates = Rider };

    private static SpawnPeer Add(SpawnPeers peers, string name, string? flag)
    {
        SpawnPeer p = peers.Add(name);
        // Stored before the peer joins, because the rider's flag is expected to show without any
        // further call from the test. A null leaves the key unset, which differs from storing
        // "None".
        if (flag is not null) p.Engine.SecurePreferences.SetString(FlagGrants.SelectedFlagKey, flag);
        return p;
    }

    /// <summary>
    /// Inactive children are included so that the lookup does not depend on whether the flag is
    /// being shown.
    /// </summary>
    private static FlagPole Flag(NetworkObject? rider) => rider!.GetComponentInChildren<FlagPole>(includeInactive: true)!;

    private static bool PoleShown(FlagPole f) => f.flagPole!.ActiveSelf;

    /// <summary>
    /// Alice, Bob and Cem joined to one session, with Cem never having a flag. The caller takes
    /// over the peers and must dispose them.
    /// </summary>
    private static (SpawnPeers Peers, SpawnPeer A, SpawnPeer B, SpawnPeer C) Three(string? aFlag, string? bFlag = null)
    {
        SpawnPeers peers = Peers();
        SpawnPeer a = Add(peers, "Alice", aFlag), b = Add(peers, "Bob", bFlag), c = Add(peers, "Cem", null);
        foreach (SpawnPeer p in peers.Peers) p.Join("flags");
        // Riders turning up on all three peers does not yet mean their flags have; the five
        // further steps give those messages time to arrive.
        peers.StepUntil(() => peers.Peers.All(p => p.Riders.Count() == 3));
        peers.Step(5);
        return (peers, a, b, c);
    }

    /// <summary>
    /// An owner's view of itself is its own rider; for anyone else it is the viewer's copy of that
    /// rider.
    /// </summary>
    private static FlagPole Seen(SpawnPeer viewer, SpawnPeer owner) => Flag(viewer == owner ? owner.Own : viewer.CopyOf(owner));

    [Fact]
    public void ARidersFlagShowsOnEveryPeerAndNoFlagShowsNone()
    {
        var (peers, a, b, c) = Three("flame", "None");
        using (peers)
        {
            foreach (SpawnPeer viewer in peers.Peers)
            {
                FlagPole alice = Seen(viewer, a);
                Assert.True(alice.Showing);
                Assert.True(PoleShown(alice));
                Assert.Equal("flame", alice.selectedFlag);
                // Compared with the viewer's own resources, since each peer has its own engine;
                // sharing the instance proves that the catalogue texture was used.
                Assert.Same(viewer.Engine.Resources.Load<Texture>("bicycleflags/flame"), alice.flagMeshRenderer!.Material!.MainTexture);

                foreach (SpawnPeer flagless in new[] { b, c })
                {
                    FlagPole other = Seen(viewer, flagless);
                    Assert.False(other.Showing);
                    Assert.False(PoleShown(other));
                }
            }
            // Each copy wears its own cloth: the template's material is untouched.
            Assert.NotSame(Seen(b, a).flagMeshRenderer!.Material, Seen(b, c).flagMeshRenderer!.Material);
        }
    }

    [Theory]
    [InlineData("not_a_flag")]
    [InlineData("../x")]
    [InlineData("../Badges/OceanGem_Badge")]
    public void ANameOutsideTheCatalogueShowsNothingAndIsNeverLookedUp(string name)
    {
        SpawnPeers peers = Peers();
        using (peers)
        {
            SpawnPeer a = Add(peers, "Alice", name), b = Add(peers, "Bob", null), c = Add(peers, "Cem", null);
            var asked = new List<string>();
            // Hooked up before anyone joins, so that lookups made while the riders spawn are
            // recorded too.
            foreach (SpawnPeer p in peers.Peers) p.Engine.Resources.Requested += asked.Add;
            foreach (SpawnPeer p in peers.Peers) p.Join("flags");
            peers.StepUntil(() => peers.Peers.All(p => p.Riders.Count() == 3));
            peers.Step(5);
            // The stored name was checked before it was sent; now a raw send from the owner itself.
            Assert.Equal(MessageSendResult.Sent, Flag(a.Own).RPC_SetFlag(name));
            peers.Step(5);

            // The raw call reported Sent, so it was not stopped at the sender; the name must be
            // turned down where it is applied, on the owner as well as on the others.
            foreach (SpawnPeer viewer in peers.Peers)
            {
                FlagPole alice = Seen(viewer, a);
                Assert.False(alice.Showing);
                Assert.False(PoleShown(alice));
                Assert.Equal(FlagGrants.None, alice.selectedFlag);
            }
            // Paths built from the real catalogue are the only ones under the flag folder that may
            // have been asked for. A name leading out of the folder would slip past that prefix
            // filter, hence the separate check for "..".
            string[] catalogue = [.. FlagCatalogue.Names(a.Engine.Resources).Select(FlagCatalogue.PathOf)];
            Assert.All(asked.Where(p => p.StartsWith("bicycleflags/", StringComparison.Ordinal)), p => Assert.Contains(p, catalogue));
            Assert.DoesNotContain(asked, p => p.Contains("..", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AFlagNameTooLongForAMessageIsDroppedWhole()
    {
        var (peers, a, b, _) = Three("flame");
        using (peers)
        {
            // 600 characters exceed what one message may carry. The name is not cut short: the
            // call fails and the earlier flag stays on both sides.
            Assert.Equal(MessageSendResult.TooLarge, Flag(a.Own).RPC_SetFlag(new string('x', 600)));
            peers.Step(5);
            Assert.Equal("flame", Flag(a.Own).selectedFlag);
            Assert.True(Seen(b, a).Showing);
        }
    }

    [Fact]
    public void ACopyWithoutAuthoritySendsNothing()
    {
        var (peers, a, b, c) = Three("flame");
        using (peers)
        {
            FlagPole bobsAlice = Seen(b, a);
            // Bob's copy of Alice's rider is not his to change. Both the raw call and the
            // broadcasting one are tried, and neither may change the flag even on Bob's own
            // screen.
            Assert.Equal(MessageSendResult.NotAllowed, bobsAlice.RPC_SetFlag("forest"));
            bobsAlice.SetFlagAndBroadcast("forest");
            peers.Step(5);
            foreach (SpawnPeer viewer in peers.Peers) Assert.Equal("flame", Seen(viewer, a).selectedFlag);
        }
    }

    [Fact]
    public void ALateJoinerSeesTheFlagSentBeforeItCame()
    {
        using SpawnPeers peers = Peers();
        SpawnPeer a = Add(peers, "Alice", "oceangem"), b = Add(peers, "Bob", "forest");
        a.Join("late");
        b.Join("late");
        peers.StepUntil(() => a.Riders.Count() == 2 && b.Riders.Count() == 2);
        peers.Step(5);

        // Cem is added only after the flags have been sent and settled, so he can know them only
        // if the session hands them on to newcomers.
        SpawnPeer late = Add(peers, "Cem", null);
        late.Join("late");
        peers.StepUntil(() => late.Riders.Count() == 3);
        peers.Step(5);
        Assert.Equal("oceangem", Seen(late, a).selectedFlag);
        Assert.True(Seen(late, a).Showing);
        Assert.Equal("forest", Seen(late, b).selectedFlag);
        Assert.False(Seen(late, late).Showing);
    }

    [Fact]
    public void SinglePlaySendsNothingYetShowsTheFlagAndOtherBicyclesOfThisPeerShowNone()
    {
        using SpawnPeers peers = Peers();
        SpawnPeer solo = Add(peers, "Solo", "lightning");
        solo.Join("solo", GameMode.Single);
        peers.StepUntil(() => solo.Own != null);
        peers.Step(5);
        FlagPole own = Flag(solo.Own);
        Assert.True(own.Showing);
        Assert.Equal("lightning", own.selectedFlag);
        // With no one to send to, the call applies the flag on the spot and says so in its result.
        Assert.Equal(MessageSendResult.AppliedLocally, own.RPC_SetFlag("lightning"));

        // A ghost (or AI) bicycle is this peer's too in single play, but not its rider: it carries no flag.
        NetworkObject ghost = solo.Runner.Spawn(solo.Template, new Vector3(30f, 0f, 0f), Quaternion.Identity, solo.Runner.LocalPlayer)!;
        peers.Step(5);
        Assert.True(ghost.HasStateAuthority);
        Assert.False(Flag(ghost).Showing);
        Assert.False(PoleShown(Flag(ghost)));
        Assert.Equal(FlagGrants.None, Flag(ghost).selectedFlag);
    }
}
