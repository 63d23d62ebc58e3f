/*
 * Builds one wheel as a single mesh part from a frame's measurements and a wheel style. Build
 * makes one MeshKit and passes it through the helpers in turn: tyre, rim, hub, the style's
 * filling, then a rotor and glowing rings where the frame asks for them. The kit's paint is shared
 * state that later shapes keep, so each helper sets its paint before drawing. Lathe profiles are
 * (radius, along) pairs turned about x, and an angle a points to (0, sin a, cos a).
 */
using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>
/// One wheel centred on its origin, spinning about x: tyre (with tread blocks for dirt), rim, hub and
/// whatever fills between them (spokes, a disc, cast blades).
/// </summary>
public static class WheelBuilder
{
    public static PartMesh Build(FrameGeometry g, WheelStyle style)
    {
        FrameLayout s = g.Spec;
        var kit = new MeshKit(Paint.Tyre);
        Tyre(kit, g);

        // The half-width hw follows the tyre but stops at 9 mm: a tyre radius of 0.01 gives 0.009,
        // one of 0.025 gives 0.018.
        float ro = g.RimOuterRadius, ri = ro - s.RimDepth, hw = MathF.Max(0.009f, s.TyreRadius * 0.72f);
        kit.With(Paint.Rim).Lathe([new(ri, -hw * 0.75f), new(ro, -hw), new(ro, hw), new(ri, hw * 0.75f), new(ri, -hw * 0.75f)], Vector3.Zero, Vec3.Right, 48, smooth: false);
        Hub(kit);

        switch (style)
        {
            case WheelStyle.Disc: Disc(kit, ri, hw); break;
            case WheelStyle.TriSpoke: Blades(kit, ri, 3, new Vector2(0.011f, 0.032f), Paint.Dark); break;
            case WheelStyle.Mag: Blades(kit, ri, 5, new Vector2(0.009f, 0.018f), Paint.Rim); break;
            default: Spokes(kit, ri, s.Spokes); break;
        }
        if (s.SuspensionFork) Rotor(kit);
        if (s.Lights)
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                kit.With(Paint.Glow).Lathe(Circle(new Vector2(ro - s.RimDepth * 0.5f, side * hw * 0.95f), 0.0025f, 6), Vector3.Zero, Vec3.Right, 48);
        return kit.ToPart("Wheel");
    }

    private static void Tyre(MeshKit kit, FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        float rc = g.TyreCenterRadius, r = s.TyreRadius;
        int segments = s.WheelRadius < 0.3f ? 40 : 48;
        kit.With(Paint.Tyre).Lathe(Circle(new Vector2(rc, 0f), r, 12), Vector3.Zero, Vec3.Right, segments);
        if (s.Tyre == TyreStyle.Slick) return;

        bool knobbly = s.Tyre == TyreStyle.Knobbly;
        // The count is cut to a whole number and spread evenly over the turn, so blocks never
        // crowd closer than the spacing: a knobbly 0.25 wheel gets 31, from 31.4.
        int blocks = (int)(MathF.Tau * s.WheelRadius / (knobbly ? 0.05f : 0.034f));
        float height = knobbly ? 0.006f : 0.0035f;
        for (int k = 0; k < blocks; k++)
        {
            float a = k / (float)blocks * MathF.Tau;
            // Blocks alternate between the middle row and a pair of shoulder rows.
            if (k % 2 == 0) Knob(kit, rc, r, a, 0f, new Vector3(r * 0.9f, height, 0.018f));
            else if (knobbly)
                foreach (float t in (ReadOnlySpan<float>)[-0.95f, 0.95f])
                    Knob(kit, rc, r, a, t, new Vector3(r * 0.55f, height, 0.016f));
            else Knob(kit, rc, r, a, 0f, new Vector3(r * 0.35f, height * 0.8f, 0.012f));
        }
    }

    private static void Knob(MeshKit kit, float rc, float r, float a, float t, Vector3 size)
    {
        var dir = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        var along = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
        // Tilts the outward direction towards +x by t radians: 0 is mid-tread, ±0.95 (about 54°)
        // the shoulders.
        Vector3 normal = dir * MathF.Cos(t) + Vec3.Right * MathF.Sin(t);
        Vector3 surface = dir * rc + normal * r;
        // Raising the centre by only 0.35 of the height sinks the block's foot into the curved
        // tyre: a 6 mm block stands 5.1 mm proud and 0.9 mm deep. The rotation makes size read as
        // across, height, rolling direction.
        kit.Box(surface + normal * (size.Y * 0.35f), size, Rot.LookRotation(along, normal));
    }

    private static void Hub(MeshKit kit)
    {
        // Starting and ending at radius 0 closes both ends. The flanges are centred on x = ±0.03,
        // where Spokes starts its rods, so the two must move together.
        kit.With(Paint.Metal).Lathe(
        [
            new(0f, -0.046f), new(0.013f, -0.046f), new(0.013f, -0.036f), new(0.026f, -0.033f), new(0.026f, -0.027f),
            new(0.015f, -0.024f), new(0.015f, 0.024f), new(0.026f, 0.027f), new(0.026f, 0.033f), new(0.013f, 0.036f),
            new(0.013f, 0.046f), new(0f, 0.046f),
        ], Vector3.Zero, Vec3.Right, 16, smooth: false);
        kit.With(Paint.Dark).Cylinder(new Vector3(-0.068f, 0f, 0f), new Vector3(0.068f, 0f, 0f), 0.005f, 0.005f, 8);
    }

