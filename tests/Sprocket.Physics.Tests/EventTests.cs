/*
 * Checks which contact and trigger callbacks reach a component, how often, in what order and with
 * what data. Small log components turn each callback into a text such as "begin Ground"; a test
 * steps its scene and then reads the list, where position stands for time. A contact is expected
 * to give one begin, a stay for each further step and one end, and a trigger gives enter, inside
 * and exit in the same way. Logs are attached to the object under test, so the name in an entry is
 * that of the other collider.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Sprocket.Physics.Tests;

public class EventTests
{
    /// <summary>
    /// Lists callbacks in order of arrival and keeps the details of the first contact only.
    /// FirstOther doubles as the flag for that: while it is null no contact has begun, and tests
    /// poll it to stop at the first hit.
    /// </summary>
    private sealed class ContactLog : Component, IContactCallback, ITriggerCallback
    {
        public readonly List<string> Events = new();
        public Vector3 FirstRelativeVelocity;
        public Vector3 FirstNormal;
        public int FirstPoints;
        public float FirstImpulse;
        public Collider? FirstOther;

        public void OnContactBegin(Collision c)
        {
            if (FirstOther is null)
            {
                FirstOther = c.Collider;
                FirstRelativeVelocity = c.RelativeVelocity;
                FirstNormal = c.Normal;
                FirstPoints = c.ContactCount;
                FirstImpulse = c.Impulse.Length();
            }
            Events.Add("begin " + c.Collider.Name);
        }

        public void OnContactStay(Collision c) => Events.Add("stay " + c.Collider.Name);
        public void OnContactEnd(Collision c) => Events.Add("end " + c.Collider.Name);
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        /// <summary>
        /// Logged as "inside" so that a trigger's stay cannot be mistaken for a contact's.
        /// </summary>
        public void OnTriggerStay(Collider other) => Events.Add("inside " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void ADropFromHeightHitsAtTheSpeedOfTheFall(float height)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The ball's radius is 0.5, so its lowest point starts exactly the given height above the
        // ground.
        RigidBody ball = scene.Sphere(new Vector3(0f, 0.5f + height, 0f));
        ContactLog log = ball.GameObject.AddComponent<ContactLog>();
        // Stops at the first contact, before later steps change the picture. The falls take about
        // 0.45 s and 0.78 s, well within 200 steps.
        Assert.True(scene.Host.StepUntil(() => log.FirstOther is not null, 200));
        // v = √(2·g·h) gives 4.43 m/s for 1 m and 7.67 m/s for 3 m. Speed grows by about 0.2 m/s a
        // step, which the 5 % band has to cover.
        float expected = MathF.Sqrt(2f * 9.81f * height);
        Assert.InRange(log.FirstRelativeVelocity.Length(), expected * 0.95f, expected * 1.05f);
        Assert.True(log.FirstRelativeVelocity.Y < 0f);
        // The normal points from the ground towards the logging ball, against the relative
        // velocity.
        Assert.True(log.FirstNormal.Y > 0.99f, $"normal {log.FirstNormal}");
        Assert.True(log.FirstPoints >= 1);
        Assert.True(log.FirstImpulse > 0f);
        Assert.Equal("Ground", log.FirstOther!.Name);
    }

    // A car moved kinematically must hit as hard as its travel: the contact's relative speed is its step speed.
    [Fact]
    public void AKinematicMoverHitsAtTheSpeedItMoves()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody mover = scene.Box(Vector3.Zero, new Vector3(1f, 1f, 1f), name: "Mover");
        mover.IsKinematic = true;
        RigidBody ball = scene.Sphere(new Vector3(3f, 0f, 0f));
        ContactLog log = ball.GameObject.AddComponent<ContactLog>();
        Vector3 at = Vector3.Zero;
        // The gap is 3 − 0.5 − 0.5 = 2 m, closed in about nine moves of 0.24 m; 30 is only the
        // bound for a miss.
        for (int i = 0; i < 30 && log.FirstOther is null; i++)
        {
            // 0.24 m in each 0.02 s step is a speed of 12 m/s.
            at.X += 12f * 0.02f;
            mover.MovePosition(at);
            scene.Step();
        }
        Assert.True(log.FirstOther is not null, $"mover {mover.Position} ball {ball.Position} {ball.Velocity} sleeping {ball.IsSleeping}");
        Assert.Equal("Mover", log.FirstOther?.Name);
        // Relative velocity is the listener's own minus the other's: 0 − 12 = −12.
        Assert.Equal(-12f, log.FirstRelativeVelocity.X, 2);
        Assert.True(ball.Velocity.X > 5f, $"the ball was pushed to {ball.Velocity}");
    }

    [Fact]
    public void ContactsBeginStayAndEndOnceEach()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody ball = scene.Sphere(new Vector3(0f, 0.6f, 0f));
        ContactLog log = ball.GameObject.AddComponent<ContactLog>();
        // The ball falls 0.1 m, lands after about seven steps and rests for the remainder.
        scene.Step(20);
        // Thrown up at 8 m/s, it climbs about 1.4 m in the next ten steps and cannot land a second
        // time before the counts are taken.
        ball.Velocity = new Vector3(0f, 8f, 0f);
        scene.Step(10);
        Assert.Equal(1, log.Events.Count(e => e == "begin Ground"));
        Assert.Equal(1, log.Events.Count(e => e == "end Ground"));
        int begin = log.Events.IndexOf("begin Ground"), end = log.Events.IndexOf("end Ground");
        // Demands at least five entries between begin and end, so the check on the stays below
        // does not run over an empty range.
        Assert.True(end > begin + 5);
        Assert.All(log.Events.Skip(begin + 1).Take(end - begin - 1), e => Assert.Equal("stay Ground", e));
    }

    [Fact]
    public void CallbacksAddedRemovedOrSwitchedMidContactAreHeardFromTheNextStep()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody ball = scene.Sphere(new Vector3(0f, 0.5f, 0f));
        scene.Step(20);

        // Resting with nobody listening, the contact has begun all the same: a late listener hears it stay, with its points.
        var late = ball.GameObject.AddComponent<PointLog>();
        scene.Step(2);
        // Two steps give two stays and no begin, since the contact started before this listener
        // existed.
        Assert.Equal(["stay Ground", "stay Ground"], late.Events);
        Assert.True(late.LastPoints > 0);
        Assert.True(late.LastNormal.Y > 0.9f, $"normal {late.LastNormal}");

        late.Enabled = false;
        var second = ball.GameObject.AddComponent<PointLog>();
        scene.Step(1);
        // The disabled listener still holds its two earlier entries, while the one added beside it
        // hears this step.
        Assert.Equal(2, late.Events.Count);
        Assert.Equal(["stay Ground"], second.Events);

        Component.Destroy(second);
        late.Enabled = true;
        scene.Step(1);
        // The destroyed component's list can still be read, and it must not have grown.
        Assert.Single(second.Events);
        Assert.Equal("stay Ground", late.Events[^1]);

        // The ball's collider leaves the world and comes back: the contact ends and begins again.
        SphereCollider collider = ball.GetComponent<SphereCollider>()!;
        collider.Enabled = false;
        scene.Step(2);
        collider.Enabled = true;
        scene.Step(3);
        // Read back from the end: the stay from before, the end within the two disabled steps,
        // then begin and two stays for the three steps after enabling.
        Assert.Equal(["stay Ground", "end Ground", "begin Ground", "stay Ground", "stay Ground"], late.Events[^5..]);
    }

    /// <summary>
    /// Overwrites point count and normal at each stay, so they hold the latest step's values; a
    /// begin leaves them untouched, which lets a test prove that a stay carries contact data.
    /// </summary>
    private sealed class PointLog : Component, IContactCallback
    {
        public readonly List<string> Events = new();
        public int LastPoints;
        public Vector3 LastNormal;

        public void OnContactBegin(Collision c) => Events.Add("begin " + c.Collider.Name);

        public void OnContactStay(Collision c)
        {
            Events.Add("stay " + c.Collider.Name);
            LastPoints = c.ContactCount;
            LastNormal = c.Normal;
        }

        public void OnContactEnd(Collision c) => Events.Add("end " + c.Collider.Name);
    }

    [Fact]
    public void TriggerEnterAndExitArriveExactlyOnceOnBothSides()
    {
        using var scene = new PhysicsScene();
        GameObject volume = scene.Engine.CreateObject("Volume");
        volume.Transform.Position = new Vector3(0f, 5f, 0f);
        // The volume spans y = 4 to 6, and no ground lies below. The ball, of radius 0.25,
        // overlaps it while its centre falls from 6.25 to 3.75, for roughly 16 steps.
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4f, 2f, 4f); });
        ContactLog volumeLog = volume.AddComponent<ContactLog>();
        RigidBody ball = scene.Sphere(new Vector3(0f, 8f, 0f), radius: 0.25f, name: "Ball");
        ContactLog ballLog = ball.GameObject.AddComponent<ContactLog>();
        scene.Step(100);
        Assert.Equal(1, volumeLog.Events.Count(e => e == "enter Ball"));
        Assert.Equal(1, volumeLog.Events.Count(e => e == "exit Ball"));
        Assert.True(volumeLog.Events.Count(e => e == "inside Ball") >= 2);
        Assert.Equal(1, ballLog.Events.Count(e => e == "enter Volume"));
        Assert.Equal(1, ballLog.Events.Count(e => e == "exit Volume"));
        Assert.DoesNotContain(volumeLog.Events, e => e.StartsWith("begin"));
        Assert.True(ball.Position.Y < 3f, "a trigger must not hold the ball");
    }

    [Fact]
    public void AChildColliderReportsToItsOwnObjectAndToTheBody()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var root = new GameObject("Frame");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        ContactLog rootLog = root.AddComponent<ContactLog>();
        RigidBody rb = root.AddComponent<RigidBody>();
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(root.Transform, false);
        wheel.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        // The only collider sits on the child, so the root's log can hear of the ground only
        // through the body it shares.
        wheel.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        ContactLog wheelLog = wheel.AddComponent<ContactLog>();
        scene.Engine.Add(root);
        scene.Step(60);
        Assert.Contains("begin Ground", rootLog.Events);
        Assert.Contains("begin Ground", wheelLog.Events);
        Assert.Same(rb, wheel.GetComponent<SphereCollider>()!.AttachedBody);
        // The wheel below the origin carries the body: the origin rests 1.5 above the ground.
        Assert.Equal(1.5f, rb.Position.Y, 1);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndOthersStillRun()
    {
        using var scene = new PhysicsScene();
        using var capture = new LogCapture();
        scene.Ground();
        RigidBody ball = scene.Sphere(new Vector3(0f, 1f, 0f));
        ball.GameObject.AddComponent<Thrower>();
        ContactLog log = ball.GameObject.AddComponent<ContactLog>();
        // The exception must neither escape from this call, which would fail the test here, nor
        // keep the other listener from hearing the contact.
        scene.Step(40);
        Assert.Contains("begin Ground", log.Events);
        Assert.True(capture.Contains("contact callback"));
    }

    /// <summary>
    /// Stay and end can be left out because the interface gives them default bodies.
    /// </summary>
    private sealed class Thrower : Component, IContactCallback
    {
        public void OnContactBegin(Collision c) => throw new InvalidOperationException("boom");
    }
}
