/*
 * Breaks spheres and boxes into segments that Line gathers in one list, where they pile up until
 * Clear empties it.
 */
using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>The world's debug lines, collected during a frame while <see cref="Enabled"/> (F3 in the window) and drawn, then cleared, with the main camera.</summary>
public sealed class DebugDraw : IDebugDraw
{
    internal readonly List<(Vector3 From, Vector3 To, Color32 Color)> lines = new();
    private const int MaxLines = 200_000;

    public bool Enabled { get; set; }

    public int PendingLines => lines.Count;

    public void Line(Vector3 from, Vector3 to, Color color)
    {
        // Past the cap new lines are dropped silently, so a shape can be left partly drawn.
        if (Enabled && lines.Count < MaxLines) lines.Add((from, to, color));
    }

    public void WireSphere(Vector3 center, float radius, Color color)
    {
        if (!Enabled) return;
        const int n = 24;
        for (int i = 0; i < n; i++)
        {
            // The float cast matters: integer division would make a0 zero for every i.
            float a0 = i / (float)n * MathF.Tau, a1 = (i + 1) / (float)n * MathF.Tau;
            (float s0, float c0) = MathF.SinCos(a0);
            (float s1, float c1) = MathF.SinCos(a1);
            Line(center + new Vector3(c0, s0, 0) * radius, center + new Vector3(c1, s1, 0) * radius, color);
            Line(center + new Vector3(c0, 0, s0) * radius, center + new Vector3(c1, 0, s1) * radius, color);
            Line(center + new Vector3(0, c0, s0) * radius, center + new Vector3(0, c1, s1) * radius, color);
        }
    }

    public void WireBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Color color)
    {
        if (!Enabled) return;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the signs of x, y and z: i = 5 gives (1, -1, 1).
            var local = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * halfExtents;
            c[i] = center + Vector3.Transform(local, rotation);
        }
        // Joins corners whose indices differ in one bit, starting where it is clear, so each of
        // the 12 edges is added once: corner 5 adds only 5 to 7.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Line(c[i], c[i | bit], color);
    }

    internal void Clear() => lines.Clear();
}
