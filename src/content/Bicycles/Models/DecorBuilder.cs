/*
 * Builds the raised decoration that a theme lays over the top and down tubes, as one part in the
 * frame's own coordinates. Build takes both tube paths from FrameBuilder and adds shapes according
 * to the decor. Span and Side turn fractions of a tube's length into points, and both rely on At
 * to walk the path. Because positions are fractions, the pattern follows the frame's geometry when
 * that changes.
 */
using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>A skin theme's decoration on the top and down tubes; empty for plain bicycles.</summary>
public static class DecorBuilder
{
    public static PartMesh? Build(FrameGeometry g, ThemeDecor decor)
    {
        if (decor == ThemeDecor.None) return null;
        var kit = new MeshKit(decor == ThemeDecor.GlowLines ? Paint.Glow : Paint.Accent);
        TubePath[] tubes = [FrameBuilder.TopTube(g), FrameBuilder.DownTube(g)];
        foreach (TubePath tube in tubes)
        {
            switch (decor)
            {
                case ThemeDecor.Bands:
                    // Each band covers 4% of the tube's length and uses the tube's radii at its
                    // start, enlarged by 10% so that it stands clear of the paint beneath.
                    foreach (float t in (ReadOnlySpan<float>)[0.18f, 0.3f, 0.7f, 0.82f]) kit.OvalTube(Span(tube, t, t + 0.04f, 2), u => tube.Radii(t) * 1.1f, Vec3.Right, 14);
                    break;
                case ThemeDecor.Stripes:
                    // A wave of 0 keeps the stripe on the tube's widest line. It is 0.0015 in
                    // half-thickness and 0.4 of the tube's half-height.
                    foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                        kit.OvalTube(Side(tube, 0.1f, 0.9f, side, 0f, 12), u => new Vector2(0.0015f, tube.Radii(u).Y * 0.4f), Vec3.Right, 8);
                    break;
                case ThemeDecor.Waves:
                    foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                        kit.Tube(Side(tube, 0.08f, 0.92f, side, 0.55f, 40), 0.0032f, 5);
                    break;
                case ThemeDecor.GlowLines:
                    foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                        kit.Tube(Side(tube, 0.06f, 0.94f, side, 0f, 10), 0.003f, 5);
                    break;
                case ThemeDecor.Spines:
                    // The top tube gets no rings here, as it carries the row of spikes added after
                    // the loop.
                    if (tube == tubes[0]) break;
                    foreach (float t in (ReadOnlySpan<float>)[0.3f, 0.5f, 0.7f]) kit.OvalTube(Span(tube, t, t + 0.03f, 2), u => tube.Radii(t) * 1.1f, Vec3.Right, 14);
                    break;
            }
        }
        if (decor == ThemeDecor.Spines)
        {
            TubePath top = tubes[0];
            for (int i = 0; i < 7; i++)
            {
                float t = 0.14f + i * 0.11f;
                (Vector3 p, Vector3 dir) = At(top, t);
                // The cross product may point up or down depending on which way the tube runs,
                // hence the flip below that keeps the spikes upright.
                Vector3 up = Vec3.Normalized(Vector3.Cross(dir, Vec3.Right));
                if (up.Y < 0f) up = -up;
                float ry = top.Radii(t).Y;
                // The base starts at 0.7 of the tube's radius, inside the surface, so no gap
                // shows. The tip ends 0.04 above the surface and leans back against the tube's
                // direction.
                kit.Cylinder(p + up * ry * 0.7f, p + up * (ry + 0.04f) - dir * 0.015f, 0.011f, 0.0008f, 8);
            }
        }
        return kit.ToPart("Decor");
    }

    /// <summary>The point and direction of a tube at a fraction of its length.</summary>
    public static (Vector3 Point, Vector3 Direction) At(TubePath tube, float t)
    {
        Vector3[] p = tube.Points;
        float total = 0f;
        for (int i = 1; i < p.Length; i++) total += Vector3.Distance(p[i - 1], p[i]);
        // Walks the segments by distance, not by point index. With segments of 0.2 and 0.3 and t =
        // 0.6, want is 0.3; the first segment uses 0.2, and the remaining 0.1 lands a third of the
        // way along the second. The last segment accepts any rounding remainder.
        float want = Mathx.Clamp01(t) * total;
        for (int i = 1; i < p.Length; i++)
        {
            float seg = Vector3.Distance(p[i - 1], p[i]);
            if (want <= seg || i == p.Length - 1)
                return (Vector3.Lerp(p[i - 1], p[i], seg > 0f ? Mathx.Clamp01(want / seg) : 0f), Vec3.Normalized(p[i] - p[i - 1]));
            want -= seg;
        }
        return (p[^1], Vec3.Normalized(p[^1] - p[0]));
    }

    private static Vector3[] Span(TubePath tube, float from, float to, int points)
    {
        var result = new Vector3[points];
        // Needs at least two points, since the divisor is points - 1.
        for (int i = 0; i < points; i++) result[i] = At(tube, Mathx.Lerp(from, to, i / (float)(points - 1))).Point;
        return result;
    }

    // A line on one side of the tube's surface, optionally winding up and down across it.
    private static Vector3[] Side(TubePath tube, float from, float to, float side, float wave, int points)
    {
        var result = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float t = Mathx.Lerp(from, to, i / (float)(points - 1));
            (Vector3 p, Vector3 dir) = At(tube, t);
            Vector2 r = tube.Radii(t);
            Vector3 up = Vec3.Normalized(Vector3.Cross(dir, Vec3.Right));
            // The angle round the oval section, where 0 is the widest side. It swings three full
            // waves over the whole tube: with wave 0.55, t = 1/12 gives a = 0.55, so the point
            // sits at 0.85 of the half-width and 0.52 of the half-height.
            float a = wave * MathF.Sin(t * MathF.Tau * 3f);
            result[i] = p + Vec3.Right * (side * r.X * MathF.Cos(a)) + up * (r.Y * MathF.Sin(a));
        }
        return result;
    }
}
