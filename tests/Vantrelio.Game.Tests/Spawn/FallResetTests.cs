/*
 * Drops a spawned bicycle far below the map and checks that ResetScene returns it to the spawn
 * point. Ride builds a small physics scene with a single-player session and hands back the host
 * and the local rider's bicycle. Drop then spoils the pose and speed of the three rigid bodies,
 * and the test calls OnFrame itself, so the result is read before any physics step can alter it.
 * Each test must dispose the host it was given.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio.Game.Tests.Spawn;

/// <summary>A rider who falls out of the map comes back whole: frame and wheels, upright, still, facing the point's way.</summary>
[Collection(GameSingletonsCollection.Name)]
public class FallResetTests
{
    /// <summary>
    /// Away from the origin on both ground axes, so a reset to zero would not pass for a reset to
    /// this point.
    /// </summary>
    private static readonly Vector3 Point = new(4f, 0.05f, 10f);

    /// <summary>
    /// The ground box is 1 high and centred at -0.5, so its top lies at y = 0, just under the spawn
    /// point. The half second at the end runs 30 frames, so the bicycle has met the ground before a
    /// test measures it.
    /// </summary>
    private static (HeadlessHost Host, BicycleController Bike) Ride()
    {
        GameLayers.Define();
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: 3);
        host.Engine.AddModule(new Input(host.Engine, new ScriptedInputBackend()));
        host.Engine.Scenes.Register("Ride", b =>
        {
            GameObject ground = b.Add("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
            GameObject point = b.Add("SpawnPoint");
            point.Tag = PlayerSpawner.SpawnPointTag;
            point.Transform.Position = Point;
            // A yaw of 90 degrees turns local +Z to world +X, which is the direction the facing
            // check expects.
            point.Transform.Rotation = Rot.Euler(0f, 90f, 0f);
            b.Add("PlayerSpawner").AddComponent<PlayerSpawner>(s => s.templateSource = () => BicycleTemplates.Get(b.Engine, "road_v1"));
        });
        host.Load("Ride");
        SessionRunner runner = host.Engine.CreateObject("Single").AddComponent<SessionRunner>();
        runner.StartGame(new StartGameArgs { GameMode = GameMode.Single });
        Assert.True(host.StepUntil(() => runner.GetPlayerObject(runner.LocalPlayer) != null, 120));
        host.StepSeconds(0.5f);
        return (host, runner.GetPlayerObject(runner.LocalPlayer)!.GetComponent<BicycleController>()!);
    }

    /// <summary>
    /// The frame and both wheels are separate rigid bodies, so a reset that moved only the frame
    /// would leave the wheels behind.
    /// </summary>
    private static RigidBody[] Bodies(BicycleController bike) =>
        [bike.GetComponent<RigidBody>()!, bike.fPhysicsWheel!.GetComponent<RigidBody>()!, bike.rPhysicsWheel!.GetComponent<RigidBody>()!];

    /// <summary>
    /// All three bodies get the same height and the same 30 sideways, but each turns about itself,
    /// so the rig is also out of shape when the reset begins.
    /// </summary>
    private static void Drop(BicycleController bike, float y)
    {
        foreach (RigidBody rb in Bodies(bike))
        {
            rb.Rotation = Rot.Euler(70f, 20f, 40f) * rb.Rotation;
            rb.Position = new Vector3(rb.Position.X + 30f, y, rb.Position.Z);
            rb.Velocity = new Vector3(3f, -45f, 1f);
            rb.AngularVelocity = new Vector3(2f, 0f, 5f);
        }
    }

    [Fact]
    public void TheWholeRigComesBackUprightAndStill()
    {
        var (host, bike) = Ride();
        using (host)
        {
            float wheelbase = Vector3.Distance(bike.fPhysicsWheel!.Transform.Position, bike.rPhysicsWheel!.Transform.Position);
            Drop(bike, -200f);
            bike.GetComponent<ResetScene>()!.OnFrame();

            RigidBody[] bodies = Bodies(bike);
            // Compares only X and Z, since the height at which the frame rests depends on the
            // bicycle.
            Assert.InRange(Vector3.Distance(new Vector3(bike.Transform.Position.X, 0f, bike.Transform.Position.Z), new Vector3(Point.X, 0f, Point.Z)), 0f, 0.01f);
            foreach (RigidBody rb in bodies)
            {
                Assert.Equal(Vector3.Zero, rb.Velocity);
                Assert.Equal(Vector3.Zero, rb.AngularVelocity);
                Assert.InRange(Vector3.Distance(rb.Position, bike.Transform.Position), 0f, wheelbase);
            }
            Assert.Equal(wheelbase, Vector3.Distance(bike.fPhysicsWheel.Transform.Position, bike.rPhysicsWheel.Transform.Position), 2);
            Vector3 up = Vector3.Transform(Vector3.UnitY, bike.Transform.Rotation);
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, bike.Transform.Rotation);
            Assert.True(up.Y > 0.999f, $"up is {up}");
            Assert.True(forward.X > 0.999f, $"forward is {forward}");

            // It then rides on from there instead of falling again.
            host.StepSeconds(1f);
            Assert.True(bike.Transform.Position.Y > -1f, $"the rider is at {bike.Transform.Position}");
            // The count is still one after a second of normal frames, so the direct call above was
            // the only reset.
            Assert.Equal(1, bike.GetComponent<ResetScene>()!.Resets);
        }
    }

    /// <summary>
    /// The limit is -180 itself: a bicycle exactly there is reset, while one at -179.9 stays down,
    /// far below the -1 used to tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(-180f, true)]
    [InlineData(-179.9f, false)]
    public void TheResetHeightIsInclusive(float y, bool moved)
    {
        var (host, bike) = Ride();
        using (host)
        {
            Drop(bike, y);
            bike.GetComponent<ResetScene>()!.OnFrame();
            Assert.Equal(moved, bike.Transform.Position.Y > -1f);
        }
    }
}
