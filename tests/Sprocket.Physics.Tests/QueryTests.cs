/*
 * Checks what rays, sphere casts, overlaps and sphere checks find, and which filters remove a hit.
 * RayScene builds a vertical stack of shapes that most ray tests share, with gravity off so that
 * the heights stay as placed. Cases feeds one filtering test with a row for each rule. The last
 * test steps a scene with gravity and checks that ignored layers and ignored collider pairs let
 * bodies fall through the ground.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Sprocket.Physics.Tests;

public class QueryTests
{
    /// <summary>
    /// These are layer indices, not masks; a query needs them shifted, as in 1 &lt;&lt; Player.
    /// </summary>
    private const int Player = 8;
    private const int Scenery = 9;

    /// <summary>
    /// Along the Y axis the ground's top is at 0, the rider spans 0.5 to 1.5, the trigger 2.75 to
    /// 3.25 and the wall 4.75 to 5.25. The expected hits and distances below rest on these numbers.
    /// The caller owns the scene and must dispose it.
    /// </summary>
    private static (PhysicsScene Scene, RigidBody Rider, Collider Trigger) RayScene()
    {
        var scene = new PhysicsScene(gravity: false);
        scene.Ground();
        RigidBody rider = scene.Box(new Vector3(0f, 1f, 0f), Vector3.One, name: "Rider");
        rider.GameObject.Layer = Player;
        GameObject trigger = scene.Engine.CreateObject("Trigger");
        trigger.Transform.Position = new Vector3(0f, 3f, 0f);
        BoxCollider t = trigger.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f, 0.5f, 2f); });
        GameObject wall = scene.Engine.CreateObject("Wall");
        wall.Layer = Scenery;
        wall.Transform.Position = new Vector3(0f, 5f, 0f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 0.5f, 2f));
        return (scene, rider, t);
    }

    /// <summary>
    /// An origin at y = 1 lies inside the rider, one at 2.5 in the gap below the trigger, and one
    /// at 6 above the wall. A null name means that no hit is expected.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, QueryTriggers, bool, string?> Cases => new()
    {
        // name, origin, direction, mask, triggers, ignore rider, expected first hit
        { "down hits the rider first", new(0f, 2.5f, 0f), -Vector3.UnitY, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore, false, "Rider" },
        { "own body skipped", new(0f, 1f, 0f), -Vector3.UnitY, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore, true, "Ground" },
        { "start inside is not a hit", new(0f, 1f, 0f), -Vector3.UnitY, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore, false, "Ground" },
        { "layer mask drops the player", new(0f, 2.5f, 0f), -Vector3.UnitY, ~(1 << Player), QueryTriggers.Ignore, false, "Ground" },
        { "triggers ignored", new(0f, 1f, 0f), Vector3.UnitY, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore, true, "Wall" },
        { "triggers counted", new(0f, 1f, 0f), Vector3.UnitY, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Collide, true, "Trigger" },
        { "only scenery", new(0f, 1f, 0f), Vector3.UnitY, 1 << Scenery, QueryTriggers.Collide, true, "Wall" },
        { "nothing above the wall", new(0f, 6f, 0f), Vector3.UnitY, Layers.Everything, QueryTriggers.Collide, false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RaysFilterBodiesLayersTriggersAndStartingShapes(string name, Vector3 origin, Vector3 dir, int mask, QueryTriggers triggers, bool ignoreRider, string? expected)
    {
        (PhysicsScene scene, RigidBody rider, _) = RayScene();
        using (scene)
        {
            bool hit = scene.World.Raycast(origin, dir, out RaycastHit h, layerMask: mask, triggers: triggers, ignore: ignoreRider ? rider : null);
            // The case name is the failure message, since the row's values alone hardly tell which
            // rule broke.
            Assert.True(hit == (expected is not null), name);
            if (expected is not null) Assert.Equal(expected, h.Collider!.Name);
        }
    }

    [Fact]
    public void RayReportsPointNormalDistanceAndBody()
    {
        (PhysicsScene scene, RigidBody rider, _) = RayScene();
        using (scene)
        {
            Assert.True(scene.World.Raycast(new Vector3(0f, 2.5f, 0f), -Vector3.UnitY, out RaycastHit h));
            // From 2.5 down to the rider's top at 1.5 is 1 m, which is also why a limit of 0.9
            // finds nothing.
            Assert.Equal(1f, h.Distance, 3);
            Assert.Equal(1.5f, h.Point.Y, 3);
            Assert.True(Vector3.Distance(Vector3.UnitY, h.Normal) < 1e-3f);
            Assert.Same(rider, h.Body);
            Assert.False(scene.World.Raycast(new Vector3(0f, 2.5f, 0f), -Vector3.UnitY, out _, maxDistance: 0.9f));
        }
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        (PhysicsScene scene, _, _) = RayScene();
        using (scene)
        {
            // From y = 10 the tops lie at distances 4.75, 6.75, 8.5 and 10, which gives the
            // expected order.
            RaycastHit[] hits = scene.World.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, triggers: QueryTriggers.Collide);
            Assert.Equal(["Wall", "Trigger", "Rider", "Ground"], hits.Select(h => h.Collider!.Name).ToArray());
            // Four colliders are in the ray's path but the buffer holds two. The count must stop
            // at the buffer's length, and the two kept must be the nearest.
            var two = new RaycastHit[2];
            Assert.Equal(2, scene.World.RaycastNonAlloc(new Vector3(0f, 10f, 0f), -Vector3.UnitY, two, triggers: QueryTriggers.Collide));
            Assert.Equal("Trigger", two[1].Collider!.Name);
        }
    }

    [Fact]
    public void SphereCastAndOverlapFindTheGround()
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Ground();
        RigidBody ball = scene.Sphere(new Vector3(3f, 0.5f, 0f));
        Assert.True(scene.World.SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, out RaycastHit h));
        // The distance is how far the centre travels: it stops one radius above the ground, so 5 -
        // 0.5 = 4.5. The ball at x = 3 is outside the swept path.
        Assert.Equal(4.5f, h.Distance, 2);
        Assert.True(h.Normal.Y > 0.99f);

        // A radius of 0.6 around a centre at 0.5 reaches 0.1 below the ground's top, so both ball
        // and ground count.
        Collider[] around = scene.World.OverlapSphere(new Vector3(3f, 0.5f, 0f), 0.6f);
        Assert.Contains(ball.GetComponent<SphereCollider>()!, around);
        Assert.Equal(2, around.Length);
        Assert.Empty(scene.World.OverlapSphere(new Vector3(3f, 5f, 0f), 0.5f));
    }

    /// <summary>
    /// The check reaches down to centre height minus radius: 0.5 - 0.54 = -0.04 touches the ground,
    /// while 0.8 - 0.54 = 0.26 stays clear of it.
    /// </summary>
    [Theory]
    // centre height, radius, leave out the wheel's own parts, layers, expected
    [InlineData(0.5f, 0.54f, true, Layers.Everything, true)]   // the tyre presses on the ground
    [InlineData(0.8f, 0.54f, true, Layers.Everything, false)]  // only its own tyre and frame are in reach
    [InlineData(0.8f, 0.54f, false, Layers.Everything, true)]  // ... which count when not left out
    [InlineData(0.5f, 0.54f, true, 1 << Player, false)]        // the ground is not on the layers asked for
    [InlineData(3f, 0.5f, true, Layers.Everything, false)]     // the trigger above is never touched
    public void ASphereCheckCountsWhatTouchesItBesidesTheLeftOutParts(float y, float radius, bool leaveOut, int layers, bool expected)
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Ground();
        RigidBody frame = scene.Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.2f, 0.2f, 1f), name: "Frame");
        var wheelGo = new GameObject("Wheel");
        // The position is relative to the frame at 1.2, so the wheel's world height comes out as
        // y.
        wheelGo.Transform.LocalPosition = new Vector3(0f, y - 1.2f, 0f);
        wheelGo.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        wheelGo.AddComponent<RigidBody>();
        // The wheel has its own body but hangs under the frame, so leaving out the frame's
        // transform must cover its children too.
        scene.Engine.Add(wheelGo, frame.Transform);
        GameObject trigger = scene.Engine.CreateObject("Trigger");
        trigger.Transform.Position = new Vector3(0f, 3f, 0f);
        trigger.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = Vector3.One; });
        scene.Step();
        // The wheel's place is read after the step, in case the step moved it. The high case uses
        // a fixed point inside the trigger's span of 2.5 to 3.5.
        Vector3 centre = y > 2f ? new Vector3(0f, y, 0f) : wheelGo.Transform.Position;
        Assert.Equal(expected, scene.World.CheckSphere(centre, radius, layers, QueryTriggers.Ignore, leaveOut ? frame.Transform : null));
    }

    [Fact]
    public void RaysHitATriangleMeshFromAbove()
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.MeshGround(y: 0.25f);
        Assert.True(scene.World.Raycast(new Vector3(3f, 4f, -7f), -Vector3.UnitY, out RaycastHit h));
        // The floor's height is in its vertices, so the distance is 4 - 0.25 = 3.75.
        Assert.Equal(3.75f, h.Distance, 3);
        Assert.IsType<MeshCollider>(h.Collider);
    }

    [Fact]
    public void LayerMatrixAndIgnoredPairsStopCollisions()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody ghost = scene.Sphere(new Vector3(0f, 1f, 0f), name: "Ghost");
        ghost.GameObject.Layer = Player;
        RigidBody ignored = scene.Sphere(new Vector3(3f, 1f, 0f), name: "Ignored");
        RigidBody normal = scene.Sphere(new Vector3(6f, 1f, 0f), name: "Normal");
        // This pairs the ghost's layer with the ground's layer 0; the other two spheres share
        // layer 0 with the ground and are not affected.
        scene.World.IgnoreLayerCollision(Player, 0);
        scene.World.IgnoreCollision(ignored.GetComponent<Collider>()!, scene.Engine.Find("Ground")!.GetComponent<Collider>()!);
        scene.Step(50);
        // The ground box ends at y = -1, so a centre below that has passed right through it. The
        // normal sphere rests at its radius, 0.5, and shows that the ground still holds other
        // bodies.
        Assert.True(ghost.Position.Y < -1f);
        Assert.True(ignored.Position.Y < -1f);
        Assert.Equal(0.5f, normal.Position.Y, 1);
    }
}
