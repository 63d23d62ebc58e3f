/*
 * Builds the mesh of stem and handlebar and works out where the right hand grips. Build draws the
 * spacers and stem, then hands the bar centre and half the bar width to the method for the bar
 * style; that method draws both sides and returns the right grip point. The grip then places the
 * brake levers and goes out in Result, still in the bicycle's space, while the kit takes the top
 * of the head tube as its pivot.
 */
using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>Stem and bar, hung from the handlebar pivot; also says where the rider's hands go.</summary>
public static class HandlebarBuilder
{
    /// <summary>The built bar and the right hand's grip in the bicycle's space (the left one mirrors it).</summary>
    public sealed record Result(PartMesh Part, Vector3 RightGrip);

    public static Result Build(FrameGeometry g)
    {
        FrameLayout s = g.Spec;
        var kit = new MeshKit(Paint.Dark).At(g.HeadTop, g.SteerRotation);
        Vector3 c = g.BarCenter;
        // Headset spacers, then the stem out to the bar clamp.
        kit.With(Paint.Dark).Tube([g.HeadTop, g.StemBase], s.TubeRadius * 1.1f, 12);
        kit.Tube([g.StemBase - g.SteerAxis * 0.02f, g.StemBase + g.SteerAxis * 0.012f], 0.017f, 10);
        kit.Tube([g.StemBase, c], 0.014f, 10);
        kit.Cylinder(c + new Vector3(-0.025f, 0f, 0f), c + new Vector3(0.025f, 0f, 0f), 0.018f, 0.018f, 12);

        float w = s.BarWidth * 0.5f;
        // Each arm both draws the bar and returns the grip, so this switch must run exactly once
        // and before the levers, which are placed from the result.
        Vector3 grip = s.Bar switch
        {
            BarStyle.Drop => Drop(kit, c, w),
            BarStyle.Aero => Aero(kit, c, w),
            BarStyle.Bmx => Bmx(kit, c, w),
            BarStyle.Bullhorn => Bullhorn(kit, c, w),
            BarStyle.Swept => Swept(kit, c, w),
            BarStyle.Riser => Straight(kit, c, w, 0.045f),
            _ => Straight(kit, c, w, 0f),
        };
        // The or-pattern tests Bar as a whole, so Brakes is required for the four styles alike.
        // Drop draws its own hoods; Aero and Bullhorn get no levers.
        if (s.Brakes && s.Bar is BarStyle.Flat or BarStyle.Riser or BarStyle.Swept or BarStyle.Bmx)
        {
            kit.With(Paint.Dark);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The lever starts 7.5 cm inward of the grip. Riser with BarWidth 0.76: half is
                // 0.38, the grip 0.32, so the levers start at x = ±0.245.
                Vector3 at = grip with { X = side * (MathF.Abs(grip.X) - 0.075f) };
                kit.Rod(at + new Vector3(0f, 0.0f, 0.015f), at + new Vector3(side * 0.05f, -0.01f, 0.06f), 0.004f, 5);
            }
        }
        if (s.Basket) Basket(kit, c);
        return new Result(kit.ToPart("Handlebar"), grip);
    }

    private static Vector3 Straight(MeshKit kit, Vector3 c, float w, float rise)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // With a rise, each half begins 4 cm out and climbs in an S to x = 0.2; the last point
            // continues to the end. So w must exceed 0.2.
            Vector3[] half = rise > 0f
                ? FrameGeometry.Curve(c + new Vector3(side * 0.04f, 0f, 0f), c + new Vector3(side * 0.1f, 0f, 0f), c + new Vector3(side * 0.11f, rise, -0.01f), c + new Vector3(side * 0.2f, rise, -0.015f), 8)
                : [c, c + new Vector3(side * 0.2f, 0f, 0f)];
            kit.With(Paint.Dark).Tube([.. half, c + new Vector3(side * w, rise, rise > 0f ? -0.025f : 0f)], 0.011f, 10);
            // Closes the middle that the risen halves leave open, overlapping each by 5 mm.
            if (rise > 0f) kit.Rod(c, c + new Vector3(side * 0.045f, 0f, 0f), 0.0125f, 10);
        }
        return Grips(kit, c + new Vector3(w, rise, rise > 0f ? -0.025f : 0f), new Vector3(-1f, 0f, 0f));
    }

    private static Vector3 Grips(MeshKit kit, Vector3 rightEnd, Vector3 inward)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 end = side > 0 ? rightEnd : FrameGeometry.Mirror(rightEnd);
            Vector3 dir = side > 0 ? inward : FrameGeometry.Mirror(inward);
            kit.With(Paint.Accent).Capsule(end + dir * 0.005f, end + dir * 0.12f, 0.0165f, 0.0165f, 10, 2);
        }
        // The hand sits 6 cm in from the end, about the middle of the 12 cm grip.
        return rightEnd + inward * 0.06f;
    }

    private static Vector3 Drop(MeshKit kit, Vector3 c, float w)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = side * w;
            Vector3[] tops = FrameGeometry.Curve(c, c + new Vector3(side * w * 0.7f, 0f, 0f), new Vector3(x, c.Y, c.Z + 0.01f), new Vector3(x, c.Y - 0.005f, c.Z + 0.07f), 10);
            Vector3[] hook = FrameGeometry.Curve(new Vector3(x, c.Y - 0.005f, c.Z + 0.07f), new Vector3(x, c.Y - 0.02f, c.Z + 0.14f), new Vector3(x, c.Y - 0.14f, c.Z + 0.12f), new Vector3(x, c.Y - 0.135f, c.Z + 0.03f), 12);
            // The hook starts at the last point of tops, so its first point is skipped; keeping it
            // would make a piece of zero length. That leaves 10 + 11 + 1 = 22 points.
            kit.With(Paint.Accent).Tube([.. tops, .. hook.Skip(1), new Vector3(x, c.Y - 0.13f, c.Z - 0.04f)], 0.0125f, 10);
            // Brake hoods on the front of the bend, where the hands rest.
            kit.With(Paint.Dark).Capsule(new Vector3(x, c.Y - 0.005f, c.Z + 0.07f), new Vector3(x, c.Y + 0.02f, c.Z + 0.12f), 0.015f, 0.012f, 10, 2);
        }
        return new Vector3(w, c.Y + 0.012f, c.Z + 0.095f);
    }

    private static Vector3 Aero(MeshKit kit, Vector3 c, float w)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // A flat wing base bar with bull-horn ends, then the extensions the rider lies on.
            Vector3[] wing = FrameGeometry.Curve(c, c + new Vector3(side * w * 0.8f, 0f, 0f), c + new Vector3(side * w, 0f, 0.02f), c + new Vector3(side * w, 0.02f, 0.12f), 10);
            kit.With(Paint.Dark).OvalTube(wing, _ => new Vector2(0.012f, 0.009f), Vec3.Up, 10);
            // The extensions stand a fixed 5.5 cm from the middle; w shapes the base bar alone.
            // The hands go near the tips of the extensions, so the returned grip doesn't depend on
            // w either.
            float x = side * 0.055f;
            Vector3[] ext = FrameGeometry.Curve(new Vector3(x, c.Y + 0.05f, c.Z - 0.03f), new Vector3(x, c.Y + 0.05f, c.Z + 0.22f), new Vector3(x, c.Y + 0.05f, c.Z + 0.3f), new Vector3(x, c.Y + 0.11f, c.Z + 0.34f), 10);
            kit.With(Paint.Accent).Tube(ext, 0.011f, 10);
            kit.With(Paint.Dark).Rod(new Vector3(x, c.Y, c.Z), new Vector3(x, c.Y + 0.05f, c.Z), 0.01f, 8);
            kit.Box(new Vector3(side * 0.075f, c.Y + 0.068f, c.Z - 0.01f), new Vector3(0.06f, 0.016f, 0.09f), Quaternion.Identity);
        }
        return new Vector3(0.055f, c.Y + 0.09f, c.Z + 0.31f);
    }

    private static Vector3 Bmx(MeshKit kit, Vector3 c, float w)
    {
        const float rise = 0.19f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The bend is at x = 0.26, so w must be larger than that; Bmx has 0.35 and Flex 0.33.
            Vector3 up = c + new Vector3(side * 0.26f, rise, -0.03f);
            kit.With(Paint.Metal).Tube([c + new Vector3(side * 0.03f, 0f, 0f), c + new Vector3(side * 0.06f, 0f, 0f), up, c + new Vector3(side * w, rise + 0.005f, -0.035f)], 0.0115f, 10);
        }
        kit.Rod(c, c + new Vector3(0.06f, 0f, 0f), 0.0115f, 10);
        kit.Rod(c, c + new Vector3(-0.06f, 0f, 0f), 0.0115f, 10);
        // The crossbar's ends fall on the rising tubes: at 62% of the climb from x = 0.06 to 0.26,
        // x is 0.184, close to the 0.18 used.
        kit.Rod(c + new Vector3(-0.18f, rise * 0.62f, -0.02f), c + new Vector3(0.18f, rise * 0.62f, -0.02f), 0.0095f, 8);
        return Grips(kit, c + new Vector3(w, rise + 0.005f, -0.035f), new Vector3(-1f, 0f, 0f));
    }

    private static Vector3 Bullhorn(MeshKit kit, Vector3 c, float w)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3[] horn = FrameGeometry.Curve(c, c + new Vector3(side * w * 0.75f, 0f, 0f), c + new Vector3(side * w, 0f, 0.02f), c + new Vector3(side * w, 0.05f, 0.17f), 12);
            kit.With(Paint.Accent).Tube(horn, 0.0125f, 10);
        }
        // A point on the horn about 90% along: at t = 0.9 the curve is 0.036 up and 0.129 forward.
        return new Vector3(w, c.Y + 0.035f, c.Z + 0.13f);
    }

    private static Vector3 Swept(MeshKit kit, Vector3 c, float w)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3[] sweep = FrameGeometry.Curve(c, c + new Vector3(side * 0.18f, 0f, 0.02f), c + new Vector3(side * (w - 0.02f), 0.03f, 0f), c + new Vector3(side * w, 0.035f, -0.17f), 12);
            kit.With(Paint.Metal).Tube(sweep, 0.011f, 10);
        }
        Vector3 end = c + new Vector3(w, 0.035f, -0.17f);
        kit.With(Paint.Dark);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The bar ends point backwards, so the grips reach 11 cm forward from them, and the
            // hand point lies 5 cm along.
            Vector3 e = side > 0 ? end : FrameGeometry.Mirror(end);
            kit.Capsule(e, e + new Vector3(0f, 0f, 0.11f), 0.017f, 0.017f, 10, 2);
        }
        return end + new Vector3(0f, 0f, 0.05f);
    }

    private static void Basket(MeshKit kit, Vector3 c)
    {
        // The top edge is at -0.12 + 0.1, 2 cm below the bar centre, and the back is 6 cm ahead of
        // it. Four sides and a floor are drawn; the top stays open.
        Vector3 mid = c + new Vector3(0f, -0.12f, 0.17f);
        var size = new Vector3(0.3f, 0.2f, 0.22f);
        kit.With(Paint.Saddle);
        kit.Box(mid - new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X, 0.01f, size.Z), Quaternion.Identity);
        kit.Box(mid + new Vector3(size.X * 0.5f, 0f, 0f), new Vector3(0.01f, size.Y, size.Z), Quaternion.Identity);
        kit.Box(mid - new Vector3(size.X * 0.5f, 0f, 0f), new Vector3(0.01f, size.Y, size.Z), Quaternion.Identity);
        kit.Box(mid + new Vector3(0f, 0f, size.Z * 0.5f), new Vector3(size.X, size.Y, 0.01f), Quaternion.Identity);
        kit.Box(mid - new Vector3(0f, 0f, size.Z * 0.5f), new Vector3(size.X, size.Y, 0.01f), Quaternion.Identity);
        kit.With(Paint.Metal).Rod(mid - new Vector3(0f, size.Y * 0.5f, size.Z * 0.5f), c + new Vector3(0f, -0.01f, 0.02f), 0.005f, 6);
    }
}
