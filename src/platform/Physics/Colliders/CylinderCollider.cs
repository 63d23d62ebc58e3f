/*
 * Builds a Jitter2 cylinder from a height, a radius and an axis, sharing the capsule's scale split
 * and axis turn. Setters request a rebuild through Refresh, and BuildShapes turns the y-aligned
 * result of CreateLocalShape onto the axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sprocket.Physics;

/// <summary>A cylinder of <see cref="Height"/> and <see cref="Radius"/> along local axis <see cref="Direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 1f;
    private int direction = 1;

    public float Radius { get => radius; set { radius = value; Refresh(); } }
    public float Height { get => height; set { height = value; Refresh(); } }
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); Refresh(); } }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        (float along, float across) = CapsuleCollider.AxisScales(scale, direction);
        // Unlike a capsule's, this height has no caps to subtract; Positive keeps both sizes at
        // 0.0001 or more.
        return new CylinderShape(Positive(height * along), Positive(radius * across));
    }

    internal override void BuildShapes(Quaternion rotation, Vector3 translation, Vector3 scale) =>
        base.BuildShapes(rotation * CapsuleCollider.AxisTurn(direction), translation, scale);
}
