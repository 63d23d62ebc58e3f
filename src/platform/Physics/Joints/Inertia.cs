using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

/// <summary>Inertia of a jointed chain: a body and every body jointed below it, turning together about a point.</summary>
internal static class Inertia
{
    private const int MaxBodies = 64;

    /// <summary>
    /// The world inverse inertia, about <paramref name="pivot"/>, of <paramref name="root"/> with every
    /// dynamic body whose joint connects it (directly or down a chain) to <paramref name="root"/>. False
    /// when it cannot be formed (no dynamic body, a singular sum).
    /// </summary>
    public static bool Subtree(PhysicsWorld world, RigidBody root, Vector3 pivot, out Matrix4x4 inverse)
    {
        inverse = default;
        Matrix4x4 sum = default;
        int count = 0;
        Add(world, root, pivot, ref sum, ref count);
        if (count == 0) return false;
        sum.M44 = 1f;
        if (!Matrix4x4.Invert(sum, out inverse)) return false;
        inverse.M44 = 0f;
        return float.IsFinite(inverse.M11 + inverse.M22 + inverse.M33);
    }

    private static void Add(PhysicsWorld world, RigidBody body, Vector3 pivot, ref Matrix4x4 sum, ref int count)
    {
        if (count >= MaxBodies || body.body is not { } b || b.MotionType != Jitter2.Dynamics.MotionType.Dynamic) return;
        count++;
        Accumulate(b, pivot, ref sum);
        IReadOnlyList<Joint> joints = world.Joints;
        for (int i = 0; i < joints.Count; i++)
        {
            Joint j = joints[i];
            // A chain never loops back: a limb is only followed from its own parent.
            if (j.ConnectedBody != body || j.own is not { } child || child == body) continue;
            Add(world, child, pivot, ref sum, ref count);
        }
    }

    /// <summary>A body's inverse inertia in world axes, as the 3×3 part of a matrix (zero for a body that does not move).</summary>
    public static Matrix4x4 WorldInverse(JBody b)
    {
        Matrix4x4 inv = default;
        for (int c = 0; c < 3; c++)
        {
            Vector3 axis = c == 0 ? Vector3.UnitX : c == 1 ? Vector3.UnitY : Vector3.UnitZ;
            Vector3 col = Convert.ApplyInverseInertia(b, axis);
            inv[0, c] = col.X;
            inv[1, c] = col.Y;
            inv[2, c] = col.Z;
        }
        return inv;
    }

    // Adds one body's inertia about the pivot: its own, turned into the world, plus m·(|d|²·E − d·dᵀ).
    private static void Accumulate(JBody b, Vector3 pivot, ref Matrix4x4 sum)
    {
        Matrix4x4 inv = WorldInverse(b);
        inv.M44 = 1f;
        if (!Matrix4x4.Invert(inv, out Matrix4x4 own)) return;
        float m = b.Mass;
        Vector3 d = Convert.N(b.Position) - pivot;
        float dd = d.LengthSquared();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                float dr = r == 0 ? d.X : r == 1 ? d.Y : d.Z, dc = c == 0 ? d.X : c == 1 ? d.Y : d.Z;
                sum[r, c] += own[r, c] + m * ((r == c ? dd : 0f) - dr * dc);
            }
    }
}
