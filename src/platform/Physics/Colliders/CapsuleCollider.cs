/*
 * Turns a radius, a total height and an axis into a Jitter2 capsule. Each setter calls Refresh to
 * request a rebuild; BuildShapes then adds the axis turn to the placement, and the base method
 * calls CreateLocalShape for the sized, y-aligned shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sprocket.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along local axis <see cref="Direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius { get => radius; set { radius = value; Refresh(); } }
    public float Height { get => height; set { height = value; Refresh(); } }
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); Refresh(); } }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        (float along, float across) = AxisScales(scale, direction);
        float r = Positive(radius * across);
        // CapsuleShape takes the straight part without its caps: height 2 and radius 0.5 at unit
        // scale give 1. Doubling only the x scale of a y capsule makes r 1 and the length 0, which
        // Positive lifts to 0.0001, leaving nearly a sphere.
        float length = MathF.Max(0f, height * along - 2f * r);
        return new CapsuleShape(r, Positive(length));
    }

    internal override void BuildShapes(Quaternion rotation, Vector3 translation, Vector3 scale) =>
        base.BuildShapes(rotation * AxisTurn(direction), translation, scale);

    // Jitter2's round shapes run along y; turn them onto the chosen axis.
    internal static Quaternion AxisTurn(int axis) => axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal static (float Along, float Across) AxisScales(Vector3 scale, int axis)
    {
        Vector3 s = Abs(scale);
        return axis switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
    }
}
