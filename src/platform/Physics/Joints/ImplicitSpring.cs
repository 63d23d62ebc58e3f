using System.Numerics;

namespace Sprocket.Physics;

/// <summary>
/// Springs and dampers solved implicitly over one step, so that a stiff spring on a light body settles
/// instead of blowing up: the impulse is J = dt·(k·e − c·v) / (1 + dt·γ·(c + dt·k)), γ the inverse mass.
/// For moderate stiffness this keeps the period and decay of the continuous spring (the position then
/// moves with the new velocity); very stiff springs lose some strength to stay stable.
/// </summary>
internal static class ImplicitSpring
{
    /// <summary>
    /// Impulse along one axis. <paramref name="error"/> is target minus current, <paramref name="speed"/>
    /// the current relative speed toward it minus the target speed, <paramref name="inverseMass"/> the
    /// summed inverse mass (or inertia) of both sides along the axis.
    /// </summary>
    public static float Impulse(float error, float speed, float spring, float damper, float inverseMass, float dt, float maxForce)
    {
        float denominator = 1f + dt * inverseMass * (damper + dt * spring);
        float impulse = dt * (spring * error - damper * speed) / denominator;
        float max = maxForce * dt;
        return Math.Clamp(impulse, -max, max);
    }

    /// <summary>
    /// The 3D form in one frame: diagonal springs <paramref name="spring"/> and dampers <paramref name="damper"/>,
    /// coupled through the summed inverse inertia <paramref name="inverseInertia"/> (in the same frame).
    /// </summary>
    public static Vector3 Impulse(Vector3 error, Vector3 speed, Vector3 spring, Vector3 damper, Matrix4x4 inverseInertia, float dt)
    {
        // J = (1 + dt·(C + dt·K)·Γ)⁻¹ · dt·(K·e − C·ω), the matrix form of the scalar rule.
        Vector3 cdk = damper + dt * spring;
        Matrix4x4 a = Matrix4x4.Identity;
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                a[r, c] = (r == c ? 1f : 0f) + dt * Comp(cdk, r) * inverseInertia[r, c];
        if (!Matrix4x4.Invert(a, out Matrix4x4 inv)) return Vector3.Zero;
        return Mul(inv, dt * (spring * error - damper * speed));
    }

    public static Vector3 Mul(Matrix4x4 m, Vector3 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z);

    private static float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>Clamps an impulse to what <paramref name="maxForce"/> can give in one step.</summary>
    public static Vector3 Clamp(Vector3 impulse, float maxForce, float dt)
    {
        float max = maxForce * dt;
        if (float.IsPositiveInfinity(max)) return impulse;
        float len = impulse.Length();
        return len > max ? impulse * (max / len) : impulse;
    }
}
