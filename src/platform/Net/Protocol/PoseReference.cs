using System.Numerics;

namespace Sprocket.Net;

/// <summary>
/// What both ends of a pose stream know without sending it: the box the world's positions are measured
/// in (positions travel as a fraction of it) and the rest pose of each part (a part at rest sends one
/// bit). The authority and every copy come from one template, so they agree on the rest pose.
/// </summary>
[Serializable]
public sealed class PoseReference
{
    /// <summary>The box positions are quantised in: 8 km across and 2 km high around the origin, room for any map.</summary>
    public static readonly (Vector3 Min, Vector3 Size) WorldBounds = (new Vector3(-4096f, -1024f, -4096f), new Vector3(8192f, 2048f, 8192f));

    /// <summary>Used where no object is known (the host checking a packet's shape).</summary>
    internal static PoseReference Default { get; } = new();

    public Vector3 BoundsMin = WorldBounds.Min;
    public Vector3 BoundsSize = WorldBounds.Size;

    /// <summary>The parts' local poses at spawn; a part beyond the list rests at the origin, unrotated.</summary>
    public readonly Vector3[] RestPositions = new Vector3[WireLimits.MaxPoseParts];
    public readonly Quaternion[] RestRotations = Enumerable.Repeat(Quaternion.Identity, WireLimits.MaxPoseParts).ToArray();

    /// <summary>Measures positions in the box from <paramref name="min"/> to <paramref name="max"/> (a map's extent, say).</summary>
    public void SetBounds(Vector3 min, Vector3 max)
    {
        Vector3 size = max - min;
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f) || !float.IsFinite(size.X + size.Y + size.Z))
            throw new ArgumentException($"Pose bounds need a positive, finite size (got {size})");
        BoundsMin = min;
        BoundsSize = size;
    }
}
