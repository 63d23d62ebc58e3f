using System.Numerics;

namespace Sprocket.Animation;

/// <summary>
/// The keys of one bone in a clip: local rotations and, optionally, local positions, each at a time in
/// [0, 1] of the clip. Between keys the values follow a smooth cubic through their neighbours; a looping
/// clip wraps from its last key round to its first.
/// </summary>
public sealed class BoneCurve
{
    private readonly List<float> rotationTimes = new();
    private readonly List<Quaternion> rotations = new();
    private readonly List<float> positionTimes = new();
    private readonly List<Vector3> positions = new();

    public BoneCurve(string bone) => Bone = bone;

    /// <summary>The bone's object name.</summary>
    public string Bone { get; }

    public bool HasRotation => rotations.Count > 0;
    public bool HasPosition => positions.Count > 0;
    public int RotationKeyCount => rotations.Count;

    /// <summary>Adds (or replaces) the rotation key at <paramref name="time"/> (clamped to [0, 1]).</summary>
    public void AddRotation(float time, Quaternion localRotation) =>
        Insert(rotationTimes, rotations, Mathx.Clamp01(time), Rot.Normalize(localRotation));

    /// <summary>Adds (or replaces) the position key at <paramref name="time"/> (clamped to [0, 1]).</summary>
    public void AddPosition(float time, Vector3 localPosition) =>
        Insert(positionTimes, positions, Mathx.Clamp01(time), localPosition);

    private static void Insert<T>(List<float> times, List<T> values, float time, T value)
    {
        int i = 0;
        while (i < times.Count && times[i] < time) i++;
        if (i < times.Count && times[i] == time) { values[i] = value; return; }
        times.Insert(i, time);
        values.Insert(i, value);
    }

    /// <summary>The rotation at <paramref name="t"/> in [0, 1]; identity without rotation keys.</summary>
    public Quaternion SampleRotation(float t, bool loop)
    {
        int n = rotations.Count;
        if (n == 0) return Quaternion.Identity;
        if (n == 1) return rotations[0];
        Segment(rotationTimes, t, loop, out int i0, out int i1, out int i2, out int i3, out float u, out float w0, out float w1);
        Quaternion p1 = rotations[i1];
        Quaternion p0 = Align(rotations[i0], p1), p2 = Align(rotations[i2], p1), p3 = Align(rotations[i3], p1);
        Vector4 v = Hermite(AsVector(p0), AsVector(p1), AsVector(p2), AsVector(p3), u, w0, w1);
        return Rot.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    /// <summary>The position at <paramref name="t"/> in [0, 1]; zero without position keys.</summary>
    public Vector3 SamplePosition(float t, bool loop)
    {
        int n = positions.Count;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return positions[0];
        Segment(positionTimes, t, loop, out int i0, out int i1, out int i2, out int i3, out float u, out float w0, out float w1);
        Vector4 v = Hermite(new Vector4(positions[i0], 0f), new Vector4(positions[i1], 0f), new Vector4(positions[i2], 0f), new Vector4(positions[i3], 0f), u, w0, w1);
        return new Vector3(v.X, v.Y, v.Z);
    }

    // Finds the keys around t: i1 and i2 bound the segment, i0 and i3 are their outer neighbours.
    // u is the place within the segment; w0 and w1 scale the neighbours' tangents to the segment's length.
    private static void Segment(List<float> times, float t, bool loop, out int i0, out int i1, out int i2, out int i3, out float u, out float w0, out float w1)
    {
        int n = times.Count;
        float first = times[0], last = times[n - 1];
        if (loop)
        {
            t = Mathx.Repeat(t, 1f);
            int k = n - 1;
            while (k >= 0 && times[k] > t) k--;
            // Before the first key, the segment is the wrap from the last key.
            i1 = k < 0 ? n - 1 : k;
            i2 = (i1 + 1) % n;
            i0 = (i1 - 1 + n) % n;
            i3 = (i2 + 1) % n;
            float t1 = times[i1], t2 = times[i2];
            float span = t2 - t1;
            if (span <= 0f) span += 1f;
            float at = t - t1;
            if (at < 0f) at += 1f;
            u = span > 1e-6f ? Mathx.Clamp01(at / span) : 0f;
            float before = t1 - times[i0]; if (before <= 0f) before += 1f;
            float after = times[i3] - t2; if (after <= 0f) after += 1f;
            w0 = span / (before + span);
            w1 = span / (span + after);
            return;
        }
        if (t <= first) { i0 = i1 = i2 = i3 = 0; u = 0f; w0 = w1 = 0f; return; }
        if (t >= last) { i0 = i1 = i2 = i3 = n - 1; u = 0f; w0 = w1 = 0f; return; }
        int j = 0;
        while (j < n - 2 && times[j + 1] <= t) j++;
        i1 = j;
        i2 = j + 1;
        i0 = Math.Max(0, j - 1);
        i3 = Math.Min(n - 1, j + 2);
        float s = times[i2] - times[i1];
        u = s > 1e-6f ? (t - times[i1]) / s : 0f;
        w0 = s / MathF.Max(times[i2] - times[i0], 1e-6f);
        w1 = s / MathF.Max(times[i3] - times[i1], 1e-6f);
    }

    // Cubic Hermite between p1 and p2 with Catmull-Rom tangents sized for uneven key spacing.
    private static Vector4 Hermite(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float u, float w0, float w1)
    {
        Vector4 m1 = (p2 - p0) * w0, m2 = (p3 - p1) * w1;
        float u2 = u * u, u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f, h10 = u3 - 2f * u2 + u, h01 = -2f * u3 + 3f * u2, h11 = u3 - u2;
        return p1 * h00 + m1 * h10 + p2 * h01 + m2 * h11;
    }

    private static Quaternion Align(Quaternion q, Quaternion reference) =>
        Quaternion.Dot(q, reference) < 0f ? new Quaternion(-q.X, -q.Y, -q.Z, -q.W) : q;

    private static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
