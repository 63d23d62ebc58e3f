/*
 * Builds the mesh of the front fork and, as a separate part, the front mudguard. Build picks one
 * of three leg shapes from the layout, then adds pegs, brake block, lamp and axle plates to the
 * same MeshKit. Both parts take the crown and the steering tilt as their pivot, while the points
 * passed in are FrameGeometry's bicycle-space points. The kit carries its current paint from call
 * to call, so the order of steps matters.
 */
using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>The fork that hangs from the steering pivot at the crown: legs, crown and the fork-borne extras.</summary>
public static class ForkBuilder
{
    public static PartMesh Build(FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        var kit = new MeshKit(Paint.Frame).At(g.Crown, g.SteerRotation);
        Vector3 u = g.SteerAxis;
        float gap = g.Clearance;
        // Steerer and crown.
        kit.Tube([g.Crown, g.HeadTop + u * 0.03f], s.TubeRadius * 0.8f, 10);
        // SuspensionFork wins over the frame style. The method named Curved is not the one for
        // FrameStyle.Curved: that style and Compact get straight legs, and the other frames get
        // the swept ones.
        if (s.SuspensionFork) Suspension(kit, g);
        else if (s.Frame is FrameStyle.Compact or FrameStyle.Curved) Straight(kit, g);
        else Curved(kit, g);

        if (s.FrontPegs) FrameBuilder.Pegs(kit, g.FrontAxle);
        // Rim brake block at the crown. FrameBuilder makes the same test for its rear caliper, so
        // the two ends show rim brakes together or not at all.
        if (s.Brakes && !s.SuspensionFork)
            kit.With(Paint.Dark).Box(g.Crown + new Vector3(0f, -0.01f, 0.03f), new Vector3(0.07f, 0.02f, 0.02f), Quaternion.Identity);
        if (s.Lights)
            kit.With(Paint.Glow).Ellipsoid(g.Crown + u * 0.06f + new Vector3(0f, 0f, 0.04f), new Vector3(0.022f, 0.016f, 0.01f), Quaternion.Identity, 12, 6);
        kit.With(Paint.Dark);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Box(g.FrontAxle + new Vector3(side * (gap + 0.004f), 0f, 0f), new Vector3(0.006f, 0.026f, 0.026f), Quaternion.Identity);
        return kit.ToPart("Fork");
    }

    /// <summary>The front mudguard, in the fork pivot's space (it turns with the fork); empty without mudguards.</summary>
    public static PartMesh FrontMudguard(FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        var kit = new MeshKit(Paint.Accent).At(g.Crown, g.SteerRotation);
        if (!s.Mudguards) return kit.ToPart("FrontMudguard");
        kit.OvalTube(FrameBuilder.Arc(g.FrontAxle, s.WheelRadius + 0.018f, 150f, 20f, 12), _ => new Vector2(s.TyreRadius + 0.012f, 0.003f), Vec3.Right, 12);
        return kit.ToPart("FrontMudguard");
    }

    private static void Curved(MeshKit kit, FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        float gap = g.Clearance;
        kit.With(Paint.Frame).Box(g.Crown - g.SteerAxis * 0.01f, new Vector3(gap * 2f + 0.03f, 0.022f, 0.035f), g.SteerRotation);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 x = new(side * gap, 0f, 0f);
            Vector3 top = g.Crown - g.SteerAxis * 0.015f + x;
            // Top and bend both lie along the steering axis, so the leg leaves the crown in line
            // with it and then sweeps forward by ForkOffset to reach the axle.
            Vector3 bend = g.AxisAtAxle + g.SteerAxis * 0.14f + x;
            kit.Tube(FrameGeometry.Curve(top, bend, g.FrontAxle + x, 10), t => s.TubeRadius * Mathx.Lerp(0.8f, 0.45f, t), 8);
        }
    }

    private static void Straight(MeshKit kit, FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        float gap = g.Clearance;
        // The legs run parallel to the steering axis but pass through the axle, so their tops
        // stand ForkOffset ahead of the crown. The box is lengthened by the distance between the
        // two to bridge it: for Bmx √(0.03² + 0.01²) ≈ 0.032.
        Vector3 top = g.FrontAxle + g.SteerAxis * (s.ForkLength - 0.01f);
        kit.With(Paint.Frame).Box(Vector3.Lerp(g.Crown, top, 0.5f), new Vector3(gap * 2f + 0.035f, 0.026f, 0.04f + Vector3.Distance(g.Crown, top)), g.SteerRotation);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 x = new(side * gap, 0f, 0f);
            kit.Tube([top + x, g.FrontAxle + x], t => s.TubeRadius * Mathx.Lerp(0.85f, 0.6f, t), 10);
        }
    }

    private static void Suspension(MeshKit kit, FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        float gap = g.Clearance + 0.006f;
        Vector3 u = g.SteerAxis;
        // Legs run parallel to the steering axis, through the axle (the offset is in the crown).
        Vector3 top = g.FrontAxle + u * (s.ForkLength - 0.005f);
        kit.With(Paint.Dark).Box(Vector3.Lerp(g.Crown, top, 0.5f), new Vector3(gap * 2f + 0.05f, 0.03f, 0.035f + Vector3.Distance(g.Crown, top)), g.SteerRotation);
        float travel = s.ForkLength * 0.42f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 x = new(side * gap, 0f, 0f);
            // The inner tube reaches 3 cm past the top of the lower leg, so no gap shows at the
            // joint. With ForkLength 0.5 the travel is 0.21.
            kit.With(Paint.Metal).Cylinder(top + x + u * 0.012f, top + x - u * (travel + 0.03f), 0.0165f, 0.0165f, 14);
            Vector3 lowerTop = top + x - u * travel;
            kit.With(Paint.Accent).Tube([lowerTop, g.FrontAxle + x - u * 0.015f], t => Mathx.Lerp(0.0215f, 0.017f, t), 14);
            kit.With(Paint.Dark).Tube([lowerTop + u * 0.008f, lowerTop - u * 0.004f], 0.0225f, 14, caps: false);
        }
        // The brace over the tyre that ties the two lowers together.
        Vector3 left = top + new Vector3(-gap, 0f, 0f) - u * (travel + 0.03f), right = top + new Vector3(gap, 0f, 0f) - u * (travel + 0.03f);
        // A quadratic curve goes only half way to its control point, so the brace rises 2 cm and
        // comes forward 1.5 cm at its middle.
        Vector3 over = (left + right) * 0.5f + new Vector3(0f, 0.04f, 0.03f);
        kit.With(Paint.Accent).Tube(FrameGeometry.Curve(left, over, right, 10), 0.009f, 8);
        // Disc brake caliper on the left leg.
        kit.With(Paint.Dark).Box(g.FrontAxle + new Vector3(-gap - 0.012f, 0.04f, -0.07f), new Vector3(0.02f, 0.05f, 0.03f), Rot.Euler(-30f, 0f, 0f));
    }
}
