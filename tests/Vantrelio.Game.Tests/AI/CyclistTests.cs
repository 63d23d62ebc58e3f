/*
 * Checks how the navigation cyclist turns a wanted velocity into steering, throttle, braking, lean
 * and crank motion, and how the rider's animator follows its own cyclist. A test builds a World,
 * takes a bare cyclist and its FakeFollower from it, sets the wanted velocity or the body's own,
 * steps the host and reads the controller's state. The last test instantiates the full rider
 * template instead. Gravity and drag are off on the bare body, so a change of speed there comes
 * from the controller. Each world must be disposed, as it owns its host.
 */
using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Animation;
using Sprocket.Navigation;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.AI;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio.Game.Tests.AI;

/// <summary>A path follower whose desired velocity the test sets, and which records what it is told.</summary>
public sealed class FakeFollower : Component, IPathFollower
{
    /// <summary>
    /// Plans nothing: it stays at what the test last wrote until ResetPath zeroes it, so a
    /// destination alone never makes the cyclist move.
    /// </summary>
    public Vector3 DesiredVelocity { get; set; }
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    public bool HasPath { get; private set; }
    public Vector3 NextPosition { get; set; }
    public readonly List<Vector3> Destinations = new();
    /// <summary>
    /// Counted apart from HasPath so that a test can tell one reset from several.
    /// </summary>
    public int Resets;

    public bool SetDestination(Vector3 destination)
    {
        Destinations.Add(destination);
        HasPath = true;
        return true;
    }

    public void ResetPath()
    {
        Resets++;
        HasPath = false;
        DesiredVelocity = Vector3.Zero;
    }
}

