/*
 * Builds a wheel from nested rings, all derived from the fixed outer radius and the design's tyre
 * radius and rim depth. Build works inward from tyre to rim to hub and lets neighbouring pieces
 * overlap slightly so that no gap shows. Whatever joins the rim kit is painted with the root,
 * while tyre, hub with spokes, and glow become children with their own materials. Lathe profiles
 * are pairs of radius and position along the x axle.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content.Bicycles.Models;

namespace Vantrelio_Pack.Content.Parts;

/// <summary>
/// Builds a catalogue wheel: centred on its origin, spinning about x, <see cref="Radius"/> to the tyre's
/// outside. The root draws the rim (and the disc or cast arms) and takes the bicycle's paint; the children
/// keep rubber (tyre), metal (hub, spokes) and glow.
/// </summary>
public static class WheelParts
{
    /// <summary>Tyre outer radius the wheels are built at; a bicycle scales them to its own.</summary>
    public const float Radius = 0.34f;

    public static GameObject Build(WheelDesign d)
    {
        // The tyre's inner edge lies at Radius - 2 * tyre, so a rim starting at 1.6 * tyre reaches
        // into the rubber. For a tyre of 0.016 and a depth of 0.05, ro is 0.3144 and ri 0.2644.
        float tyre = d.TyreRadius, ro = Radius - tyre * 1.6f, ri = ro - d.RimDepth;
        // The floor of 0.009 takes over for tyres thinner than 0.0125.
        float hw = MathF.Max(0.009f, tyre * 0.72f);

        var rim = new MeshKit(Paint.Rim);
        // The last point repeats the first, closing the rim's cross-section.
        rim.Lathe([new(ri, -hw * 0.75f), new(ro, -hw), new(ro, hw), new(ri, hw * 0.75f), new(ri, -hw * 0.75f)], Vector3.Zero, Vec3.Right, 48, smooth: false);
        // Spokes have no case here because they are metal and go into the hub's kit further down.
        switch (d.Fill)
        {
            case WheelFill.Disc: Disc(rim, ri, hw); break;
            case WheelFill.Tri: WheelBuilder.Blades(rim, ri, 3, new Vector2(0.012f, 0.034f), Paint.Rim); break;
            case WheelFill.Star: WheelBuilder.Blades(rim, ri, 5, new Vector2(0.008f, 0.02f), Paint.Rim); break;
        }
        var root = new GameObject("Wheel_" + d.Id);
        Dress(root, rim.ToPart("WheelRim"), PartMaterials.Paint);

        var rubber = new MeshKit(Paint.Tyre);
        Tyre(rubber, tyre, d.Knobbly);
        Child(root, "Tyre", rubber.ToPart("WheelTyre"), PartMaterials.Rubber);

        var metal = new MeshKit(Paint.Metal);
        // Filled wheels get a wider flange, which covers the hole of radius 0.03 that Disc leaves
        // in the middle.
        Hub(metal, d.Fill == WheelFill.Spokes ? 0.026f : 0.036f);
        if (d.Fill == WheelFill.Spokes) WheelBuilder.Spokes(metal, ri, d.Spokes);
        Child(root, "Hub", metal.ToPart("WheelHub"), PartMaterials.Metal);

        if (d.Glow)
        {
            var glow = new MeshKit(Paint.Glow);
            // The rim's side slopes inward, so at this radius a ring at 0.98 of hw is half sunk in
            // the wall and half exposed.
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                glow.Lathe(WheelBuilder.Circle(new Vector2(ro - d.RimDepth * 0.45f, side * hw * 0.98f), 0.0035f, 6), Vector3.Zero, Vec3.Right, 48);
            Child(root, "Glow", glow.ToPart("WheelGlow"), PartMaterials.Glow);
        }
        return root;
    }

    private static void Dress(GameObject go, PartMesh part, Material material) => MeshRenderer.Attach(go, part.Mesh, material);

    private static void Child(GameObject root, string name, PartMesh part, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        Dress(go, part, material);
    }

    private static void Tyre(MeshKit kit, float r, bool knobbly)
    {
        // Centre line of the tube: adding r back gives Radius at the tread.
        float rc = Radius - r;
        kit.Lathe(WheelBuilder.Circle(new Vector2(rc, 0f), r, 12), Vector3.Zero, Vec3.Right, 48);
        if (!knobbly) return;
        // Truncates 47.47 to 47 rows, about 0.0455 apart.
        int blocks = (int)(MathF.Tau * Radius / 0.045f);
        for (int k = 0; k < blocks; k++)
        {
            float a = k / (float)blocks * MathF.Tau;
            var dir = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            // The tangent at angle a, perpendicular to dir, so each block lies along the direction
            // of travel.
            var along = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
            // Even rows have one centre block, odd rows a pair on the shoulders, 0.9 radians round
            // the tube to either side: 70 blocks in all.
            foreach (float t in k % 2 == 0 ? (ReadOnlySpan<float>)[0f] : [-0.9f, 0.9f])
            {
                Vector3 normal = dir * MathF.Cos(t) + Vec3.Right * MathF.Sin(t);
                Vector3 surface = dir * rc + normal * r;
                // Blocks are centred 0.002 outside the rubber, so the centre ones stand out past
                // Radius.
                kit.Box(surface + normal * 0.002f, new Vector3(r * (t == 0f ? 0.9f : 0.55f), 0.007f, 0.017f), Rot.LookRotation(along, normal));
            }
        }
    }

    private static void Hub(MeshKit kit, float flange)
    {
        kit.Lathe(
        [
            new(0f, -0.046f), new(0.013f, -0.046f), new(0.013f, -0.036f), new(flange, -0.033f), new(flange, -0.027f),
            new(0.015f, -0.024f), new(0.015f, 0.024f), new(flange, 0.027f), new(flange, 0.033f), new(0.013f, 0.036f),
            new(0.013f, 0.046f), new(0f, 0.046f),
        ], Vector3.Zero, Vec3.Right, 16, smooth: false);
        // The axle sticks out 0.022 beyond each end of the hub body.
        kit.Cylinder(new Vector3(-0.068f, 0f, 0f), new Vector3(0.068f, 0f, 0f), 0.005f, 0.005f, 8);
    }

    private static void Disc(MeshKit kit, float ri, float hw)
    {
        // The disc runs 0.004 into the rim to hide the joint, tapering from a half-width of 0.03
        // at the hub to 0.8 of hw.
        float edge = ri + 0.004f, face = hw * 0.8f;
        kit.Lathe([new(0.03f, -0.03f), new(edge, -face), new(edge, face), new(0.03f, 0.03f)], Vector3.Zero, Vec3.Right, 48, smooth: false);
    }
}
