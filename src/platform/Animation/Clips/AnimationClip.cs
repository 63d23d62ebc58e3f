using System.Numerics;

namespace Sprocket.Animation;

/// <summary>
/// A clip made in code: per-bone local rotations (and local positions where a bone moves, such as the
/// hips) keyed over normalised time [0, 1], <see cref="Length"/> seconds long, looping or played once.
/// Bones are named by their objects' names; an animator binds the names to its skeleton. Clips are
/// plain data and may be shared by every animator that plays them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneCurve> curves = new();

    public AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = MathF.Max(length, 1e-3f);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds for one pass through the clip at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<BoneCurve> Curves => curves;

    /// <summary>The curve of a bone, made empty when the clip has none yet.</summary>
    public BoneCurve Curve(string bone)
    {
        foreach (BoneCurve c in curves)
            if (c.Bone == bone) return c;
        var made = new BoneCurve(bone);
        curves.Add(made);
        return made;
    }

    /// <summary>Keys a bone's local rotation at normalised time <paramref name="time"/>.</summary>
    public AnimationClip Rotation(string bone, float time, Quaternion localRotation)
    {
        Curve(bone).AddRotation(time, localRotation);
        return this;
    }

    /// <summary>Keys a bone's local position at normalised time <paramref name="time"/>.</summary>
    public AnimationClip Position(string bone, float time, Vector3 localPosition)
    {
        Curve(bone).AddPosition(time, localPosition);
        return this;
    }

    public override string ToString() => Name;
}
