/*
 * Builds the snowfield scenery in one pass: two height fields for ground and peaks, then platform,
 * pines, dragon, mist and snowfall, under one root that is returned with its look. GarageBackdrop
 * calls Build when the theme is first wanted, hides the root, and applies the look once the root
 * is active. FieldHeight serves twice, to shape the ground mesh and to stand the pines on it, so
 * both uses must agree on where the mesh lies.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Garage.BackdropParts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>The Dragon skin's place: a snowfield below white peaks, snowy pines, a white dragon circling, drifting mist and snow.</summary>
public static class DragonBackdrop
{
    private static readonly Color32 Snow = new(236, 242, 250), Shade = new(196, 208, 226), Rock = new(104, 116, 136), Drift = new(176, 188, 210);

    public static BackdropTheme Build(Vector3 standAt)
    {
        var root = new GameObject("Backdrop Dragon");
        root.Transform.SetLocalPositionAndRotation(standAt, Rot.Euler(0f, GarageBackdrop.FacingYaw, 0f));

        Material ground = Mat("Snowfield", Color.White, 0.25f);
        Part(root, "Snowfield", Heightfield("Snowfield", 110f, 80f, 55, 40, FieldHeight, (x, y, z) => Color32.Lerp(Drift, Shade, 0.4f + 0.6f * Fractal(x * 0.3f, z * 0.3f, 8))), ground, new Vector3(0f, 0f, 28f), shadows: false);
        Part(root, "Peaks", Heightfield("Peaks", 340f, 130f, 120, 50, PeakHeight, PeakColour), ground, new Vector3(0f, 0f, 145f), shadows: false);

        // Half of an eight-sided figure's 45 degree step is 22.5, and the rim below takes the same
        // turn so that its corners line up with the platform's.
        Part(root, "Platform", Shapes.Cylinder(1.3f, 0.12f, 8), Mat("Ice", new Color(0.76f, 0.87f, 0.96f), 0.9f), new Vector3(0f, 0.06f, 0f), Rot.Euler(0f, 22.5f, 0f));
        Material frost = Mat("Frost", new Color(0.6f, 0.8f, 1f), 0.6f, new Color(0.25f, 0.45f, 0.7f));
        Part(root, "Rim", Shapes.Torus(1.26f, 0.035f, 8, 6), frost, new Vector3(0f, 0.12f, 0f), Rot.Euler(0f, 22.5f, 0f), shadows: false);
        // Pulse must be given the same material instance the rim wears, since each call to Mat
        // makes a new one.
        root.AddComponent<Pulse>(p => { p.Target = frost; p.Glow = new Color(0.25f, 0.45f, 0.7f); p.Period = 3.8f; p.Low = 0.4f; });

        Vector3[] pines = [new(-4.5f, 0f, 3.5f), new(-6f, 0f, 7f), new(-3.8f, 0f, 10f), new(4.8f, 0f, 4.5f), new(6.5f, 0f, 8.5f), new(9f, 0f, 13f), new(-9f, 0f, 14f), new(12f, 0f, 20f), new(-13f, 0f, 19f)];
        // The field mesh sits at z = 28, so a pine's z less 28 is its z on the field: the pine at
        // z = 20 samples FieldHeight at -8. Move one offset and the pines float or sink.
        for (int i = 0; i < pines.Length; i++) Pine(root, pines[i] + Vec3.Up * FieldHeight(pines[i].X, pines[i].Z - 28f), 0.75f + 0.1f * (i % 4));

        // GarageBackdrop finds the dragon by name directly under the root, so it must not be
        // nested any deeper.
        GameObject dragon = DragonFigure.Build();
        dragon.Transform.SetParent(root.Transform, false);
        dragon.Transform.LocalScale = new Vector3(1f);
        dragon.AddComponent<Orbit>(o => { o.Center = new Vector3(2f, 5.4f, 34f); o.Radius = 10f; o.DegreesPerSecond = -11f; o.StartDegrees = 200f; o.Rise = 0.8f; o.Bank = 28f; });

        // Place, size and sway are drawn from this one seeded source, so an added or reordered
        // draw changes the clouds that follow.
        var mist = new RandomSource(23);
        for (int i = 0; i < 9; i++)
        {
            Billboard cloud = Glow(root, "Mist", new Vector3(mist.Range(-30f, 34f), mist.Range(1.5f, 5f), mist.Range(30f, 70f)), mist.Range(16f, 28f), new Color(1f, 1f, 1f, 0.32f), additive: false);
            cloud.GameObject.AddComponent<Sway>(s => { s.Offset = new Vector3(mist.Range(2f, 4f), 0.3f, 0f); s.Period = mist.Range(14f, 22f); s.Phase = mist.Value; });
        }
        Snowfall.Add(root, "Snow", s =>
        {
            s.Center = new Vector3(1f, 5f, 12f); s.Extent = new Vector3(14f, 5f, 14f);
            s.PerSecond = 80f; s.Fall = new Vector3(0.9f, -0.7f, 0.2f); s.Size = 0.06f;
        });

        var look = new BackdropLook
        {
            SkyTop = new Color(0.46f, 0.6f, 0.8f), SkyHorizon = new Color(0.87f, 0.91f, 0.96f), SkyGround = new Color(0.82f, 0.86f, 0.9f),
            FogColor = new Color(0.85f, 0.89f, 0.94f), FogDensity = 0.0075f,
            AmbientSky = new Color(0.56f, 0.62f, 0.74f), AmbientEquator = new Color(0.48f, 0.52f, 0.6f), AmbientGround = new Color(0.4f, 0.42f, 0.48f),
            SunColor = new Color(1f, 0.98f, 0.95f), SunIntensity = 0.85f,
        };
        return new BackdropTheme(GarageBackdrop.Dragon, root, look);
    }

    // The field lies flat round the stand (z about −28 in its own space) and swells towards the peaks.
    private static float FieldHeight(float x, float z) =>
        -0.02f + Smooth(-22f, 10f, z) * 3f * Fractal(x * 0.05f, z * 0.05f, 12) + Smooth(20f, 50f, MathF.Abs(x)) * 4f - 0.06f * Noise(x * 0.8f, z * 0.8f, 1);

    private static float PeakHeight(float x, float z)
    {
        // Ridged noise: sharp crests where the noise folds over.
        float ridge = 1f - MathF.Abs(2f * Fractal(x * 0.018f, z * 0.02f, 31, 5) - 1f);
        float rise = Smooth(-65f, -25f, z);
        // Beyond the rise the height runs from 1 (ridge 0) to 25 (ridge 1); at the near edge rise
        // is 0, which leaves -2, below the snowfield.
        return rise * (3f + 24f * ridge * ridge) - 2f;
    }

    private static Color32 PeakColour(float x, float y, float z)
    {
        // The noise lifts the height by up to 5 and so breaks up the snow line: below 9 the rock
        // is bare, from 20 up it is covered.
        float snow = Smooth(14f, 20f, y + 5f * Noise(x * 0.15f, z * 0.15f, 5));
        return Color32.Lerp(Rock, Color32.Lerp(Shade, Snow, Smooth(20f, 32f, y)), snow);
    }

    private static void Pine(GameObject root, Vector3 at, float size)
    {
        GameObject pine = Group(root, "Pine", at);
        Material needles = Mat("Pine", new Color(0.12f, 0.26f, 0.22f), 0.1f), snow = Mat("PineSnow", new Color(0.95f, 0.97f, 1f), 0.3f);
        Part(pine, "Trunk", Shapes.Cylinder(0.12f * size, 0.8f * size, 8), Mat("Bark", new Color(0.3f, 0.22f, 0.16f)), Vec3.Up * 0.4f * size);
        for (int i = 0; i < 3; i++)
        {
            // Tiers narrow as they climb: at size 1 the radii are 1.1, 0.8 and 0.5, with bases 0.8
            // apart, less than the 1.3 cone height, so they overlap.
            float r = (1.1f - i * 0.3f) * size, y = (0.8f + i * 0.8f) * size;
            Part(pine, "Tier", Shapes.Cone(r, 0f, 1.3f * size, 10), needles, Vec3.Up * (y + 0.55f * size));
            Part(pine, "SnowCap", Shapes.Cone(r * 0.55f, 0f, 0.6f * size, 10), snow, Vec3.Up * (y + 0.95f * size));
        }
    }
}
