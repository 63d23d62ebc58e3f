using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>Two-bone reach for arms and legs, and the pose of a limb piece between two joints.</summary>
public static class Limbs
{
    /// <summary>
    /// The middle joint (knee, elbow) of a two-bone limb from <paramref name="root"/> reaching for
    /// <paramref name="target"/>, bending towards <paramref name="pole"/>. An out-of-reach target gives
    /// a straight limb pointing at it; the returned end is where the limb really ends.
    /// </summary>
    public static (Vector3 Middle, Vector3 End) Reach(Vector3 root, Vector3 target, float upper, float lower, Vector3 pole)
    {
        Vector3 to = target - root;
        float dist = to.Length();
        Vector3 dir = dist > 1e-5f ? to / dist : Vec3.Down;
        float d = Mathx.Clamp(dist, MathF.Abs(upper - lower) + 1e-3f, upper + lower - 1e-4f);
        float along = (upper * upper - lower * lower + d * d) / (2f * d);
        float side = MathF.Sqrt(MathF.Max(0f, upper * upper - along * along));
        Vector3 bend = pole - dir * Vector3.Dot(pole, dir);
        bend = bend.LengthSquared() < 1e-8f ? Vec3.Forward : Vector3.Normalize(bend);
        return (root + dir * along + bend * side, root + dir * d);
    }

    /// <summary>Puts a limb piece (built along its local +y from its origin) between two joints.</summary>
    public static void Place(Transform piece, Vector3 from, Vector3 to)
    {
        piece.LocalPosition = from;
        piece.LocalRotation = Rot.FromToRotation(Vec3.Up, to - from);
    }
}
