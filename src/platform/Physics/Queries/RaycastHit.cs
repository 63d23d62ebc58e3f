using System.Numerics;

namespace Sprocket.Physics;

/// <summary>One query hit. <see cref="Collider"/> is null for "no hit".</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    /// <summary>The body the collider belongs to; null for static geometry.</summary>
    public readonly RigidBody? Body => Collider?.AttachedBody;

    public readonly Transform? Transform => Collider?.Transform;
}