    /// <summary>Tangent-laced spokes from the hub flanges to a rim of inner radius <paramref name="ri"/>.</summary>
    internal static void Spokes(MeshKit kit, float ri, int count)
    {
        kit.With(Paint.Metal);
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            // With 32 spokes a step is 11.25° and the rim end lies 2.5 steps (28.1°) away: spokes
            // 0 and 1 lean forward, one per flange, 2 and 3 back.
            float hub = i / (float)count * MathF.Tau;
            // Tangent lacing: each spoke leaves the flange at an angle, alternating direction in pairs.
            float rim = hub + ((i / 2) % 2 == 0 ? 1f : -1f) * MathF.Tau / count * 2.5f;
            var from = new Vector3(side * 0.03f, MathF.Sin(hub) * 0.023f, MathF.Cos(hub) * 0.023f);
            var to = new Vector3(side * 0.003f, MathF.Sin(rim) * (ri + 0.003f), MathF.Cos(rim) * (ri + 0.003f));
            kit.Rod(from, to, 0.0013f, 3, caps: false);
        }
    }

    private static void Disc(MeshKit kit, float ri, float hw)
    {
        float edge = ri + 0.004f, hubR = 0.028f;
        float face = hw * 0.8f;
        kit.With(Paint.Dark).Lathe([new(hubR, -0.028f), new(edge, -face), new(edge, face), new(hubR, 0.028f)], Vector3.Zero, Vec3.Right, 48, smooth: false);
        // A painted band on both faces, so the spin shows.
        float r1 = ri * 0.62f, r2 = ri * 0.7f;
        // Height of the disc's sloping face at radius r, lifted 0.8 mm so the paint lies clear of
        // the surface. Its 0.028 and face must match the disc profile; at hubR it gives 0.0288.
        float A(float r) => Mathx.Lerp(0.028f, face, (r - hubR) / (edge - hubR)) + 0.0008f;
        kit.With(Paint.Accent);
        kit.Lathe([new(r2, A(r2)), new(r1, A(r1))], Vector3.Zero, Vec3.Right, 48, smooth: false);
        // Points run outwards here but inwards on the other face, which keeps both bands in the
        // disc profile's direction.
        kit.Lathe([new(r1, -A(r1)), new(r2, -A(r2))], Vector3.Zero, Vec3.Right, 48, smooth: false);
        // A short mark breaks the band's symmetry.
        kit.Box(new Vector3(A(ri * 0.45f) + 0.001f, ri * 0.45f, 0f), new Vector3(0.002f, ri * 0.4f, 0.025f), Quaternion.Identity);
        kit.Box(new Vector3(-A(ri * 0.45f) - 0.001f, ri * 0.45f, 0f), new Vector3(0.002f, ri * 0.4f, 0.025f), Quaternion.Identity);
    }

    /// <summary>Cast blades from a hub drum out to the rim, in <paramref name="paint"/>.</summary>
    internal static void Blades(MeshKit kit, float ri, int count, Vector2 size, Paint paint)
    {
        kit.With(paint);
        for (int k = 0; k < count; k++)
        {
            float a = k / (float)count * MathF.Tau;
            var dir = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            // Both ends are buried: the inner one inside the 0.035 drum drawn below, the outer one
            // 4 mm past ri.
            kit.OvalTube([dir * 0.02f, dir * (ri + 0.004f)], t => new Vector2(size.X * Mathx.Lerp(1.3f, 0.6f, t), size.Y * Mathx.Lerp(1.2f, 0.7f, t)), Vec3.Right, 10);
        }
        kit.With(Paint.Dark).Cylinder(new Vector3(-0.03f, 0f, 0f), new Vector3(0.03f, 0f, 0f), 0.035f, 0.035f, 20);
    }

    private static void Rotor(MeshKit kit)
    {
        kit.With(Paint.Metal).Lathe([new(0.058f, -0.047f), new(0.08f, -0.047f), new(0.08f, -0.044f), new(0.058f, -0.044f), new(0.058f, -0.047f)], Vector3.Zero, Vec3.Right, 32, smooth: false);
        for (int k = 0; k < 5; k++)
        {
            float a = k / 5f * MathF.Tau;
            var dir = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            // The arms lie midway through the ring's thickness and end 2 mm past its inner edge of
            // 0.058, so they join it.
            kit.Bar(new Vector3(-0.0455f, 0f, 0f) + dir * 0.02f, new Vector3(-0.0455f, 0f, 0f) + dir * 0.06f, 0.003f, 0.01f);
        }
    }

    /// <summary>An anticlockwise circle in a lathe profile's (radius, along) plane, first point repeated last.</summary>
    public static Vector2[] Circle(Vector2 center, float radius, int points)
    {
        // The extra slot closes the loop, and points must be above zero because it divides the
        // turn. Four points start at the smallest radius, then go to −along, the largest radius,
        // +along and back.
        var result = new Vector2[points + 1];
        for (int i = 0; i <= points; i++)
        {
            float t = -MathF.PI + i / (float)points * MathF.Tau;
            result[i] = center + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
        }
        return result;
    }
}
