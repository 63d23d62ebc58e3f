namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// One bone of the rider: its name, its parent's name, its length (pivot to the next joint along its
/// +y), and, for limbs that get a body in the ragdoll, its thickness, mass and how far its joint bends.
/// Where the bone sits comes from a pose (<see cref="RiderPose"/>); the lengths never change.
/// </summary>
public sealed record RiderBone(string Name, string? Parent, float Length, float Radius = 0f, float Mass = 0f, JointRange? Range = null)
{
    public const string Prefix = "mixamorig:";

    public bool HasBody => Mass > 0f;
}

/// <summary>How far a ragdoll joint turns, in degrees: bend about the bone's x axis, twist and swing.</summary>
public sealed record JointRange(float BendLow, float BendHigh, float Twist, float Swing);
