/*
 * Builds the fjord under one root: height fields for shore, cliffs and far end, a wave surface,
 * then runestones, longship, boulders, chopping block and snowfall. The height functions work in
 * each mesh's own centred coordinates, so Build's lambdas shift x where a cliff has to be measured
 * from the fjord. Apart from the glow, waves, rocking and snow, the axe has its own animator,
 * which rests until a bool is set. GarageBackdrop builds the place once, hides it, and looks the
 * axe up by path to hand it and its animator to the reveals.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Animation;
using Sprocket.Graphics;
using static Vantrelio_Pack.Content.Garage.BackdropParts;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>The Viking skin's place: a rocky shore in a fjord between dark cliffs, a longship rocking, runestones, snow.</summary>
public static class FjordBackdrop
{
    /// <summary>The chopping axe's object under the place's root, shown a while after the place.</summary>
    public const string AxeName = "VikingAxe";
    /// <summary>
    /// GarageBackdrop searches from the root with this path, so it must match the group names used
    /// in ChoppingBlock; a mismatch leaves the axe and its animator null there.
    /// </summary>
    public const string AxePath = "ChoppingBlock/" + AxeName;

    /// <summary>The animator's switch that sets the axe chopping.</summary>
    public const string VikingStatus = "vikingStatus";

    /// <summary>
    /// The clips address the moving part by this name, so the object under the axe that carries
    /// haft and head has to bear it too.
    /// </summary>
    private const string SwingBone = "Swing";

    private static readonly Color32 Rock = new(50, 55, 60), Moss = new(48, 60, 50), Snow = new(230, 236, 242);

    public static BackdropTheme Build(Vector3 standAt)
    {
        var root = new GameObject("Backdrop Fjord");
        root.Transform.SetLocalPositionAndRotation(standAt, Rot.Euler(0f, GarageBackdrop.FacingYaw, 0f));

        Material ground = Mat("FjordRock", Color.White, 0.15f);
        Part(root, "Shore", Heightfield("Shore", 22f, 16f, 44, 32, ShoreHeight, (x, y, z) => Color32.Lerp(Moss, Rock, Fractal(x * 0.4f, z * 0.4f, 3))), ground, new Vector3(0f, 0f, -1f), shadows: false);
        // The mesh is centred at x = -40, so x - 40 is the place's own x and the cliff foot starts
        // 13 out on the west: mesh x = 27 gives inside = 0. The east cliff does the same from 11.
        Part(root, "CliffWest", Heightfield("CliffWest", 60f, 220f, 40, 110, (x, z) => Cliff(-(x - 40f) - 13f, z, 1), CliffColour), ground, new Vector3(-40f, 0f, 100f), shadows: false);
        Part(root, "CliffEast", Heightfield("CliffEast", 60f, 220f, 40, 110, (x, z) => Cliff(x + 40f - 11f, z, 2), CliffColour), ground, new Vector3(40f, 0f, 100f), shadows: false);
        // Closes the far end of the view with heights from 8 to 34, across the last stretch of
        // both cliffs.
        Part(root, "FjordEnd", Heightfield("FjordEnd", 120f, 40f, 60, 20, (x, z) => 26f * Fractal(x * 0.03f, z * 0.05f, 7) + 8f, CliffColour), ground, new Vector3(0f, 0f, 190f), shadows: false);

        GameObject water = Group(root, "Water", new Vector3(0f, -0.35f, 100f));
        water.AddComponent<WaveSurface>(w =>
        {
            w.Size = 240f; w.Cells = 60; w.Height = 0.07f; w.Length = 7f; w.Speed = 0.8f;
            w.Trough = new Color32(24, 40, 54); w.Crest = new Color32(70, 92, 108);
        }).Build(Mat("FjordWater", Color.White, 0.85f));

        // The ring and the three stones share this one material, so the single Pulse below makes
        // them glow in step.
        Material runeGlow = Mat("Runes", Color.FromBytes(40, 70, 110), 0.3f, new Color(0.3f, 0.6f, 1f));
        Part(root, "Platform", Shapes.Cylinder(1.3f, 0.12f, 10), Mat("Slab", new Color(0.5f, 0.5f, 0.52f), 0.2f), new Vector3(0f, 0.06f, 0f));
        Part(root, "RuneRing", Shapes.Torus(1.12f, 0.03f, 40, 6), runeGlow, new Vector3(0f, 0.12f, 0f), shadows: false);
        Runestone(root, new Vector3(-3.2f, 0f, 2.4f), -18f, 2.3f, runeGlow);
        Runestone(root, new Vector3(3.8f, 0f, 3.4f), 22f, 2.0f, runeGlow);
        Runestone(root, new Vector3(-6.2f, 0f, 5.2f), 8f, 1.5f, runeGlow);
        root.AddComponent<Pulse>(p => { p.Target = runeGlow; p.Glow = new Color(0.3f, 0.6f, 1f); p.Period = 3.2f; });

        // The height of -0.35 repeats the water's, which keeps the waterline at the ship's own
        // zero; move both together.
        GameObject ship = Group(root, "Longship", new Vector3(8f, -0.35f, 36f), 55f);
        ship.Transform.LocalScale = new Vector3(0.9f);
        Longship(ship);
        Material boulder = Mat("Boulder", new Color(0.3f, 0.32f, 0.33f), 0.15f);
        (Vector3 At, Vector3 Size)[] boulders = [(new(-2.2f, 0f, -1.6f), new(0.9f, 0.5f, 0.8f)), (new(-5.2f, 0f, 1f), new(1.6f, 0.9f, 1.3f)), (new(2.6f, 0f, 5.2f), new(1.2f, 0.6f, 1f)), (new(-1f, -0.3f, 6.5f), new(1.4f, 0.7f, 1.2f)), (new(6f, 0f, 1.5f), new(1.3f, 0.8f, 1.1f))];
        // The yaw is taken from x, so the same coarse sphere shows a different face at each spot:
        // x = -2.2 gives -110 degrees.
        foreach ((Vector3 at, Vector3 size) in boulders) Part(root, "Boulder", Shapes.Sphere(0.5f, 7, 5), boulder, at, Rot.Euler(5f, at.X * 50f, -4f), size);

        ChoppingBlock(root, new Vector3(-1.3f, 0f, 3.3f), -110f);

        Snowfall.Add(root, "Snow", s =>
        {
            s.Center = new Vector3(1f, 5f, 10f); s.Extent = new Vector3(14f, 5f, 15f);
            s.PerSecond = 160f; s.Fall = new Vector3(0.35f, -1.1f, 0.1f); s.Size = 0.13f;
        });

        // Only describes the look; nothing in the world changes until GarageBackdrop applies it.
        var look = new BackdropLook
        {
            SkyTop = new Color(0.34f, 0.42f, 0.53f), SkyHorizon = new Color(0.66f, 0.72f, 0.79f), SkyGround = new Color(0.3f, 0.34f, 0.38f),
            FogColor = new Color(0.62f, 0.68f, 0.75f), FogDensity = 0.009f,
            AmbientSky = new Color(0.5f, 0.56f, 0.66f), AmbientEquator = new Color(0.4f, 0.43f, 0.48f), AmbientGround = new Color(0.22f, 0.24f, 0.27f),
            SunColor = new Color(0.85f, 0.9f, 1f), SunIntensity = 0.9f,
        };
        return new BackdropTheme(GarageBackdrop.Viking, root, look);
    }

    private static float ShoreHeight(float x, float z)
    {
        float rough = -0.03f - 0.08f * Fractal(x * 0.5f, z * 0.5f, 5);
        // Slopes into the water beyond the stand, curving round the sides.
        float edge = 4.5f + 1.5f * Noise(x * 0.3f, 0f, 9) - 0.02f * x * x;
        // The ground drops 1.2 over three units past the edge, which takes it below the water at
        // -0.35. At x = 8 the bend brings the edge 1.28 nearer than at the centre, before the
        // noise.
        return rough - 1.2f * Smooth(edge, edge + 3f, z);
    }

    /// <summary>A cliff rising steeply from its foot (<paramref name="inside"/> metres in from it), higher further up the fjord.</summary>
    private static float Cliff(float inside, float z, int seed)
    {
        // Sampled along z only, so the foot line wanders by up to 3 while staying a single line up
        // the fjord.
        float foot = 3f * Noise(0f, z * 0.04f, seed);
        float d = inside - foot;
        // In front of the foot the ground stays at -2 or lower, under the water, and sinks a
        // little further with distance.
        if (d < 0f) return -2f + d * 0.2f;
        // Further up the fjord the top grows: at z = 0 it lies between 18.2 and 33.8, at z = 110
        // between 24.4 and 45.2.
        float top = (26f + z * 0.08f) * (0.7f + 0.6f * Fractal(inside * 0.04f, z * 0.03f, seed + 10));
        return top * Smooth(0f, 9f, d) + 3f * Fractal(inside * 0.2f, z * 0.2f, seed + 20) - 1f;
    }

    private static Color32 CliffColour(float x, float y, float z)
    {
        Color32 rock = Color32.Lerp(Moss, Rock, Smooth(0f, 6f, y));
        // Noise adds up to 6 to the height, so snow cannot appear below 18 and is complete from 30
        // up.
        return Color32.Lerp(rock, Snow, Smooth(24f, 30f, y + 6f * Noise(x * 0.1f, z * 0.1f, 4)));
    }

    private static void Runestone(GameObject root, Vector3 at, float yaw, float height, Material runes)
    {
        GameObject stone = Group(root, "Runestone", at, yaw);
        Part(stone, "Stone", Shapes.Box(new Vector3(0.85f, height, 0.32f)), Mat("Runestone", new Color(0.46f, 0.47f, 0.47f), 0.1f), new Vector3(0f, height * 0.5f, 0f), Rot.Euler(0f, 0f, 3f));
        for (int i = 0; i < 4; i++)
        {
            float y = height * (0.3f + i * 0.15f);
            // The stone's front face is at z = -0.16, and runes 0.02 thick centred at -0.17 stand
            // just proud of it. Odd and even rows swap side and tilt.
            Part(stone, "Rune", Shapes.Box(new Vector3(0.05f, 0.22f, 0.02f)), runes, new Vector3(-0.12f + (i % 2) * 0.2f, y, -0.17f), Rot.Euler(0f, 0f, i % 2 == 0 ? 20f : -25f), shadows: false);
            Part(stone, "Rune", Shapes.Box(new Vector3(0.18f, 0.04f, 0.02f)), runes, new Vector3(0.05f, y + 0.05f, -0.17f), shadows: false);
        }
    }

    // A stump with a great axe that hacks into it: the axe swings about its grip at the stump's far side.
    private static void ChoppingBlock(GameObject root, Vector3 at, float yaw)
    {
        GameObject block = Group(root, "ChoppingBlock", at, yaw);
        // Sizes below are before this scale: the 0.6 stump ends up 0.84 high.
        block.Transform.LocalScale = new Vector3(1.4f);
        Material bark = Mat("Stump", new Color(0.34f, 0.22f, 0.13f), 0.1f), cut = Mat("StumpTop", new Color(0.72f, 0.56f, 0.36f), 0.1f);
        Part(block, "Stump", Shapes.Cylinder(0.42f, 0.6f, 14), bark, new Vector3(0f, 0.3f, 0f));
        Part(block, "Rings", Shapes.Cylinder(0.4f, 0.02f, 14), cut, new Vector3(0f, 0.61f, 0f), shadows: false);

        GameObject axe = Group(block, AxeName, new Vector3(0f, 0.62f, 0.95f));
        // The grip end is the pivot; at rest the head lies on the stump.
        GameObject swing = Group(axe, SwingBone, Vector3.Zero);
        // Matches the clips' resting angle, so the axe does not jump when the animator takes over.
        swing.Transform.LocalRotation = Rot.Euler(-8f, 0f, 0f);
        Material haft = Mat("AxeHaft", new Color(0.45f, 0.3f, 0.16f), 0.2f);
        Material iron = Mat("AxeHead", new Color(0.62f, 0.64f, 0.68f), 0.7f);
        iron.SetFloat(Material.MetallicProperty, 0.9f);
        // Laid along -z with its centre at half its length, the haft starts at the pivot. The
        // pivot is 0.95 from the stump's middle and the head 1.02 along the haft, so the head
        // comes down near the centre.
        Part(swing, "Haft", Shapes.Cylinder(0.035f, 1.1f, 8), haft, new Vector3(0f, 0.05f, -0.55f), Rot.Euler(90f, 0f, 0f));
        Part(swing, "Head", Shapes.Box(new Vector3(0.06f, 0.34f, 0.22f)), iron, new Vector3(0f, 0.12f, -1.02f));
        Part(swing, "Edge", Shapes.Box(new Vector3(0.03f, 0.42f, 0.05f)), iron, new Vector3(0f, 0.12f, -1.14f));
        axe.AddComponent<Animator>(a => a.Controller = AxeController());
        // Added disabled, so showing the place does not by itself start the swish despite
        // PlayOnAwake; the source has to be enabled first.
        axe.AddComponent<AudioSource>(a => { a.Clip = GarageSounds.AxeSwish; a.Loop = true; a.Volume = 0.35f; a.PlayOnAwake = true; a.Enabled = false; });
    }

    // Resting on the stump until "vikingStatus", then lifted slowly and brought down hard, again and again.
    private static AnimatorController AxeController()
    {
        Quaternion down = Rot.Euler(-8f, 0f, 0f), up = Rot.Euler(95f, 0f, 0f);
        var rest = new AnimationClip("AxeRest", 1f, loop: true).Rotation(SwingBone, 0f, down);
        // The lift takes 0.64 of the key range and the fall 0.14, which gives the blow its weight.
        // The last two keys are equal, so the head stays down for a moment, and the end matches
        // the start for a loop without a jump.
        var chop = new AnimationClip("AxeChop", 1.8f, loop: true)
            .Rotation(SwingBone, 0f, down).Rotation(SwingBone, 0.64f, up).Rotation(SwingBone, 0.78f, down).Rotation(SwingBone, 1f, down);
        var controller = new AnimatorController("VikingAxe").AddBool(VikingStatus);
        controller.AddState("Rest", rest);
        controller.AddState("Chop", chop);
        controller.AddTransition("Rest", "Chop", 0.2f).When(VikingStatus, true);
        controller.AddTransition("Chop", "Rest", 0.2f).When(VikingStatus, false);
        return controller;
    }

    private static void Longship(GameObject ship)
    {
        ship.AddComponent<Sway>(s => { s.Offset = new Vector3(0f, 0.1f, 0f); s.Axis = Vector3.UnitZ; s.Degrees = 3f; s.Period = 4.2f; });
        Material wood = Mat("Hull", new Color(0.36f, 0.22f, 0.12f), 0.2f);
        Part(ship, "Hull", Shapes.Sphere(0.5f, 24, 12), wood, new Vector3(0f, 0.15f, 0f), scale: new Vector3(2.6f, 1.5f, 12f));
        Part(ship, "Deck", Shapes.Box(new Vector3(2.1f, 0.08f, 9f)), Mat("Deck", new Color(0.5f, 0.36f, 0.2f), 0.1f), new Vector3(0f, 0.6f, 0f));
        Material red = Mat("ShieldRed", new Color(0.7f, 0.12f, 0.1f), 0.3f), gold = Mat("ShieldGold", new Color(0.85f, 0.68f, 0.2f), 0.3f);
        for (int i = 0; i < 7; i++)
        {
            // Seven shields a side, centred on the hull: z runs from -3.3 through 0 at i = 3 to
            // 3.3.
            float z = -3.3f + i * 1.1f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                Part(ship, "Shield", Shapes.Cylinder(0.34f, 0.06f, 16), (i % 2 == 0) ? red : gold, new Vector3(side * 1.1f, 0.75f, z), Rot.Euler(0f, 0f, 90f));
        }
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Only z takes the sign, so bow and stern curve up alike; the positive end is the prow
            // and alone gets a head.
            Vector3[] neck = [new(0f, 0.5f, 5.5f * end), new(0f, 1.3f, 6.2f * end), new(0f, 2.3f, 6.5f * end), new(0f, 3f, 6.2f * end)];
            Part(ship, end > 0 ? "Prow" : "Stern", Shapes.Tube(neck, 0.17f, 10), wood, Vector3.Zero);
            if (end > 0) Part(ship, "Head", Shapes.Box(new Vector3(0.3f, 0.32f, 0.7f)), wood, new Vector3(0f, 3.05f, 6.45f));
        }
        Part(ship, "Mast", Shapes.Cylinder(0.12f, 6.5f, 10), wood, new Vector3(0f, 3.6f, 0.2f));
        Part(ship, "Yard", Shapes.Cylinder(0.08f, 4.8f, 8), wood, new Vector3(0f, 6.2f, 0.3f), Rot.Euler(0f, 0f, 90f));
        var sail = new Material("Sail") { MainTexture = TextureGen.Stripes(64, 8, new Color32(170, 30, 26), new Color32(232, 222, 200)), Cull = CullMode.Off };
        // At 3.4 high and centred on 4.45, the sail's top edge is at 6.15, just under the yard at
        // 6.2.
        Part(ship, "Sail", Shapes.Box(new Vector3(4.4f, 3.4f, 0.04f)), sail, new Vector3(0f, 4.45f, 0.3f));
    }
}
