using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sprocket.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) about <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; Refresh(); }
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        Vector3 s = Abs(size * scale);
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
