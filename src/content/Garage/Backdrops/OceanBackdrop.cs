/*
 * Builds the sea scene under one root object and returns it with its sky, fog and light settings
 * as a theme. Build sets a sand islet into an animated water surface, then adds the platform,
 * rocks, coral, a lighthouse and three gulls in the root's space, with the stand at the origin.
 * Sea level, wave height and islet shape depend on each other, so change them together.
 * WaveSurface, Orbit and Spin supply the movement after Build has set them up.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Garage.BackdropParts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>The Ocean skin's place: a sandy islet in a rolling turquoise sea, coral rocks, a lighthouse sweeping its beam, gulls.</summary>
public static class OceanBackdrop
{
    public static BackdropTheme Build(Vector3 standAt)
    {
        var root = new GameObject("Backdrop Ocean");
        root.Transform.SetLocalPositionAndRotation(standAt, Rot.Euler(0f, GarageBackdrop.FacingYaw, 0f));

        Color32 dry = new(206, 184, 136), wet = new(168, 140, 98);
        Part(root, "Islet", Heightfield("Islet", 26f, 26f, 52, 52, IsletHeight, (x, y, z) => Color32.Lerp(wet, dry, Smooth(-0.4f, 0f, y) * (0.8f + 0.2f * Noise(x * 2f, z * 2f, 1)))),
            Mat("Sand", Color.White, 0.05f), new Vector3(0f, 0f, 2f), shadows: false);

        // The three waves add up to at most 0.22 × 2.05 = 0.451, so the water stays between about
        // -0.90 and 0.00, and its highest crest only just reaches the level of the stand.
        GameObject sea = Group(root, "Sea", new Vector3(0f, -0.45f, 90f));
        // Build reads Size and Cells to make the grid, so it has to follow the configuring lambda.
        // A cell is 260 / 80 = 3.25 wide, and the shortest wave, 11 / 1.7 = 6.5 long, gets just
        // two cells; a coarser grid would lose it.
        sea.AddComponent<WaveSurface>(w =>
        {
            w.Size = 260f; w.Cells = 80; w.Height = 0.22f; w.Length = 11f; w.Speed = 1.6f;
            w.Trough = new Color32(8, 96, 124); w.Crest = new Color32(150, 222, 226);
        }).Build(Mat("Sea", Color.White, 0.9f));

        Part(root, "Platform", Shapes.Cylinder(1.3f, 0.12f, 32), Mat("Sandstone", new Color(0.86f, 0.72f, 0.56f), 0.2f), new Vector3(0f, 0.06f, 0f));
        Part(root, "Rim", Shapes.Torus(1.25f, 0.06f, 48, 8), Mat("Mosaic", new Color(0.15f, 0.72f, 0.78f), 0.8f), new Vector3(0f, 0.1f, 0f), shadows: false);

        Material coral = Mat("Coral", new Color(0.95f, 0.48f, 0.44f), 0.3f), amber = Mat("CoralAmber", new Color(0.95f, 0.64f, 0.3f), 0.3f), stone = Mat("SeaRock", new Color(0.45f, 0.42f, 0.4f), 0.3f);
        (Vector3 At, Vector3 Size, Material M)[] rocks =
        [
            (new(-4.2f, -0.1f, 4.2f), new(1.6f, 1.1f, 1.3f), coral), (new(4.8f, -0.2f, 5.8f), new(1.3f, 0.9f, 1.6f), amber),
            (new(-7.5f, -0.4f, 9f), new(2.4f, 1.6f, 2f), stone), (new(2.5f, -0.45f, 11f), new(1.4f, 0.8f, 1.2f), coral),
            (new(9f, -0.5f, 8f), new(2.2f, 1.4f, 2f), stone), (new(-3f, -0.5f, 14f), new(1.2f, 0.7f, 1f), amber),
        ];
        // The turn comes from the rock's x, so equal meshes show different sides without a random
        // source.
        foreach ((Vector3 at, Vector3 size, Material m) in rocks) Part(root, "Rock", Shapes.Sphere(0.5f, 9, 6), m, at, Rot.Euler(0f, at.X * 40f, 8f), size);
        // Both corals sit beside the first two rocks and share their materials; move each pair
        // together.
        Coral(root, new Vector3(-4.9f, 0.2f, 4.6f), coral);
        Coral(root, new Vector3(5.2f, 0.1f, 6.2f), amber);

        Lighthouse(Group(root, "Lighthouse", new Vector3(17f, 0f, 54f)), stone);
        for (int i = 0; i < 3; i++)
        {
            var gull = GullFigure.Build(0.9f + 0.15f * i);
            gull.Transform.SetParent(root.Transform, false);
            // Speeds come out as 18, -22 and 24 degrees a second; the negative one makes the
            // middle gull circle the other way.
            float radius = 4f + 1.5f * i, speed = i == 1 ? -22f : 18f + 3f * i;
            gull.AddComponent<Orbit>(o => { o.Center = new Vector3(1f + i, 3.4f + i * 0.5f, 11f + i * 2f); o.Radius = radius; o.DegreesPerSecond = speed; o.StartDegrees = i * 120f; o.Rise = 0.8f; });
        }

        var look = new BackdropLook
        {
            SkyTop = new Color(0.12f, 0.56f, 0.76f), SkyHorizon = new Color(0.6f, 0.9f, 0.9f), SkyGround = new Color(0.1f, 0.4f, 0.5f),
            FogColor = new Color(0.58f, 0.86f, 0.88f), FogDensity = 0.006f,
            AmbientSky = new Color(0.55f, 0.75f, 0.82f), AmbientEquator = new Color(0.5f, 0.6f, 0.6f), AmbientGround = new Color(0.4f, 0.35f, 0.28f),
            SunColor = new Color(1f, 0.97f, 0.9f), SunIntensity = 1.1f,
        };
        return new BackdropTheme(GarageBackdrop.Ocean, root, look);
    }

    private static float IsletHeight(float x, float z)
    {
        // Weighting z by 1.3 makes the islet shorter along z than along x, and the noise makes the
        // shoreline uneven.
        float r = MathF.Sqrt(x * x + z * z * 1.3f) + 1.2f * Noise(x * 0.4f, z * 0.4f, 6);
        // Beyond r = 8.5 the sand lies near -1.28, under the deepest trough, so the edge of the
        // mesh stays hidden.
        return 0.02f - 1.3f * Smooth(4.5f, 8.5f, r) - 0.04f * Noise(x * 1.5f, z * 1.5f, 2);
    }

    /// <summary>
    /// The five branches stretch from 0.8 to 1.2 of the capsule's length in steps of 0.1.
    /// </summary>
    private static void Coral(GameObject root, Vector3 at, Material m)
    {
        GameObject c = Group(root, "CoralBranch", at);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f;
            Part(c, "Branch", Shapes.Capsule(0.09f, 1f, 8, 3), m, new Vector3(MathF.Cos(a) * 0.2f, 0.4f, MathF.Sin(a) * 0.2f), Rot.Euler(MathF.Sin(a) * 30f, a, MathF.Cos(a) * 30f), new Vector3(1f, 0.8f + 0.1f * i, 1f));
        }
    }

    private static void Lighthouse(GameObject tower, Material rock)
    {
        Part(tower, "Base", Shapes.Sphere(0.5f, 10, 6), rock, new Vector3(0f, -0.6f, 0f), scale: new Vector3(8f, 3.5f, 7f));
        Material red = Mat("TowerRed", new Color(0.82f, 0.16f, 0.14f), 0.3f), white = Mat("TowerWhite", new Color(0.96f, 0.95f, 0.92f), 0.3f);
        for (int i = 0; i < 6; i++)
        {
            // Each band's top radius is the next one's bottom radius, so the tower tapers without
            // steps from 1.4 to 0.98.
            float bottom = 1.4f - i * 0.07f, top = bottom - 0.07f;
            Part(tower, "Band", Shapes.Cone(bottom, top, 1.8f, 24), i % 2 == 0 ? white : red, new Vector3(0f, 1f + i * 1.8f + 0.9f, 0f));
        }
        // Top of the last band, 11.8. The 6 and 1.8 repeat the loop's count and band height, so
        // change them together.
        float deck = 1f + 6 * 1.8f;
        Part(tower, "Gallery", Shapes.Cylinder(1.35f, 0.2f, 24), Mat("Iron", new Color(0.15f, 0.15f, 0.17f), 0.5f), new Vector3(0f, deck + 0.1f, 0f));
        Material lamp = Mat("Lamp", new Color(1f, 0.92f, 0.6f), 0f, new Color(1f, 0.85f, 0.4f), unlit: true);
        Part(tower, "Lantern", Shapes.Cylinder(0.75f, 1.2f, 16), lamp, new Vector3(0f, deck + 0.8f, 0f), shadows: false);
        Part(tower, "Cap", Shapes.Cone(1f, 0f, 1.1f, 24), red, new Vector3(0f, deck + 1.95f, 0f));
        Glow(tower, "LampGlow", new Vector3(0f, deck + 0.8f, 0f), 4f, new Color(1f, 0.9f, 0.5f, 0.7f));
        // The rays have their own group so that Spin turns them and leaves the tower still. At 40
        // degrees a second a turn takes 9 seconds, and with two opposite rays one passes every
        // 4.5.
        GameObject beam = Group(tower, "Beam", new Vector3(0f, deck + 0.8f, 0f));
        beam.AddComponent<Spin>(s => s.DegreesPerSecond = 40f);
        var light = new Material("Beam") { Color = new Color(1f, 0.95f, 0.65f, 0.22f), Unlit = true, Transparent = true, Cull = CullMode.Off };
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Part(beam, "Ray", Shapes.Cone(0.3f, 1.6f, 18f, 12), light, new Vector3(0f, 0f, side * 9.3f), Rot.Euler(side * 90f, 0f, 0f), shadows: false);
    }
}
