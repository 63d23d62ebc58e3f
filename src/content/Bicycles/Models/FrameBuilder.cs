/*
 * Builds the mesh of the main frame and, as a separate part, the rear mudguard. Build draws the
 * tubes for the layout's frame style, then the stays, shell, dropouts and seat post, and last the
 * extras the layout asks for. TopTube and DownTube hold the course and thickness of the main tubes
 * for each style, and the drawing methods read them from there. Build's helpers share one MeshKit
 * and its current paint: those that change it set Paint.Frame again before they return, and later
 * steps count on that.
 */
using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>The main frame: tubes, stays, bottom bracket shell, dropouts and the frame-borne extras.</summary>
public static class FrameBuilder
{
    public static PartMesh Build(FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        var kit = new MeshKit(Paint.Frame);
        float r = s.TubeRadius;
        // Compact has no case of its own: it falls to Diamond, which adds the gusset for it.
        switch (s.Frame)
        {
            case FrameStyle.StepThrough: StepThrough(kit, g); break;
            case FrameStyle.Aero: Aero(kit, g); break;
            case FrameStyle.Spine: Spine(kit, g); break;
            case FrameStyle.Curved: Curved(kit, g); break;
            default: Diamond(kit, g); break;
        }
        // Aero and Spine draw their own oval head tubes, so a round one here would poke through
        // their sides.
        if (s.Frame is not FrameStyle.Aero and not FrameStyle.Spine)
            kit.Tube([g.HeadBottom - g.SteerAxis * 0.012f, g.HeadTop + g.SteerAxis * 0.006f], r * 1.3f, 14);
        Stays(kit, g);

        // Bottom bracket shell and dropouts.
        kit.With(Paint.Frame).Cylinder(g.BottomBracket + new Vector3(-0.036f, 0f, 0f), g.BottomBracket + new Vector3(0.036f, 0f, 0f), 0.021f, 0.021f, 14);
        kit.With(Paint.Dark);
        // The 0.062 offset is repeated in Stays and RearMudguard, whose tubes and rods end at
        // these plates; change them together. Pegs start at 0.066, just outside.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Box(g.RearAxle + new Vector3(side * 0.062f, 0.005f, 0.012f), new Vector3(0.006f, 0.032f, 0.045f), Rot.Euler(-20f, 0f, 0f));

        // The seat post, from inside the seat tube up to the saddle's clamp.
        kit.With(Paint.Metal).Tube([g.SeatTop - g.SeatDir * 0.04f, g.SaddleTop - g.SeatDir * 0.045f], 0.0135f, 10);
        kit.With(Paint.Frame);
        if (s.Lugs) Lugs(kit, g);
        if (s.Rack) Rack(kit, g);
        if (s.RearPegs) Pegs(kit, g.RearAxle);
        if (s.RearShock) Shock(kit, g);
        if (s.Brakes && !s.SuspensionFork) RearCaliper(kit, g);
        if (s.Lights) TailLight(kit, g);
        return kit.ToPart("Frame");
    }

    /// <summary>Where the top tube meets the seat tube; the stays and shock meet there too.</summary>
    public static Vector3 SeatCluster(FrameGeometry g) => g.SeatTop - g.SeatDir * 0.035f;

    private static void Diamond(MeshKit kit, FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        float r = s.TubeRadius;
        Vector3 cluster = SeatCluster(g);
        Draw(kit, TopTube(g));
        Draw(kit, DownTube(g));
        kit.Tube([g.BottomBracket - g.SeatDir * 0.01f, g.SeatTop], r * 1.05f, 12);
        if (s.Frame == FrameStyle.Compact)
        {
            // A gusset under the head tube: stunt frames take hard landings there.
            Vector3 top = Vector3.Lerp(g.HeadTop - g.SteerAxis * 0.03f, cluster, 0.18f);
            // Both ends lie 18% of the way from the head tube along their main tube. The down tube
            // is measured from the bottom bracket, hence 0.82. The end points repeat those in
            // TopTube and DownTube and must follow them if they move.
            Vector3 down = Vector3.Lerp(g.BottomBracket, g.HeadBottom + g.SteerAxis * 0.03f, 0.82f);
            kit.Tube([top, down], r * 0.7f, 8);
        }
    }

