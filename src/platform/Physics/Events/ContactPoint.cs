using System.Numerics;

namespace Sprocket.Physics;

/// <summary>One point of a contact, seen from the receiving collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, float Impulse);
