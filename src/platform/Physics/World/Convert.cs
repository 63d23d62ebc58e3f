using System.Numerics;
using Jitter2.LinearMath;

namespace Sprocket.Physics;

// The engine speaks System.Numerics, Jitter2 its own types; both are three or four floats.
internal static class Convert
{
    public static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Vector3 N(JVector v) => new(v.X, v.Y, v.Z);
    public static Quaternion N(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix Matrix(Quaternion q) => JMatrix.CreateFromQuaternion(J(q));

    /// <summary>Rotation vector (axis · angle in radians) of the shortest rotation <paramref name="q"/>.</summary>
    public static Vector3 RotationVector(Quaternion q)
    {
        if (q.W < 0f) q = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
        var v = new Vector3(q.X, q.Y, q.Z);
        float s = v.Length();
        if (s < 1e-7f) return v * 2f;
        float angle = 2f * MathF.Atan2(s, q.W);
        return v / s * angle;
    }

    /// <summary>World inverse inertia applied to a vector: R · I⁻¹ · Rᵀ · v.</summary>
    public static Vector3 ApplyInverseInertia(Jitter2.Dynamics.RigidBody body, Vector3 v)
    {
        if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic) return Vector3.Zero;
        JQuaternion q = body.Orientation;
        JVector world = J(v);
        JVector local = JVector.ConjugatedTransform(in world, in q);
        JSymmetricMatrix inv = body.InverseInertia;
        JVector scaled = JVector.Transform(in local, in inv);
        return N(JVector.Transform(in scaled, in q));
    }

    public static float InverseMass(Jitter2.Dynamics.RigidBody body) =>
        body.MotionType == Jitter2.Dynamics.MotionType.Dynamic ? 1f / body.Mass : 0f;
}
