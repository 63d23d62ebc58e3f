/*
 * Builds the meshes of the drivetrain and the saddle from the frame's measurements. Each method
 * fills its own MeshKit, where With sets the paint for the shapes that follow, and returns the
 * finished part. Chain is laid out in the bicycle's space between the bottom bracket and the rear
 * axle, while the other parts are modelled round their own origins and have to be placed by the
 * caller. ChainLine and ChainRadiusAtRear keep the chain and the cogs in agreement, so change them
 * with both in mind.
 */
using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>Crank, chainring, rear sprocket, chain, pedals and saddle.</summary>
public static class DriveBuilder
{
    /// <summary>Sideways offset of the chain line (drive side, +x).</summary>
    public const float ChainLine = 0.045f;
    /// <summary>
    /// Distance of each crank arm from the centre plane; it exceeds ChainLine, so the right arm
    /// clears the chainring.
    /// </summary>
    private const float ArmX = 0.068f;

    /// <summary>Crank arms and spindle, in the crank pivot's space (origin at the bottom bracket). The right arm points up at rest.</summary>
    public static PartMesh Crank(FrameGeometry g)
    {
        float len = g.Spec.CrankLength;
        var kit = new MeshKit(Paint.Metal);
        kit.With(Paint.Dark).Cylinder(new Vector3(-ArmX - 0.006f, 0f, 0f), new Vector3(ArmX + 0.006f, 0f, 0f), 0.011f, 0.011f, 10);
        kit.With(Paint.Metal);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = new Vector3(side * ArmX, 0f, 0f);
            // Multiplying by side sends the right arm up and the left one down, which sets them
            // half a turn apart.
            Vector3 end = x + new Vector3(0f, side * len, 0f);
            kit.OvalTube([x, end], t => new Vector2(0.0065f, Mathx.Lerp(0.015f, 0.01f, t)), Vec3.Right, 10);
            kit.Cylinder(x - new Vector3(side * 0.007f, 0f, 0f), x + new Vector3(side * 0.008f, 0f, 0f), 0.016f, 0.016f, 12);
            kit.Cylinder(end - new Vector3(side * 0.007f, 0f, 0f), end + new Vector3(side * 0.008f, 0f, 0f), 0.011f, 0.011f, 10);
        }
        return kit.ToPart("Crank");
    }

    /// <summary>The chainring with its spider, centred on the bottom bracket.</summary>
    public static PartMesh Chainring(FrameGeometry g)
    {
        float rc = g.Spec.ChainringRadius;
        var kit = new MeshKit(Paint.Metal);
        Cog(kit, new Vector3(ChainLine, 0f, 0f), rc, rc * 0.8f, 0.0025f);
        kit.With(Paint.Dark);
        for (int k = 0; k < 5; k++)
        {
            float a = k / 5f * MathF.Tau + 0.3f;
            var dir = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            // The arms end at 0.82 of the ring's radius, just past its inner edge at 0.8, so that
            // they join it without a gap.
            kit.Bar(new Vector3(ChainLine + 0.006f, 0f, 0f) + dir * 0.012f, new Vector3(ChainLine + 0.004f, 0f, 0f) + dir * rc * 0.82f, 0.005f, 0.012f);
        }
        return kit.ToPart("Chainring");
    }

    /// <summary>The rear sprocket (a cassette when the bicycle has gears), centred on the rear axle.</summary>
    public static PartMesh Sprocket(FrameGeometry g)
    {
        var kit = new MeshKit(Paint.Metal);
        if (!g.Spec.Gears)
        {
            Cog(kit, new Vector3(ChainLine, 0f, 0f), g.Spec.SprocketRadius, 0.016f, 0.003f);
            return kit.ToPart("Sprocket");
        }
        for (int i = 0; i < 6; i++)
        {
            // Cogs shrink as they move outward, from 1.3 times the sprocket radius at i = 0 to 0.7
            // times at i = 5.
            float r = ChainCog(g.Spec.SprocketRadius, i);
            Cog(kit, new Vector3(ChainLine - 0.018f + i * 0.0055f, 0f, 0f), r, 0.016f, 0.0014f, pitch: 0.02f);
        }
        return kit.ToPart("Sprocket");
    }

    /// <summary>
    /// Shared by the cassette and the chain. Index 4, the cog the chain runs on, gives a factor of
    /// 0.82: a radius of 0.04 becomes 0.0328.
    /// </summary>
    private static float ChainCog(float radius, int i) => radius * (1.3f - i * 0.12f);

    /// <summary>Radius of the rear cog the chain runs on.</summary>
    public static float ChainRadiusAtRear(FrameLayout s) => s.Gears ? ChainCog(s.SprocketRadius, 4) : s.SprocketRadius;

    // Teeth at a chain's pitch; the small cogs of a cassette are drawn coarser, nobody counts them.
    private static void Cog(MeshKit kit, Vector3 center, float outer, float inner, float halfWidth, float pitch = 0.0127f)
    {
        // Teeth follow from the circumference: a radius of 0.09 at the default pitch gives 0.565 /
        // 0.0127, cut down to 44. Tiny cogs still get 10.
        int teeth = Math.Max(10, (int)(outer * MathF.Tau / pitch));
        // The profile returns to its first point, giving a closed ring. Two steps per tooth
        // alternate between 1.05 and 0.99 of the radius, and the even step count makes the last
        // step match the first at the seam. Rounding absorbs small errors in the angle.
        kit.Lathe([new(inner, -halfWidth), new(outer, -halfWidth), new(outer, halfWidth), new(inner, halfWidth), new(inner, -halfWidth)],
            center, Vec3.Right, teeth * 2, smooth: false, radial: a => 1f + (MathF.Round(a / MathF.Tau * teeth * 2f) % 2 == 0 ? 0.05f : -0.01f));
    }

    /// <summary>The chain loop and, with gears, the rear derailleur; in the bicycle's space.</summary>
    public static PartMesh Chain(FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        var kit = new MeshKit(Paint.Dark);
        Vector3 front = g.BottomBracket with { X = ChainLine }, rear = g.RearAxle with { X = ChainLine };
        // The chain runs at 97% of the cog radius, so the teeth, which reach 105%, show through
        // it.
        float rf = s.ChainringRadius * 0.97f, rr = ChainRadiusAtRear(s) * 0.97f;
        Vector3 d = Vec3.Normalized(rear - front);
        // Perpendicular to d within the chain's plane. It has unit length because both centres
        // share the same X, leaving d no sideways part. The flip makes n point to the upper run.
        var n = new Vector3(0f, d.Z, -d.Y);
        if (n.Y < 0f) n = -n;
        var loop = new List<Vector3>();
        // This arc goes from the top of the chainring round its front to the bottom, and the next
        // from the bottom of the cog round its back to the top. Joining their ends yields the two
        // straight runs, so swapping the order or a sign would cross the chain.
        AddArc(loop, front, n, -d, rf, 14);
        AddArc(loop, rear, -n, d, rr, 10);
        // Repeating the first point closes the loop, which is why the tube needs no caps.
        loop.Add(loop[0]);
        kit.Tube(loop, 0.0035f, 5, caps: false);
        if (s.Gears)
        {
            // Measured down from the cog's chain radius, so the cage hangs lower when the cog is
            // larger.
            Vector3 cage = rear + new Vector3(0.01f, -rr - 0.045f, 0.012f);
            kit.Box(cage, new Vector3(0.008f, 0.07f, 0.025f), Rot.Euler(-15f, 0f, 0f));
            kit.Cylinder(cage + new Vector3(-0.006f, 0.022f, 0f), cage + new Vector3(0.006f, 0.022f, 0f), 0.011f, 0.011f, 10);
            kit.Cylinder(cage + new Vector3(-0.006f, -0.025f, 0f), cage + new Vector3(0.006f, -0.025f, 0f), 0.011f, 0.011f, 10);
        }
        if (s.ChainGuard)
        {
            kit.With(Paint.Accent);
            // The guard follows the upper run, lifted beyond the chain radius at both ends and
            // moved 0.018 outward to clear the chain.
            kit.OvalTube([front + n * (rf + 0.012f) + new Vector3(0.018f, 0f, 0f) - d * 0.02f, rear + n * (rr + 0.02f) + new Vector3(0.018f, 0f, 0f)], _ => new Vector2(0.002f, 0.028f), Vec3.Right, 8);
            kit.Lathe([new(rf + 0.02f, 0.016f), new(rf * 0.4f, 0.02f)], front, Vec3.Right, 32, smooth: false);
        }
        return kit.ToPart("Chain");
    }

    // Half a turn round a centre, from the side along +n through the side along 'through' to −n.
    private static void AddArc(List<Vector3> points, Vector3 center, Vector3 n, Vector3 through, float radius, int count)
    {
        // Includes both ends, so it adds count + 1 points: angle 0 lies at +n, a quarter turn at
        // 'through' and half a turn at -n.
        for (int i = 0; i <= count; i++)
        {
            float a = i / (float)count * MathF.PI;
            points.Add(center + (n * MathF.Cos(a) + through * MathF.Sin(a)) * radius);
        }
    }

    /// <summary>One pedal centred on its origin; the same mesh serves both sides.</summary>
    public static PartMesh Pedal(FrameGeometry g)
    {
        // Chooses a studded platform for compact or curved frames and for bicycles with a
        // suspension fork; others get a narrower pedal with an accent strip.
        bool flat = g.Spec.Frame is FrameStyle.Compact or FrameStyle.Curved || g.Spec.SuspensionFork;
        var kit = new MeshKit(Paint.Dark);
        float width = flat ? 0.095f : 0.08f, length = flat ? 0.1f : 0.085f;
        kit.Box(Vector3.Zero, new Vector3(width, 0.016f, length), Quaternion.Identity);
        kit.With(Paint.Metal).Cylinder(new Vector3(-width * 0.5f - 0.01f, 0f, 0f), new Vector3(width * 0.5f + 0.002f, 0f, 0f), 0.0065f, 0.0065f, 8);
        if (flat)
        {
            // Studs on the platform edges for grip.
            kit.With(Paint.Metal);
            // Studs are 0.024 tall on a 0.016 platform, so they stand out 0.004 above and below
            // and either face can be up.
            foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
                for (int i = 0; i < 3; i++)
                    kit.Box(new Vector3((i - 1) * width * 0.33f, 0f, z * length * 0.45f), new Vector3(0.006f, 0.024f, 0.006f), Quaternion.Identity);
        }
        else kit.With(Paint.Accent).Box(new Vector3(0f, 0f, length * 0.5f), new Vector3(width * 0.9f, 0.012f, 0.008f), Quaternion.Identity);
        return kit.ToPart("Pedal");
    }

    /// <summary>The saddle, its top at the origin, nose along +z.</summary>
    public static PartMesh Saddle(FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        // Wide is tested before small below, so a compact frame with swept bars gets the wide
        // saddle.
        bool wide = s.Frame == FrameStyle.StepThrough || s.Bar == BarStyle.Swept;
        bool small = s.Frame is FrameStyle.Compact or FrameStyle.Curved;
        float rearHalf = wide ? 0.1f : small ? 0.055f : 0.068f;
        float nose = wide ? 0.11f : small ? 0.12f : 0.15f, tail = wide ? 0.13f : 0.11f;
        float thick = wide ? 0.03f : 0.02f;
        var kit = new MeshKit(Paint.Saddle);
        // The spine runs from nose to tail about one thickness below the origin, which brings the
        // top surface close to it.
        Vector3[] spine = FrameGeometry.Curve(new Vector3(0f, -thick - 0.006f, nose), new Vector3(0f, -thick, nose * 0.2f), new Vector3(0f, -thick + 0.005f, -tail * 0.6f), new Vector3(0f, -thick - 0.004f, -tail), 12);
        // The half-width stays at 0.018 for the first quarter, then eases out to rearHalf at 0.85
        // of the length. Halfway through that stretch, at t = 0.55, a rearHalf of 0.068 gives
        // 0.043.
        kit.OvalTube(spine, t => new Vector2(Mathx.Lerp(0.018f, rearHalf, Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(0.25f, 0.85f, t))), thick * Mathx.Lerp(0.8f, 1f, t)), Vec3.Right, 14);
        kit.With(Paint.Metal);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Tube([new Vector3(side * 0.008f, -thick * 1.6f, nose * 0.8f), new Vector3(side * 0.02f, -thick * 2f - 0.012f, nose * 0.3f), new Vector3(side * 0.022f, -thick * 2f - 0.012f, -tail * 0.5f), new Vector3(side * 0.03f, -thick * 1.5f, -tail * 0.8f)], 0.0035f, 5);
        kit.With(Paint.Dark).Box(new Vector3(0f, -thick * 2f - 0.022f, -0.01f), new Vector3(0.05f, 0.018f, 0.04f), Quaternion.Identity);
        if (wide)
        {
            kit.With(Paint.Metal);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var coil = new Vector3[40];
                Vector3 top = new(side * 0.055f, -thick * 1.7f, -tail * 0.55f);
                for (int i = 0; i < coil.Length; i++)
                {
                    // Five turns over 40 points leave about eight points per turn, while the coil
                    // drops 0.055.
                    float t = i / (float)(coil.Length - 1), a = t * 5f * MathF.Tau;
                    coil[i] = top + new Vector3(MathF.Cos(a) * 0.013f, -t * 0.055f, MathF.Sin(a) * 0.013f);
                }
                kit.Tube(coil, 0.0022f, 4);
            }
        }
        return kit.ToPart("Saddle");
    }
}
