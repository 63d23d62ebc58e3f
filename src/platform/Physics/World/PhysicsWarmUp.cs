using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

/// <summary>
/// A throwaway physics world stepped once, off the window's thread: the first world of a process pays for
/// the engine's cold code (its types set up, its first collision and solve), 10-15 ms that a start would
/// otherwise spend on its first frame. Touches nothing of any game world. Any thread.
/// </summary>
public static class PhysicsWarmUp
{
    public static void Run()
    {
        // The game's solver order, so the warmed code is the code its worlds run.
        var world = new World { SolveMode = PhysicsWorld.Solving };
        try
        {
            JBody ground = world.CreateRigidBody();
            ground.AddShape(new BoxShape(10f, 1f, 10f));
            ground.MotionType = MotionType.Static;
            JBody box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new JVector(0f, 0.9f, 0f);
            world.Step(1f / 50f, false);
        }
        finally { world.Dispose(); }
    }
}
