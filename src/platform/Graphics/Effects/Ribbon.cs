using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>Turns a polyline into a flat strip that faces the camera, for lines and trails.</summary>
internal static class Ribbon
{
    /// <summary>
    /// Writes the strip into <paramref name="output"/> (room for six vertices per segment), with a width
    /// and a colour per point; returns how many vertices were written. Allocates nothing.
    /// </summary>
    public static int Build(Span<EffectVertex> output, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color32> colors, Vector3 eye)
    {
        int n = points.Length, written = 0;
        if (n < 2) return 0;
        Vector3 prevL = default, prevR = default;
        Color32 prevC = default;
        for (int i = 0; i < n; i++)
        {
            Vector3 dir = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            Vector3 side = Vec3.Normalized(Vector3.Cross(dir, eye - points[i]));
            if (side == Vector3.Zero) side = Vec3.Up;
            Vector3 half = side * (widths[i] * 0.5f);
            Vector3 l = points[i] - half, r = points[i] + half;
            Color32 c = colors[i];
            if (i > 0)
            {
                float v0 = (i - 1) / (float)(n - 1), v1 = i / (float)(n - 1);
                output[written++] = new EffectVertex(prevL, new Vector2(0, v0), prevC);
                output[written++] = new EffectVertex(l, new Vector2(0, v1), c);
                output[written++] = new EffectVertex(r, new Vector2(1, v1), c);
                output[written++] = new EffectVertex(prevL, new Vector2(0, v0), prevC);
                output[written++] = new EffectVertex(r, new Vector2(1, v1), c);
                output[written++] = new EffectVertex(prevR, new Vector2(1, v0), prevC);
            }
            prevL = l; prevR = r; prevC = c;
        }
        return written;
    }

    /// <summary>A camera-facing square (two triangles) around a point.</summary>
    public static void Quad(List<EffectVertex> output, Vector3 center, Vector3 right, Vector3 up, Vector2 size, Color32 color)
    {
        Vector3 r = right * (size.X * 0.5f), u = up * (size.Y * 0.5f);
        var a = new EffectVertex(center - r - u, new Vector2(0, 1), color);
        var b = new EffectVertex(center - r + u, new Vector2(0, 0), color);
        var c = new EffectVertex(center + r + u, new Vector2(1, 0), color);
        var d = new EffectVertex(center + r - u, new Vector2(1, 1), color);
        output.Add(a); output.Add(b); output.Add(c);
        output.Add(a); output.Add(c); output.Add(d);
    }
}