    private static void StepThrough(MeshKit kit, FrameGeometry g)
    {
        float r = g.Spec.TubeRadius;
        // TopTube returns the down tube for this style, so drawing it too would lay the same mesh
        // twice. The second, thinner tube below runs from the head to a point 20 cm up the seat
        // tube.
        Draw(kit, DownTube(g));
        Vector3 seatMid = g.BottomBracket + g.SeatDir * 0.2f;
        kit.Tube(FrameGeometry.Curve(g.HeadBottom + g.SteerAxis * 0.02f, g.HeadBottom + new Vector3(0f, -0.2f, -0.12f), seatMid + new Vector3(0f, -0.05f, 0.25f), seatMid, 14), r * 0.85f, 10);
        kit.Tube([g.BottomBracket - g.SeatDir * 0.01f, g.SeatTop], r * 1.05f, 12);
    }

    private static void Aero(MeshKit kit, FrameGeometry g)
    {
        float r = g.Spec.TubeRadius;
        Func<float, Vector2> blade = _ => new Vector2(r * 0.55f, r * 1.5f);
        kit.OvalTube([g.HeadBottom - g.SteerAxis * 0.015f, g.HeadTop + g.SteerAxis * 0.01f], _ => new Vector2(r * 0.75f, r * 1.9f), Vec3.Right, 14);
        Draw(kit, TopTube(g));
        Draw(kit, DownTube(g));
        // The seat tube bends round the rear wheel, as on a real time-trail frame.
        Vector3 hug = Vector3.Lerp(g.BottomBracket, g.SeatTop, 0.45f) + new Vector3(0f, 0f, 0.035f);
        kit.OvalTube(FrameGeometry.Curve(g.BottomBracket, hug, g.SeatTop, 10), blade, Vec3.Right);
    }

