using System.Numerics;

namespace Sprocket.Animation;

/// <summary>
/// The arithmetic of a two-bone limb (root, middle joint, tip) reaching for a point: where the middle
/// joint goes and where the tip ends. An out-of-reach target straightens the limb toward it; a target
/// closer than the bones allow folds it as far as they go; a target on the root keeps the limb's
/// current direction. Never returns NaN for finite input.
/// </summary>
public static class TwoBoneSolver
{
    private const float Tiny = 1e-6f;

    /// <summary>
    /// The new middle joint and tip for a limb with joints <paramref name="root"/>, <paramref name="mid"/>
    /// and <paramref name="tip"/> (whose bone lengths it keeps) reaching for <paramref name="target"/>,
    /// bending in the plane of <paramref name="pole"/> (a point the middle joint should lie toward).
    /// </summary>
    public static (Vector3 Mid, Vector3 Tip) Reach(Vector3 root, Vector3 mid, Vector3 tip, Vector3 target, Vector3 pole)
    {
        float upper = Vector3.Distance(root, mid), lower = Vector3.Distance(mid, tip);
        Vector3 to = target - root;
        float dist = to.Length();
        Vector3 dir;
        if (dist > Tiny) dir = to / dist;
        else
        {
            // Nowhere to point at: keep the limb's present line.
            Vector3 now = tip - root;
            dir = now.LengthSquared() > Tiny * Tiny ? Vector3.Normalize(now) : mid - root;
            dir = dir.LengthSquared() > Tiny * Tiny ? Vector3.Normalize(dir) : Vector3.UnitY;
        }
        float longest = upper + lower, shortest = MathF.Abs(upper - lower);
        float d = Math.Clamp(dist, shortest + 1e-5f, MathF.Max(longest * (1f - 1e-6f), shortest + 1e-5f));
        if (upper < Tiny || lower < Tiny) return (root + dir * upper, root + dir * d);

        float along = (upper * upper - lower * lower + d * d) / (2f * d);
        float side = MathF.Sqrt(MathF.Max(0f, upper * upper - along * along));
        Vector3 bend = Across(pole - root, dir);
        if (bend == Vector3.Zero) bend = Across(mid - root, dir);
        if (bend == Vector3.Zero) bend = Across(MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, dir);
        return (root + dir * along + bend * side, root + dir * d);
    }

    // The unit part of v square to dir, or zero when v lies along dir.
    private static Vector3 Across(Vector3 v, Vector3 dir)
    {
        Vector3 p = v - dir * Vector3.Dot(v, dir);
        float len = p.Length();
        return len > 1e-5f ? p / len : Vector3.Zero;
    }
}
