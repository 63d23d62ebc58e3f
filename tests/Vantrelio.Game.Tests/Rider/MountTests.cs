/*
 * Checks how a fitted rider gets off and on a bicycle and how the foot weights ramp, by stepping a
 * headless world frame by frame. Most tests take a fixture and its rider parts from Ride(), then
 * either call the animator directly or tap Enter, so both the rule and the key handling are
 * covered. Times and thresholds are pinned by rows on either side of them. The fixture holds the
 * world, so each test that calls Ride() disposes it through a using block. The last test builds
 * two networked peers instead, because it needs one rider seen from two engines.
 */
using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Net;
using Vantrelio.Game.Tests.Crash;
using Vantrelio.Game.Tests.Riding;
using Vantrelio.Game.Tests.Spawn;
using Vantrelio_Pack.Content.Rider;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Rider;

/// <summary>The rider animator: weight ramps, getting off and on, and who reads the key.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class MountTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. Stepping goes on until the local
    /// player is registered, for at most 60 frames, because Enter acts on the local rider only;
    /// five more frames follow before the parts are handed out.
    /// </summary>
    private static (CrashFixture F, RiderParts R) Ride()
    {
        var f = new CrashFixture();
        f.Host.StepUntil(() => PlayerReferenceManager.Instance?.LocalPlayer != null, 60);
        f.Host.Step(5);
        return (f, new RiderParts(f.Bike));
    }

    /// <summary>
    /// The speed is given in the bicycle's own axes, so a positive value rolls it forward whichever
    /// way it faces. The whole velocity is replaced, sideways and vertical parts included.
    /// </summary>
    private static void Roll(BicycleController bike, float forward) =>
        bike.rb!.Velocity = bike.Transform.TransformDirection(new Vector3(0f, 0f, forward));

    /// <summary>
    /// The rows fit -0.05 + 1.1t, or 1.05 - 1.1t with the offset: t = 0.02 gives -0.05 + 0.022 =
    /// -0.028. At 1.02 the line would reach 1.072, but 1.05 is expected, so t is held at 1.
    /// </summary>
    public static TheoryData<bool, float, float> Ramps => new()
    {
        { false, 0.02f, -0.028f }, { false, 0.5f, 0.5f }, { false, 1f, 1.05f }, { false, 1.02f, 1.05f },
        { true, 0.02f, 1.028f }, { true, 0.5f, 0.5f }, { true, 1f, -0.05f },
    };

    [Theory]
    [MemberData(nameof(Ramps))]
    public void TheRampRunsFromAboutMinusAHundredthToOneAndAHalfTenth(bool offset, float t, float weight) =>
        Assert.Equal(weight, CyclistAnimController.Ramp(offset, t), 4);

    /// <summary>
    /// With a fixed step of 0.02 s, 25 frames make t = 0.5 and a weight of 0.5. Counting real frame
    /// time of 0.01 s would give t = 0.25 and about 0.23, which fails at one decimal.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0f)]
    [InlineData(false, 25, 0.5f)]
    [InlineData(false, 60, 1f)]
    [InlineData(true, 25, 0.5f)]
    [InlineData(true, 60, 0f)]
    public void TheFootRampStepsByTheFixedStepEachFrameWithTheStandingFootOpposite(bool offset, int frames, float expected)
    {
        var (f, r) = Ride();
        using (f)
        {
            // Frames half as long as the physics step: the ramp still moves a whole step a frame.
            f.Host.FrameTime = 0.01f;
            r.Anim.StartRoutine(r.Anim.LeftFootIK(offset));
            // One step fewer than the frame number, as starting the routine counts as the first
            // frame.
            f.Host.Step(frames - 1);
            Assert.Equal(expected, r.Pedalling.Weight, 1);
            Assert.Equal(1f - r.Pedalling.Weight, r.Standing.Weight, 4);
        }
    }

    /// <summary>
    /// The limit lies between 0.1 and 0.2 m/s and applies to signed forward speed, not to its size:
    /// rolling back at 5 m/s still lets the rider off.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.1f, true)]
    [InlineData(-5f, true)]
    public void GettingOffNeedsTheBicycleNearlyStoppedOrRollingBack(float forward, bool toggles)
    {
        var (f, r) = Ride();
        using (f)
        {
            Roll(f.Bike, forward);
            Assert.Equal(toggles, r.Anim.TryToggleMount());
            Assert.Equal(!toggles, r.Status.onBike);
        }
    }

    /// <summary>
    /// The gap runs from one press to the next. After 1.0 s the second press is refused, after 1.6
    /// s it is taken.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(1.6f, 2)]
    public void TwoPressesToggleTwiceOnlyWhenTheCoolDownIsOver(float apart, int toggles)
    {
        var (f, r) = Ride();
        using (f)
        {
            int done = 0;
            for (int press = 0; press < 2; press++)
            {
                // Standing still keeps the speed limit from refusing a press, so only the
                // cool-down can.
                f.Bike.rb!.Velocity = Vector3.Zero;
                f.Keys.Press(Key.Enter);
                f.Host.Step();
                f.Keys.Release(Key.Enter);
                // A toggle restarts waitTime, so a value above 1.4 right after the press means
                // this press was taken; a refused one finds the timer already run down.
                if (r.Anim.waitTime > 1.4f) done++;
                // The frame stepped with the key down is part of the gap, so it is taken off here.
                if (press == 0) f.Host.StepSeconds(apart - f.Host.FrameTime);
            }
            Assert.Equal(toggles, done);
        }
    }

    /// <summary>
    /// Only a walker at negative x gets the plain clip; exactly zero falls to the flipped side.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, "OnBike")]
    [InlineData(0f, "OnBikeFlipped")]
    [InlineData(0.4f, "OnBikeFlipped")]
    public void GettingOnPlaysTheSideTheWalkerStoodOn(float x, string state)
    {
        var (f, r) = Ride();
        using (f)
        {
            Assert.True(r.Anim.TryToggleMount());
            // Long enough for the walker to appear and for the cool-down to end, or the second
            // toggle would be refused.
            f.Host.StepSeconds(1.8f);
            Assert.True(r.Walker.ActiveSelf);
            r.Walker.Transform.LocalPosition = r.Walker.Transform.LocalPosition with { X = x };
            r.Walker.GetComponent<RiderWalker>()!.Anchor();
            f.Host.Step();
            Assert.True(r.Anim.TryToggleMount());
            Assert.Equal(state, r.Animator.CurrentStateName);
            Assert.True(r.Cyclist.ActiveSelf);
            Assert.False(r.Walker.ActiveSelf);
        }
    }

    [Fact]
    public void GettingOffFadesTheRigAndPutsTheWalkerBesideTheBicycleTurnedToIt()
    {
        var (f, r) = Ride();
        using (f)
        {
            Assert.True(r.Anim.TryToggleMount());
            // Both times below are measured from the toggle, not from the start of the world.
            float start = f.Now;
            Assert.Equal("OffBike", r.Animator.CurrentStateName);
            float rigOut = f.TimeWhen(() => r.Rig.Weight <= 0f, 2f) - start;
            Assert.InRange(rigOut, 0.9f, 1.05f);
            Assert.True(r.Cyclist.ActiveSelf);
            // The figure and the walker swap: the figure is still shown after the rig has faded
            // and is hidden once the walker is active.
            float walkerIn = f.TimeWhen(() => r.Walker.ActiveSelf, 1f) - start;
            Assert.InRange(walkerIn, 1.15f, 1.3f);
            Assert.False(r.Cyclist.ActiveSelf);
            Transform bike = f.Bike.Transform, rider = r.Anim.Transform;
            // Half a metre to the rider's left and a tenth ahead, along the rider's axes but from
            // the bicycle's position.
            Vector3 expected = bike.Position - 0.5f * rider.Right + 0.1f * rider.Forward;
            Assert.True(Vector3.Distance(expected, r.Walker.Transform.Position) < 0.02f, $"walker at {r.Walker.Transform.Position}, wanted {expected}");
            // DeltaAngle takes care of the wrap: a bicycle at 350 degrees wants 430, which matches
            // a walker at 70.
            Assert.Equal(0f, Mathx.DeltaAngle(bike.EulerAngles.Y + 80f, r.Walker.Transform.EulerAngles.Y), 1);
        }
    }

    /// <summary>
    /// These words are matched by the ifs in the test below; a new one needs its own branch there,
    /// or it runs as plain riding and fails.
    /// </summary>
    public static TheoryData<string> Blocked => new() { "down", "airborne", "on foot" };

    [Theory]
    [InlineData("riding")]
    [MemberData(nameof(Blocked))]
    public void TheFootRampsRunOnlyWhileRidingOnTheGround(string state)
    {
        var (f, r) = Ride();
        using (f)
        {
            if (state == "down") r.Status.SetDislodged(true);
            // The controller is switched off first so that it does not work out isAirborne again
            // and overwrite the value.
            if (state == "airborne") { f.Bike.Enabled = false; f.Bike.isAirborne = true; }
            if (state == "on foot") r.Status.onBike = false;
            f.Host.Step(2);
            float before = r.Pedalling.Weight;
            // Playing Idle first makes IdleToStart a change of clip, which is what starts the
            // ramp. Twelve steps of 0.02 s then bring the weight to about 0.21, clear of the 0.1
            // asked for.
            r.Animator.Play("Idle");
            f.Host.Step();
            r.Animator.Play("IdleToStart");
            f.Host.Step(12);
            if (state == "riding") Assert.True(r.Pedalling.Weight > 0.1f, "the pedalling foot did not come up");
            else Assert.Equal(before, r.Pedalling.Weight);
        }
    }

    [Fact]
    public void WhileThrownOffReturnDoesNothingAndTheFigureStaysHidden()
    {
        var (f, r) = Ride();
        using (f)
        {
            r.Status.SetDislodged(true);
            f.Host.Step();
            // The figure is shown again by hand, so finding it hidden after the tap proves that
            // hiding is repeated while the rider is down, not done once at the fall.
            r.Cyclist.SetActive(true);
            f.Tap(Key.Enter);
            Assert.True(r.Status.onBike);
            Assert.False(r.Walker.ActiveSelf);
            Assert.False(r.Cyclist.ActiveSelf);
            Assert.False(r.Anim.TryToggleMount());
            // The R key is the fall state's own: it puts the rider back and tells the peers.
            int sent = r.Status.MessagesSent;
            f.Tap(Key.R);
            Assert.False(r.Status.dislodged);
            Assert.Equal(sent + 1, r.Status.MessagesSent);
        }
    }

    [Fact]
    public void ReturnGetsOnlyTheLocalRiderOffNotAnAIBicycleOrAGaragePreview()
    {
        var (f, r) = Ride();
        using (f)
        {
            NetworkObject ai = f.Runner.Spawn(CrashFixture.Template(), new Vector3(3f, 0f, 0f), Quaternion.Identity)!;
            // All three bicycles share one engine and its keyboard, so the press could reach each
            // of them; the AI flag here and the disabled controller below are what set the other
            // two apart.
            ai.GetComponent<BicycleController>()!.isAI = true;
            GameObject preview = f.Engine.Instantiate(CrashFixture.Template(), new Vector3(-3f, 0f, 0f), Quaternion.Identity);
            preview.GetComponent<BicycleController>()!.Enabled = false;
            f.Host.Step(15);
            f.Tap(Key.Enter);
            Assert.False(r.Status.onBike);
            Assert.True(ai.GetComponent<BicycleStatus>()!.onBike);
            Assert.True(preview.GetComponent<BicycleStatus>()!.onBike);
            Assert.Equal("Idle", new RiderParts(ai.GetComponent<BicycleController>()!).Animator.CurrentStateName);
        }
    }

    [Fact]
    public void ReturnOnAnotherPeerLeavesThatPeersCopyOfYourRiderAlone()
    {
        using var peers = new SpawnPeers(Vector3.Zero, new Vector3(4f, 0f, 0f)) { Templates = id => RiderRig.Fit(RideFixture.TestTemplate(RideFixture.Tuning, id)) };
        SpawnPeer a = peers.Add("Alice"), b = peers.Add("Bob");
        _ = a.Join("room");
        _ = b.Join("room");
        peers.StepUntil(() => a.Own != null && b.Own != null && b.CopyOf(a) != null);
        // The manager sits in Bob's engine, so the local player found is Bob's and Alice's bicycle
        // there is only a copy.
        b.Engine.CreateObject("Hub").AddComponent<PlayerReferenceManager>();
        peers.StepUntil(() => PlayerReferenceManager.Instance?.LocalPlayer != null);
        var copy = new RiderParts(b.CopyOf(a)!.GetComponent<BicycleController>()!);
        // Only Bob's keyboard is pressed. Alice's copy on his side and her own bicycle on hers
        // must both stay mounted.
        var keys = (ScriptedInputBackend)Input.Of(b.Engine).Backend;
        keys.Press(Key.Enter);
        peers.Step();
        keys.Release(Key.Enter);
        peers.Step(3);
        Assert.True(copy.Status.onBike);
        Assert.NotEqual("OffBike", copy.Animator.CurrentStateName);
        Assert.True(copy.Cyclist.ActiveSelf);
        Assert.True(new RiderParts(a.Own!.GetComponent<BicycleController>()!).Status.onBike);
    }
}
