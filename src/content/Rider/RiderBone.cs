using System.Numerics;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// One bone of the rider figure: its name, its parent's name, where its pivot sits on the bicycle
/// (bicycle axes, seated riding pose), where it ends, and, for limbs that get a body in the ragdoll,
/// its thickness, mass and how far its joint bends.
/// </summary>
public sealed record RiderBone(string Name, string? Parent, Vector3 Pivot, Vector3 End, float Radius = 0f, float Mass = 0f, JointRange? Range = null)
{
    public const string Prefix = "mixamorig:";

    public bool HasBody => Mass > 0f;

    public float Length => Vector3.Distance(Pivot, End);
}

/// <summary>How far a ragdoll joint turns, in degrees: bend about the bone's x axis, twist and swing.</summary>
public sealed record JointRange(float BendLow, float BendHigh, float Twist, float Swing);