    private static void Spine(MeshKit kit, FrameGeometry g)
    {
        float r = g.Spec.TubeRadius;
        // One swept beam: head, over the seat, down to the rear wheel.
        Vector3[] beam = TopTube(g).Points;
        Draw(kit, TopTube(g));
        Draw(kit, DownTube(g));
        kit.OvalTube([g.HeadBottom - g.SteerAxis * 0.02f, g.HeadTop + g.SteerAxis * 0.012f], _ => new Vector2(r * 0.7f, r * 1.1f), Vec3.Right, 14);
        kit.Tube([g.BottomBracket, g.SeatTop], r * 0.6f, 12);
        kit.With(Paint.Glow);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The light strips leave out two points at each end of the beam: 18 points give 14,
            // taken from indexes 2 to 15. The sideways shift uses the same 0.9 to 0.5 taper as the
            // beam's half-width in TopTube, so the strips stay on its flanks; with r = 0.03 they
            // start 0.0256 from the middle and end at 0.0164.
            var line = new Vector3[beam.Length - 4];
            for (int i = 0; i < line.Length; i++) line[i] = beam[i + 2] + new Vector3(side * r * Mathx.Lerp(0.9f, 0.5f, (i + 2) / (float)(beam.Length - 1)), 0f, 0f);
            kit.Tube(line, 0.0035f, 6);
        }
        kit.With(Paint.Frame);
    }

    private static void Curved(MeshKit kit, FrameGeometry g)
    {
        float r = g.Spec.TubeRadius;
        Draw(kit, TopTube(g));
        Draw(kit, DownTube(g));
        kit.Tube([g.BottomBracket - g.SeatDir * 0.01f, g.SeatTop], r, 12);
    }

    private static void Draw(MeshKit kit, TubePath tube) => kit.OvalTube(tube.Points, tube.Radii, Vec3.Right, 14);

    /// <summary>The upper main tube as drawn (for the step-through: none, its curved down tube stands in).</summary>
    public static TubePath TopTube(FrameGeometry g)
    {
        float r = g.Spec.TubeRadius;
        Vector3 cluster = SeatCluster(g), head = g.HeadTop - g.SteerAxis * 0.03f;
        // The radii functions get t from 0 at the first point to 1 at the last, so the Spine beam
        // thins from the head to the tail. Its last point, 12 cm above the rear axle, is repeated
        // in Stays as the place where the seat stays begin.
        return g.Spec.Frame switch
        {
            FrameStyle.Aero => new([head, cluster], _ => new Vector2(r * 0.55f, r * 1.5f)),
            FrameStyle.Spine => new(FrameGeometry.Curve(g.HeadTop + g.SteerAxis * 0.01f, g.HeadTop + new Vector3(0f, 0.06f, -0.3f), cluster + new Vector3(0f, 0.08f, 0.1f), g.RearAxle + new Vector3(0f, 0.12f, 0.02f), 18),
                t => new Vector2(r * Mathx.Lerp(0.9f, 0.5f, t), r * Mathx.Lerp(1.6f, 0.7f, t))),
            FrameStyle.Curved => new(FrameGeometry.Curve(head, Vector3.Lerp(head, cluster, 0.4f) + new Vector3(0f, -0.09f, 0f), cluster, 12), _ => new Vector2(r)),
            FrameStyle.StepThrough => DownTube(g),
            _ => new([head, cluster], _ => new Vector2(r)),
        };
    }

    public static TubePath DownTube(FrameGeometry g)
    {
        float r = g.Spec.TubeRadius;
        Vector3 head = g.HeadBottom + g.SteerAxis * 0.03f;
        // The point order differs by style: Aero and the default run from the bottom bracket to
        // the head, Spine and StepThrough from the head down. Code that reads Points or t has to
        // allow for this; Aero's 1.9 is the thick end at the bottom bracket.
        return g.Spec.Frame switch
        {
            FrameStyle.Aero => new([g.BottomBracket, g.HeadBottom + g.SteerAxis * 0.04f], t => new Vector2(r * 0.65f, r * Mathx.Lerp(1.9f, 1.5f, t))),
            FrameStyle.Spine => new(FrameGeometry.Curve(g.HeadBottom - g.SteerAxis * 0.01f, g.HeadBottom + new Vector3(0f, -0.15f, -0.1f), g.BottomBracket + new Vector3(0f, 0.12f, 0.12f), g.BottomBracket, 12),
                t => new Vector2(r * 0.8f, r * Mathx.Lerp(1.5f, 1.1f, t))),
            FrameStyle.StepThrough => new(FrameGeometry.Curve(g.HeadTop - g.SteerAxis * 0.035f, g.HeadTop + new Vector3(0f, -0.25f, -0.02f), g.BottomBracket + new Vector3(0f, 0.07f, 0.26f), g.BottomBracket + new Vector3(0f, 0.01f, 0.01f), 14),
                _ => new Vector2(r)),
            _ => new([g.BottomBracket, head], _ => new Vector2(r * 1.15f)),
        };
    }

    private static void Stays(MeshKit kit, FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        float sr = s.StayRadius, gap = g.Clearance;
        Vector3 cluster = SeatCluster(g) - g.SeatDir * 0.01f;
        // The Spine beam ends here rather than at the seat tube, so the seat stays shrink to short
        // struts down to the axle.
        if (s.Frame == FrameStyle.Spine) cluster = g.RearAxle + new Vector3(0f, 0.12f, 0.02f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 drop = g.RearAxle + new Vector3(side * 0.062f, 0.012f, 0.006f);
            Vector3 bb = g.BottomBracket + new Vector3(side * 0.03f, 0f, -0.02f);
            // The control point is pushed out past the tyre, and a quadratic curve goes half way
            // to it. For Road the control sits at x ≈ 0.0476 + 0.036 = 0.0836, and the stay is
            // about 0.065 from the middle half way along.
            Vector3 bow = Vector3.Lerp(bb, drop, 0.55f) + new Vector3(side * (gap + 0.008f), 0f, 0f);
            kit.Tube(FrameGeometry.Curve(bb, bow, drop, 8), t => sr * Mathx.Lerp(1.3f, 0.85f, t), 8);
            Vector3 top = cluster + new Vector3(side * 0.018f, 0f, 0f);
            Vector3 seatBow = Vector3.Lerp(top, drop, 0.5f) + new Vector3(side * gap, 0f, 0f);
            kit.Tube(FrameGeometry.Curve(top, seatBow, drop, 8), t => sr * Mathx.Lerp(1f, 0.8f, t), 8);
        }
        if (s.RearShock)
        {
            // A full-suspension rear: the seat stays meet a rocker plate over the wheel.
            kit.Box(cluster + g.SeatDir * 0.01f, new Vector3(0.05f, 0.03f, 0.06f), Quaternion.Identity);
        }
    }

    private static void Lugs(MeshKit kit, FrameGeometry g)
    {
        // The sleeves must be wider than the tubes they cover to be seen. RetroRacer: 0.0135 ×
        // 1.35 × 1.05 ≈ 0.0191 against a head tube of 0.0135 × 1.3 ≈ 0.0176.
        float r = g.Spec.TubeRadius * 1.35f;
        kit.With(Paint.Metal);
        kit.Tube([g.HeadTop - g.SteerAxis * 0.035f, g.HeadTop + g.SteerAxis * 0.008f], r * 1.05f, 14);
        kit.Tube([g.HeadBottom - g.SteerAxis * 0.014f, g.HeadBottom + g.SteerAxis * 0.03f], r * 1.05f, 14);
        kit.Tube([g.SeatTop - g.SeatDir * 0.05f, g.SeatTop + g.SeatDir * 0.004f], r, 12);
        kit.With(Paint.Frame);
    }

    private static void Rack(MeshKit kit, FrameGeometry g)
    {
        // The platform is level, 7 cm above the top of the tyre, which leaves room for the
        // mudguard at 1.8 cm. Touring: 0.35 + 0.35 + 0.07 = 0.77.
        float topY = g.RearAxle.Y + g.Spec.WheelRadius + 0.07f;
        float back = g.RearAxle.Z - 0.2f, front = g.RearAxle.Z + 0.17f;
        kit.With(Paint.Dark);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * 0.07f;
            kit.Tube([new Vector3(x, topY, front), new Vector3(x, topY, back), new Vector3(x, topY - 0.03f, back - 0.02f)], 0.0055f, 6);
            kit.Rod(new Vector3(x, topY, back + 0.04f), g.RearAxle + new Vector3(side * 0.07f, 0.01f, -0.01f), 0.0055f, 6);
            kit.Rod(new Vector3(x, topY, g.RearAxle.Z - 0.02f), g.RearAxle + new Vector3(side * 0.07f, 0.02f, 0f), 0.0045f, 6);
            kit.Rod(new Vector3(x, topY, front), SeatCluster(g) + new Vector3(side * 0.03f, -0.02f, 0f), 0.0045f, 6);
        }
        for (int i = 0; i < 4; i++)
        {
            float z = Mathx.Lerp(back, front, i / 3f);
            kit.Rod(new Vector3(-0.07f, topY, z), new Vector3(0.07f, topY, z), 0.0045f, 6);
        }
        // A rolled-up bag strapped on top.
        kit.With(Paint.Accent).Capsule(new Vector3(-0.11f, topY + 0.055f, back + 0.12f), new Vector3(0.11f, topY + 0.055f, back + 0.12f), 0.05f, 0.05f, 14, 3);
        kit.With(Paint.Frame);
    }

    /// <summary>The rear mudguard with its stays, in the bicycle's space; empty without mudguards.</summary>
    public static PartMesh RearMudguard(FrameGeometry g)
    {
        var kit = new MeshKit(Paint.Accent);
        if (!g.Spec.Mudguards) return kit.ToPart("RearMudguard");
        float r = g.Spec.WheelRadius + 0.018f;
        kit.OvalTube(Arc(g.RearAxle, r, 175f, 20f, 16), _ => new Vector2(g.Spec.TyreRadius + 0.012f, 0.003f), Vec3.Right, 12);
        kit.With(Paint.Metal);
        // The same formula as Arc, at 150°, which lies inside the guard's 175° to 20°, so the
        // stays end on the guard. For Touring this is 0.184 above and 0.319 behind the axle.
        Vector3 stayEnd = g.RearAxle + new Vector3(0f, MathF.Sin(150f * Mathx.Deg2Rad), MathF.Cos(150f * Mathx.Deg2Rad)) * r;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Rod(g.RearAxle + new Vector3(side * 0.062f, 0f, 0f), stayEnd + new Vector3(side * (g.Spec.TyreRadius + 0.012f), 0f, 0f), 0.0025f, 5);
        return kit.ToPart("RearMudguard");
    }

    /// <summary>An arc round an axle in the wheel's plane; 0° points forward, 90° up.</summary>
    public static Vector3[] Arc(Vector3 center, float radius, float fromDegrees, float toDegrees, int points)
    {
        // Needs at least two points: the step divides by points - 1, and one point would give 0/0,
        // so NaN positions. Both ends are included; 12 points from 150° to 20° are about 11.8°
        // apart.
        var result = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = Mathx.Lerp(fromDegrees, toDegrees, i / (float)(points - 1)) * Mathx.Deg2Rad;
            result[i] = center + new Vector3(0f, MathF.Sin(a) * radius, MathF.Cos(a) * radius);
        }
        return result;
    }

    /// <summary>Stunt pegs on both ends of an axle.</summary>
    public static void Pegs(MeshKit kit, Vector3 axle)
    {
        // Profile points pair a radius with a distance along the axle; starting and ending at
        // radius 0 closes both ends. The peg reaches from 6.6 to 17.5 cm out.
        kit.With(Paint.Metal);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Lathe([new(0f, 0.066f), new(0.02f, 0.066f), new(0.02f, 0.17f), new(0.016f, 0.175f), new(0f, 0.175f)],
                axle, new Vector3(side, 0f, 0f), 10, smooth: false, radial: a => 1f + 0.08f * MathF.Max(0f, MathF.Cos(a * 10f)));
        kit.With(Paint.Frame);
    }

    private static void Shock(MeshKit kit, FrameGeometry g)
    {
        Vector3 low = g.BottomBracket + g.SeatDir * 0.12f + new Vector3(0f, 0f, 0.05f);
        Vector3 high = Vector3.Lerp(g.HeadTop - g.SteerAxis * 0.03f, SeatCluster(g), 0.55f) - new Vector3(0f, 0.012f, 0f);
        kit.With(Paint.Dark).Cylinder(low, Vector3.Lerp(low, high, 0.55f), 0.017f, 0.017f, 12);
        kit.With(Paint.Metal).Cylinder(Vector3.Lerp(low, high, 0.5f), high, 0.011f, 0.011f, 10);
        // The coil spring, wound round the body.
        Vector3 axis = Vec3.Normalized(high - low);
        // Both shock ends have x = 0, so the axis is at right angles to Vec3.Right and the cross
        // product is a unit vector; the coil therefore stays round.
        Vector3 a = Vec3.Right, b = Vector3.Cross(axis, a);
        var coil = new Vector3[64];
        for (int i = 0; i < coil.Length; i++)
        {
            // 63 steps over 7 turns give 9 segments per turn. The coil covers 12% to 82% of the
            // length, at a radius of 24 mm that clears the 17 mm body.
            float t = i / (float)(coil.Length - 1), turn = t * 7f * MathF.Tau;
            coil[i] = Vector3.Lerp(low, high, 0.12f + t * 0.7f) + (a * MathF.Cos(turn) + b * MathF.Sin(turn)) * 0.024f;
        }
        kit.With(Paint.Accent).Tube(coil, 0.0035f, 5);
        kit.With(Paint.Frame);
    }

    private static void RearCaliper(MeshKit kit, FrameGeometry g)
    {
        Vector3 bridge = Vector3.Lerp(SeatCluster(g), g.RearAxle, 0.32f);
        kit.With(Paint.Dark).Box(bridge + new Vector3(0f, 0f, -0.012f), new Vector3(0.07f, 0.018f, 0.018f), Quaternion.Identity);
        kit.With(Paint.Frame);
    }

    private static void TailLight(MeshKit kit, FrameGeometry g)
    {
        Vector3 p = SeatCluster(g) - g.SeatDir * 0.06f + new Vector3(0f, 0f, -0.04f);
        kit.With(Paint.Glow).Box(p, new Vector3(0.035f, 0.018f, 0.012f), Quaternion.Identity);
        kit.With(Paint.Frame);
    }
}
