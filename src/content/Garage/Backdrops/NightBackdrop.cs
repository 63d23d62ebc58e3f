/*
 * Assembles the night scene under one root object and returns it with its sky, fog and light
 * settings as a theme. Build lays the terrain first, then the platform, moon and stars, crystals,
 * lanterns and sparkles, placed in the root's space with the stand at the origin and the view
 * towards +z. HillHeight shapes the ground mesh and, through OnGround, also seats crystals and
 * lanterns on it, so the two stay in step. Movement comes from components added on the way: Pulse,
 * Sway, Twinkle and Snowfall. Random placement uses fixed seeds, so each build gives the same
 * scene.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Garage.BackdropParts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>The Night Embrace skin's place: dark hills under a purple night, a moon, twinkling stars, glowing crystals and floating lanterns.</summary>
public static class NightBackdrop
{
    private static readonly Color Violet = new(0.62f, 0.22f, 1f);

    public static BackdropTheme Build(Vector3 standAt)
    {
        var root = new GameObject("Backdrop Night");
        root.Transform.SetLocalPositionAndRotation(standAt, Rot.Euler(0f, GarageBackdrop.FacingYaw, 0f));

        Color32 low = new(22, 18, 38), high = new(40, 30, 66);
        // The colour mix adds 0.04 per unit of height to the noise, so hilltops lean to the
        // lighter violet: a point at height 5 gets 0.2 more.
        Part(root, "Hills", Heightfield("Hills", 160f, 160f, 80, 80, HillHeight, (x, y, z) => Color32.Lerp(low, high, Fractal(x * 0.2f, z * 0.2f, 2) + y * 0.04f)),
            Mat("NightGround", Color.White, 0.05f), new Vector3(0f, 0f, HillsAt), shadows: false);
        Part(root, "Platform", Shapes.Cylinder(1.3f, 0.12f, 6), Mat("Obsidian", new Color(0.1f, 0.08f, 0.16f), 0.9f), new Vector3(0f, 0.06f, 0f));
        Material ring = Mat("GlowRing", new Color(0.3f, 0.1f, 0.5f), 0.2f, Violet);
        Part(root, "Ring", Shapes.Torus(1.22f, 0.04f, 6, 6), ring, new Vector3(0f, 0.12f, 0f), Rot.Euler(0f, 30f, 0f), shadows: false);

        Moon(root);
        Stars(root);

        Material crystalA = Mat("CrystalA", new Color(0.45f, 0.2f, 0.75f), 0.9f, Violet), crystalB = Mat("CrystalB", new Color(0.35f, 0.2f, 0.8f), 0.9f, new Color(0.45f, 0.3f, 1f));
        // Pulse drives the material, not an object, so one component breathes every cluster that
        // shares it. The ring has the same period and phase as crystalA and brightens with it,
        // while crystalB runs slower and starts half a cycle on.
        root.AddComponent<Pulse>(p => { p.Target = crystalA; p.Glow = Violet; p.Period = 2.6f; p.Low = 0.35f; });
        root.AddComponent<Pulse>(p => { p.Target = crystalB; p.Glow = new Color(0.45f, 0.3f, 1f); p.Period = 3.4f; p.Phase = 0.5f; p.Low = 0.35f; });
        root.AddComponent<Pulse>(p => { p.Target = ring; p.Glow = Violet; p.Period = 2.6f; p.Low = 0.5f; });
        (Vector3 At, float Size)[] clusters = [(new(-3.4f, 0f, 2.6f), 1.2f), (new(3.9f, 0f, 3.2f), 1f), (new(-7f, 0f, 9f), 1.6f), (new(8.5f, 0f, 12f), 1.8f), (new(-1.5f, 0f, 16f), 1.3f), (new(14f, 0f, 24f), 2.2f), (new(-14f, 0f, 22f), 2.4f)];
        // The index picks the material and also seeds the cluster's turn and shard shapes, so
        // reordering the list changes how the clusters look.
        for (int i = 0; i < clusters.Length; i++) Crystals(root, OnGround(clusters[i].At), clusters[i].Size, i % 2 == 0 ? crystalA : crystalB, i);

        Material lantern = Mat("Lantern", new Color(0.7f, 0.4f, 1f), 0.3f, new Color(0.75f, 0.35f, 1f), unlit: true);
        Vector3[] lanterns = [new(-2.2f, 2.4f, 4f), new(2.6f, 2.9f, 5.5f), new(-5.5f, 3.3f, 10f), new(5.8f, 2.2f, 9f), new(0.5f, 3.8f, 13f), new(-9f, 4f, 17f), new(10f, 4.5f, 18f)];
        for (int i = 0; i < lanterns.Length; i++)
        {
            GameObject l = Group(root, "Lantern", OnGround(lanterns[i]));
            Part(l, "Orb", Shapes.Sphere(0.14f, 12, 8), lantern, Vector3.Zero, shadows: false);
            Glow(l, "Halo", Vector3.Zero, 1.1f, new Color(0.7f, 0.3f, 1f, 0.75f));
            // The lambda captures i itself, so it has to run during AddComponent. Periods go from
            // 3.5 to 5.9 seconds, which keeps the lanterns from bobbing in step.
            l.AddComponent<Sway>(s => { s.Offset = new Vector3(0.1f, 0.35f, 0f); s.Period = 3.5f + i * 0.4f; s.Phase = i * 0.17f; });
        }

        // Fall points up, so sparkles start at the bottom of the box, y = 0, and rise to 5. Life
        // is 2 × 2.5 / 0.4 = 12.5 seconds at most, and the first fill emits 18 × 12.5 × 0.7, cut
        // to 157.
        Snowfall.Add(root, "Sparkles", s =>
        {
            s.Center = new Vector3(0f, 2.5f, 9f); s.Extent = new Vector3(10f, 2.5f, 9f);
            s.PerSecond = 18f; s.Fall = new Vector3(0.05f, 0.4f, 0f); s.Size = 0.09f;
            s.Color = new Color(0.8f, 0.5f, 1f, 0.9f); s.Additive = true;
        });

        var look = new BackdropLook
        {
            SkyTop = new Color(0.04f, 0.03f, 0.13f), SkyHorizon = new Color(0.24f, 0.12f, 0.34f), SkyGround = new Color(0.05f, 0.04f, 0.1f),
            FogColor = new Color(0.15f, 0.09f, 0.25f), FogDensity = 0.012f,
            AmbientSky = new Color(0.26f, 0.2f, 0.46f), AmbientEquator = new Color(0.17f, 0.12f, 0.28f), AmbientGround = new Color(0.06f, 0.05f, 0.1f),
            SunColor = new Color(0.55f, 0.62f, 1f), SunIntensity = 0.55f,
        };
        return new BackdropTheme(GarageBackdrop.Night, root, look);
    }

    /// <summary>
    /// Places the hill mesh along the root's z and turns root z into mesh z in OnGround; both uses
    /// must agree or objects float or sink.
    /// </summary>
    private const float HillsAt = 60f;

    /// <summary>
    /// Keeps at.Y as a height above the terrain: crystals pass 0 to stand on it, lanterns pass 2.2
    /// to 4.5 to hover.
    /// </summary>
    private static Vector3 OnGround(Vector3 at) => at + Vec3.Up * HillHeight(at.X, at.Z - HillsAt);

    private static float HillHeight(float x, float z)
    {
        // Flat round the stand (z is about −60 there), rolling hills further out.
        float out_ = Smooth(-50f, -10f, z) + Smooth(20f, 60f, MathF.Abs(x)) * 0.5f;
        // out_ scales the whole hill term, so where it is zero only the small offset and fine
        // noise remain and the platform stands on near-level ground.
        return -0.02f + out_ * (1f + 6f * Fractal(x * 0.025f, z * 0.025f, 11)) - 0.05f * Noise(x, z, 3);
    }

    private static void Moon(GameObject root)
    {
        GameObject moon = Group(root, "Moon", new Vector3(-12f, 11f, 75f));
        Part(moon, "Disc", Shapes.Sphere(3.2f, 32, 16), Mat("Moon", new Color(0.95f, 0.93f, 0.85f), 0f, new Color(0.25f, 0.24f, 0.2f), unlit: true), Vector3.Zero, shadows: false);
        Glow(moon, "Halo", Vector3.Zero, 20f, new Color(0.55f, 0.45f, 0.85f, 0.45f));
    }

    private static void Stars(GameObject root)
    {
        Twinkle twinkle = root.AddComponent<Twinkle>();
        // Each star draws its values in a fixed order, so adding, removing or moving a draw
        // rearranges the whole sky.
        var rng = new RandomSource(17);
        for (int i = 0; i < 160; i++)
        {
            // A band of sky above the hills, on a far shell round the camera's view.
            float yaw = rng.Range(-45f, 50f) * Mathx.Deg2Rad, pitch = rng.Range(3f, 24f) * Mathx.Deg2Rad;
            float dist = rng.Range(150f, 175f);
            var at = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * dist + new Vector3(0f, 2f, -5f);
            float size = rng.Range(0.7f, 1.8f);
            Color c = Color.Lerp(new Color(1f, 0.95f, 1f), new Color(0.75f, 0.7f, 1f), rng.Value);
            // Twinkle stores the glow's colour as its full brightness at this moment, so the star
            // must already have its final colour.
            twinkle.Add(Glow(root, "Star", at, size, c), rng.Range(1.2f, 3.5f), rng.Value);
        }
    }

    private static void Crystals(GameObject root, Vector3 at, float size, Material glow, int seed)
    {
        GameObject cluster = Group(root, "Crystals", at, seed * 47f);
        var rng = new RandomSource(seed + 5);
        Mesh shard = Shapes.Sphere(0.5f, 6, 2);
        for (int i = 0; i < 5; i++)
        {
            float h = size * rng.Range(0.6f, 1.4f) * (i == 0 ? 1.5f : 1f);
            // The first shard stays in the centre and is half as tall again. Its offset is
            // multiplied by zero, not skipped, so it uses up as many random draws as the others.
            var offset = new Vector3(rng.Range(-0.5f, 0.5f), 0f, rng.Range(-0.5f, 0.5f)) * size * (i == 0 ? 0f : 1f);
            // Lifting the centre by only 0.35 of the height leaves the lowest 0.15 of an upright
            // shard below ground, which hides its foot when it tilts.
            Part(cluster, "Shard", shard, glow, offset + Vec3.Up * h * 0.35f, Rot.Euler(rng.Range(-25f, 25f), rng.Range(0f, 60f), rng.Range(-25f, 25f)), new Vector3(0.28f * size, h, 0.28f * size));
        }
        Glow(cluster, "Glow", Vec3.Up * size * 0.5f, size * 3f, new Color(0.55f, 0.2f, 0.9f, 0.35f));
    }
}
