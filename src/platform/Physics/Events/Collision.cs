using System.Numerics;

namespace Sprocket.Physics;

/// <summary>
/// A contact between two colliders, seen from one of them. Instances are pooled by the world and
/// rewritten each step; copy what you need during the callback.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] points = new ContactPoint[16];
    internal int pointCount;

    /// <summary>The collider that receives this event.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; internal set; } = null!;

    public RigidBody? Body => Collider.AttachedBody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>This body's velocity minus the other's, both taken before the solver ran this step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the solver applied to this side during the step.</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>Average contact normal, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; internal set; }

    public int ContactCount => pointCount;

    public ReadOnlySpan<ContactPoint> Contacts => points.AsSpan(0, pointCount);

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)pointCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));
}
