/*
 * Covers when a contact throws the rider off and what state the fall leaves behind. OnImpact gets
 * a speed and an optional object; above impactThreshold, with a ragdoll template and authority, it
 * leads to dislodged being set, one message and one ragdoll. One test reaches that state by riding
 * into a wall and follows it until the rider is back. The last two look at the message itself and
 * at the stored threshold override.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Crash;

[Collection(GameSingletonsCollection.Name)]
public sealed class FallTests
{
    public enum Case { AtThreshold, JustAbove, NoRagdollTemplate, NoAuthority }

    [Theory]
    [InlineData(Case.AtThreshold, false)]
    [InlineData(Case.JustAbove, true)]
    [InlineData(Case.NoRagdollTemplate, false)]
    [InlineData(Case.NoAuthority, false)]
    public void ContactThrowsTheRiderOffOnlyAboveTheThresholdWithATemplateAndAuthority(Case c, bool thrown)
    {
        using var f = new CrashFixture();
        BicycleStatus status = f.Status;
        if (c == Case.NoAuthority)
        {
            // A copy no runner spawned: this peer has no authority over it.
            GameObject copy = f.Engine.Instantiate(CrashFixture.Template(), new Vector3(10f, 0f, 0f), Quaternion.Identity);
            status = copy.GetComponent<BicycleStatus>()!;
            f.Host.Step(2);
        }
        if (c == Case.NoRagdollTemplate) status.ragdollPrefab = null;
        // The comparison is strict: a speed equal to the threshold leaves the rider on, 0.01 more
        // throws them off. The two remaining cases use that higher speed too, so only the missing
        // template or authority can stop the fall.
        float speed = c == Case.AtThreshold ? status.impactThreshold : status.impactThreshold + 0.01f;

        status.OnImpact(speed, null);
        f.Host.Step(2);

        Assert.Equal(thrown, status.dislodged);
        Assert.Equal(thrown ? 1 : 0, f.Ragdolls);
        Assert.Equal(thrown ? 1 : 0, status.MessagesSent);
    }

    [Fact]
    public void FurtherHardContactsWhileDownSendNothingAndMakeNoSecondRagdoll()
    {
        using var f = new CrashFixture();
        f.Status.OnImpact(50f, null);
        f.Host.Step(5);
        GameObject first = f.Status.instantiatedRagdoll!;
        for (int i = 0; i < 5; i++)
        {
            f.Status.OnImpact(50f, null);
            f.Status.OnImpact(50f, first); // the rider's own ragdoll bouncing on the wreck
            f.Host.Step();
        }
        Assert.Equal(1, f.Status.MessagesSent);
        Assert.Equal(1, f.Ragdolls);
        Assert.Same(first, f.Status.instantiatedRagdoll);
        // Ten frames, 0.2 s, have passed since the fall; a timer set back by the last contacts
        // would hold about one frame, 0.02 s.
        Assert.True(f.Status.timer > 0.1f, "the countdown was not restarted");
    }

    [Fact]
    public void RidingIntoAWallThrowsTheRiderAndPutsThemBackAfterTheCountdown()
    {
        using var f = new CrashFixture(extra: b =>
        {
            GameObject wall = b.Add("Wall");
            wall.Transform.Position = new Vector3(0f, 1.5f, 14f);
            // The near face stands at z = 14 − 0.3 = 13.7 and the foot at y = 1.5 − 1.5 = 0.
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 3f, 0.6f));
        });
        f.Ads.Available = false;
        f.Keys.Press(Key.W);
        f.Keys.Press(Key.LeftShift);
        float fell = f.TimeWhen(() => f.Status.dislodged, 10f);
        f.Keys.ReleaseAll();
        Assert.False(float.IsNaN(fell), "the rider never came off at the wall");

        BoxCollider box = f.Bike.GetComponent<BoxCollider>()!;
        // While the rider is off, the centre of mass sits at the box's centre; the re-bike
        // restores centerOfMassOffset, checked below.
        Assert.Equal(box.Center, f.Bike.rb!.CenterOfMass);
        Assert.Equal(1, f.Ragdolls);
        f.Host.StepSeconds(0.2f);
        Assert.True(f.Bike.Enabled, "the controller goes off only after 0.25 s");
        f.Host.StepSeconds(0.1f);
        Assert.False(f.Bike.Enabled);

        float up = f.TimeWhen(() => !f.Status.dislodged, 8f);
        Assert.InRange(up - fell, 4.95f, 5.1f);
        Assert.Equal(0, f.Ragdolls);
        Assert.Equal(f.Bike.centerOfMassOffset, f.Bike.rb.CenterOfMass);
        f.Host.StepSeconds(0.3f);
        Assert.True(f.Bike.Enabled);
        Assert.Equal(2, f.Status.MessagesSent);
    }

    [Fact]
    public void TheFallMessageReachesThePeersCopyOfTheFlag()
    {
        using var f = new CrashFixture();
        Assert.Equal(MessageSendResult.AppliedLocally, f.Status.RPC_UpdateDislodged(true));
        // No frame is stepped in between: the flag must be set within the call.
        Assert.True(f.Status.dislodged);
    }

    [Fact]
    public void TheImpactThresholdOverrideReadsItsOwnKeyNotTheOwnershipKey()
    {
        using var f = new CrashFixture();
        float before = f.Status.impactThreshold;
        f.Engine.SecurePreferences.SetInt(f.Bike.bikeID, 1); // owned
        f.Status.OverrideImpactThreshold();
        // Reading the ownership key by mistake would make the threshold 1.
        Assert.Equal(before, f.Status.impactThreshold);
        f.Engine.SecurePreferences.SetInt(BicycleStatus.ImpactThresholdKey(f.Bike.bikeID), 12);
        f.Status.OverrideImpactThreshold();
        Assert.Equal(12f, f.Status.impactThreshold);
    }
}