/// <summary>The navigation cyclist's controller and its rider's animator.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class CyclistTests
{
    private sealed class World : IDisposable
    {
        /// <summary>
        /// A frame is 0.02 s, so 50 steps make one second; the follower test also uses this length
        /// to work out one frame of travel.
        /// </summary>
        public readonly HeadlessHost Host = new(frameTime: 0.02f, seed: 3);

        public World() => PhysicsWorld.Of(Host.Engine).Gravity = Vector3.Zero;

        /// <summary>A bare cyclist: a weightless body facing +z (turning only about the vertical, as the template's) with a crank and two pedals, driven by a fake follower.</summary>
        public (AIBicycleController Cyclist, FakeFollower Follower) Bare(Action<AIBicycleController>? configure = null)
        {
            // The follower goes on before the controller and is not handed to it: the controller
            // has to find it on its own object, so keep this order.
            GameObject root = Host.Engine.CreateObject("Cyclist");
            root.AddComponent<RigidBody>(b => { b.UseGravity = false; b.Drag = 0f; b.AngularDrag = 0f; b.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ; });
            Transform Part(string name) => Host.Engine.CreateObject(name, root.Transform).Transform;
            FakeFollower follower = root.AddComponent<FakeFollower>();
            AIBicycleController c = root.AddComponent<AIBicycleController>(c =>
            {
                c.cycleGeometry = new CycleGeometry { crank = Part("Crank"), lPedal = Part("LeftPedal"), rPedal = Part("RightPedal") };
                c.pedalAdjustments.lPedalOffset = new Vector3(-0.1f, 0.3f, 0f);
                c.pedalAdjustments.rPedalOffset = new Vector3(0.1f, 0.3f, 0f);
                // Sprint and wheelie are off unless a test wants them, so they can't disturb the
                // top speed or the lean. The test's own configure runs after this and can override
                // every default set here.
                c.allowSprint = c.allowWheelie = false;
                configure?.Invoke(c);
            });
            return (c, follower);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheFollowerIsToldNotToMoveTheCyclistAndLearnsWhereTheBodyWent()
    {
        using var w = new World();
        (AIBicycleController c, FakeFollower f) = w.Bare();
        // The follower wants nothing, so the body may be slowing during these ten frames. The
        // position check therefore uses the velocity at the end, not the 3 set here.
        c.rb!.Velocity = new Vector3(0f, 0f, 3f);
        w.Host.Step(10);
        Assert.False(f.UpdatePosition);
        Assert.False(f.UpdateRotation);
        // Told during the step, before the body moved on by it.
        Assert.Equal(c.Transform.Position - c.rb.Velocity * 0.02f, f.NextPosition, new VectorComparer(1e-4f));
        // The top speed when not sprinting.
        Assert.Equal(7f, c.currentTopSpeed, 3);
    }

    /// <summary>
    /// The expected steer is the angle to the wanted direction over 45°, held to ±1: (-2, 10) lies
    /// 11.31° to the left, and 11.31 / 45 = 0.2513. The expected throttle is the wanted speed over
    /// 10, held to 1: (5, 5) has length 7.071 and gives 0.7071, while (-2, 10) has length 10.2 and
    /// is capped.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0.5f)]       // straight ahead at half the top speed
    [InlineData(5f, 5f, 1f, 0.7071f)]    // 45° right: full lock
    [InlineData(-2f, 10f, -0.2513f, 1f)] // a little left
    [InlineData(0f, -8f, 1f, 0.8f)]      // behind: full lock (the angle's sign is taken as right at 180°)
    public void DesiredVelocityBecomesSteeringAndThrottle(float x, float z, float steer, float throttle)
    {
        using var w = new World();
        (AIBicycleController c, FakeFollower f) = w.Bare();
        f.DesiredVelocity = new Vector3(x, 0f, z);
        w.Host.Step();
        Assert.Equal(steer, c.steerInput, 3);
        Assert.Equal(throttle, c.accelerationInput, 3);
        // Full lock is 30°, so the third row's -0.2513 becomes about -7.54°.
        Assert.Equal(steer * 30f, c.SteerDegrees, 2);
    }

    [Fact]
    public void WithNothingWantedTheCyclistBrakesToRestAndTheCrankSettlesAtTenDegrees()
    {
        using var w = new World();
        (AIBicycleController c, _) = w.Bare(c => c.crankSpeed = 200f);
        c.rb!.Velocity = new Vector3(0f, 0f, 6f);
        // Six seconds, enough to stop from speed 6 and to bring the crank from 200 down to 10.
        w.Host.Step(300);
        Assert.InRange(c.rb.Velocity.Length(), 0f, 0.05f);
        Assert.Equal(10f, c.crankSpeed, 1);
        // Despite its name, crankSpeed is checked here as an angle: 10 means the crank is turned
        // 10° about its local x axis.
        Assert.Equal(Rot.Euler(10f, 0f, 0f), c.cycleGeometry.crank!.LocalRotation, new RotationComparer(0.5f));
    }

    /// <summary>
    /// Pins the boundary between braking and pedalling: 0.1 itself belongs to neither. If either
    /// comparison took it in, the speed of 2 or the crank's 123 would change during this second.
    /// </summary>
    [Fact]
    public void ADesiredSpeedOfExactlyATenthNeitherPedalsNorBrakes()
    {
        using var w = new World();
        (AIBicycleController c, FakeFollower f) = w.Bare(c => c.crankSpeed = 123f);
        f.DesiredVelocity = new Vector3(0f, 0f, 0.1f);
        c.rb!.Velocity = new Vector3(0f, 0f, 2f);
        w.Host.Step(50);
        Assert.Equal(2f, c.rb.Velocity.Z, 3);
        Assert.Equal(123f, c.crankSpeed, 3);
    }

    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 7.5f)]
    public void FullLockAtSpeedLeansFifteenDegreesIntoTheTurnHalvedInAWheelie(bool wheelie, float lean)
    {
        using var w = new World();
        (AIBicycleController c, FakeFollower f) = w.Bare(c => { c.isWheelieActive = wheelie; c.wheelieEndTime = 1e6f; });
        // A heading of 40° keeps the bicycle off the world axes, so a lean applied about world z
        // instead of the bicycle's own forward axis would fail the checks below.
        c.Transform.Rotation = Rot.Euler(0f, 40f, 0f);
        c.rb!.Velocity = c.Transform.Forward * 20f;
        // The wanted direction is 90° to the right, well past the 45° that already gives full
        // lock.
        f.DesiredVelocity = c.Transform.Right * 5f;
        w.Host.Step();
        Assert.Equal(1f, c.steerInput, 3);
        Assert.Equal(lean, c.Lean, 3);
        // Rolled into the turn about the forward axis: the forward stays level and the heading is kept.
        Vector3 forward = c.Transform.Forward, up = c.Transform.Up;
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(40f, c.Transform.EulerAngles.Y, 2);
        // The up vector's share along the heading's right is the sine of the lean: about 0.259 for
        // 15° and 0.131 for 7.5°. Being positive, it also shows that the bicycle tips to the
        // right, into the turn.
        Assert.Equal(MathF.Sin(lean * Mathx.Deg2Rad), Vector3.Dot(up, Rot.Apply(Rot.Euler(0f, 40f, 0f), Vec3.Right)), 3);
    }

    /// <summary>
    /// The sprint chance is 1 in both rows, so allowSprint alone decides the result and no random
    /// draw can change it.
    /// </summary>
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 7f)]
    public void SprintingEasesTheTopSpeedToTenOtherwiseToSeven(bool sprint, float top)
    {
        using var w = new World();
        (AIBicycleController c, _) = w.Bare(c => { c.allowSprint = sprint; c.sprintChance = 1f; });
        // The top speed is eased, not set at once, so the test waits four seconds and compares to
        // one decimal.
        w.Host.StepSeconds(4f);
        Assert.Equal(top, c.currentTopSpeed, 1);
    }

    /// <summary>
    /// With crank angle a, the right pedal sits at y = 0.3 + 0.1 cos a and z = 0.1 sin a, and the
    /// left at the same with both signs turned. At 90° that gives (0.3, 0.1) and (0.3, -0.1). The x
    /// offsets stay as configured.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0.4f, 0f, 0.2f, 0f)]
    [InlineData(90f, 0.1f, 0.3f, 0.1f, 0.3f, -0.1f)]
    [InlineData(180f, 0.1f, 0.2f, 0f, 0.4f, 0f)]
    public void PedalsGoRoundTheCrankOppositeEachOther(float crank, float rx, float ry, float rz, float ly, float lz)
    {
        using var w = new World();
        (AIBicycleController c, _) = w.Bare(c => c.crankSpeed = crank);
        // Called directly with no frame stepped, so the crank is still at the angle the row gave
        // it.
        c.UpdateVisuals(0f, Quaternion.Identity, 0.02f);
        Vector3 right = c.cycleGeometry.rPedal!.LocalPosition, left = c.cycleGeometry.lPedal!.LocalPosition;
        Assert.Equal(new Vector3(rx, ry, rz), right, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(-0.1f, ly, lz), left, new VectorComparer(1e-4f));
    }

    [Fact]
    public void WithNoTargetOrATargetTakenAwayTheCyclistRestsWithoutAFault()
    {
        // Opened before the world, so errors logged while it is being built count too.
        using var log = new LogCapture();
        using var w = new World();
        (AIBicycleController c, FakeFollower f) = w.Bare();
        Transform goal = w.Host.Engine.CreateObject("Goal").Transform;
        goal.Position = new Vector3(0f, 0f, 30f);
        // Ten seconds with a goal in the scene that nobody has set as target: the cyclist must not
        // pick it up by itself.
        w.Host.Step(500);
        Assert.Empty(f.Destinations);
        Assert.Equal(float.PositiveInfinity, c.DistanceToTarget);
        c.SetTarget(goal);
        // Read before any step: SetTarget itself passes the destination on, and does so once.
        Assert.Equal(goal.Position, f.Destinations.Single());
        Assert.Equal(30f, c.DistanceToTarget, 3);
        c.SetTarget(null);
        Assert.Equal(1, f.Resets);
        w.Host.Step(500);
        Assert.Equal(Vector3.Zero, f.DesiredVelocity);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Both cyclists come from one template and differ only in place and speed, so a rider that
    /// took its data from the wrong cyclist would show the other's speed.
    /// </summary>
    [Fact]
    public void EachRiderPedalsWithItsOwnCyclistAndPutsItsFeetOnThePedalsAsItStartsOff()
    {
        using var w = new World();
        GameObject template = AIRiderTemplates.NavigationCyclist(BicycleLooks.Find("road_v1")!, RiderColors.Default);
        var cyclists = new[] { w.Host.Engine.Instantiate(template, new Vector3(-3f, 0f, 0f), Quaternion.Identity), w.Host.Engine.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity) };
        foreach (GameObject c in cyclists)
        {
            foreach (RigidBody b in c.GetComponentsInChildren<RigidBody>()) b.UseGravity = false;
            // Without an agent no path can steer or drive them; the loop below sets their speeds.
            c.GetComponent<AIBicycleController>()!.agent = null;
        }
        w.Host.Step(3);
        float[] speeds = [0f, 4f];
        for (int frame = 0; frame < 90; frame++)
        {
            // Written again before each step, so that the controller's braking can't wear the
            // speed down over the 90 frames.
            for (int i = 0; i < 2; i++) cyclists[i].GetComponent<RigidBody>()!.Velocity = cyclists[i].Transform.Forward * speeds[i];
            w.Host.Step();
        }
        AICyclistAnimController[] riders = cyclists.Select(c => c.GetComponentInChildren<AICyclistAnimController>()!).ToArray();
        for (int i = 0; i < 2; i++)
        {
            Assert.Same(cyclists[i].GetComponent<AIBicycleController>(), riders[i].aiBicycleController);
            Assert.Equal(cyclists[i].GetComponent<AIBicycleController>()!.GetCurrentForwardSpeed(), riders[i].anim!.GetFloat("Speed"), 4);
        }
        Assert.True(riders[1].speed > 3f && riders[0].speed == 0f);
        Assert.Equal("Idle", riders[0].clipInfoCurrent);
        Assert.Equal("IdleToStart", riders[1].clipInfoCurrent);
        // The standing rider's left foot is released from the pedal, while the moving rider has
        // both feet fully on the pedals and the idle foot target let go.
        Assert.Equal(0f, riders[0].leftFootIK!.GetComponent<TwoBoneIKConstraint>()!.Weight, 3);
        Assert.Equal(1f, riders[1].leftFootIK!.GetComponent<TwoBoneIKConstraint>()!.Weight, 3);
        Assert.Equal(1f, riders[1].rightFootIK!.GetComponent<TwoBoneIKConstraint>()!.Weight, 3);
        Assert.Equal(0f, riders[1].leftFootIdleIK!.GetComponent<TwoBoneIKConstraint>()!.Weight, 3);
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the simple choice that keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class RotationComparer(float degrees) : IEqualityComparer<Quaternion>
    {
        public bool Equals(Quaternion a, Quaternion b) => Rot.Angle(a, b) <= degrees;
        public int GetHashCode(Quaternion q) => 0;
    }
}
