/*
 * Builds the demo track entirely in code, through the Build method handed to the scene definition.
 * Build sets the look, adds the ground, track, shapes and effects, and leaves the arch, trees and
 * runner to helpers. Mat makes a material, Solid adds a scene object with a mesh, and Child hangs
 * a mesh under an existing object. The layout is centred on the world origin, the default centre
 * of the runner and the camera. The radii 16 and 10 are repeated as defaults in DemoLapRunner, so
 * change them together or the runner leaves the track.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// A small sunny test track that shows what the renderer can do: a lit, shadowed and fogged ground and
/// sky, every procedural shape, spinning coins, a lapping runner with a trail, particle bursts, a route
/// line, a billboard marker and an orbiting camera (arrow keys or a pad steer it).
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(SceneBuilder scene)
    {
        RenderSettings look = RenderWorld.Of(scene.Engine).Settings;
        look.FogColor = new Color(0.74f, 0.82f, 0.9f);
        // Sharing the fog colour lets the fogged ground fade into the sky without a visible edge.
        look.SkyHorizon = look.FogColor;
        look.SkyGround = new Color(0.6f, 0.68f, 0.72f);
        look.FogDensity = 0.011f;
        look.ShadowDistance = 70f;

        GameObject sun = scene.Add("Sun");
        sun.Transform.Rotation = Rot.Euler(48f, 35f, 0f);
        sun.AddComponent<Light>();

        var grass = Mat("Grass", new Color(0.55f, 0.75f, 0.4f), 0.05f, TextureGen.Noise(256, new Color32(70, 120, 50), new Color32(120, 160, 70), seed: 3));
        grass.MainTextureScale = new Vector2(90f, 90f);
        Solid(scene, "Ground", Shapes.Plane(900f, 900f), grass, Vector3.Zero, castShadows: false);

        // The track: a flat ribbon and two striped kerbs swept round an oval.
        Vector3[] oval = Oval(16f, 10f, 72);
        var asphalt = Mat("Asphalt", new Color(0.75f, 0.75f, 0.78f), 0.25f, TextureGen.Noise(128, new Color32(60, 62, 66), new Color32(95, 97, 102), seed: 9, baseCells: 16));
        asphalt.MainTextureScale = new Vector2(8f, 0.5f);
        // The profile is 4.4 wide with its top at 0.06. DemoTyreMarks lays its quads at 0.075, so
        // raising this surface by more than 0.015 would bury them.
        Solid(scene, "Track", Shapes.Extrude([new(-2.2f, 0.02f), new(2.2f, 0.02f), new(2.2f, 0.06f), new(-2.2f, 0.06f)], oval), asphalt, Vector3.Zero, castShadows: false);
        var kerb = Mat("Kerb", Color.White, 0.2f, TextureGen.Stripes(64, 8, new Color32(220, 40, 40), new Color32(245, 245, 245)));
        kerb.MainTextureScale = new Vector2(1f, 2f);
        Vector2[] kerbProfile = [new(0f, 0f), new(0.35f, 0f), new(0.3f, 0.14f), new(0.05f, 0.14f)];
        // Moving the profile by 2.2 starts the kerb exactly at the ribbon's edge, so it covers 2.2
        // to 2.55.
        Solid(scene, "KerbOuter", Shapes.Extrude(kerbProfile.Select(p => p + new Vector2(2.2f, 0f)).ToArray(), oval), kerb, Vector3.Zero);
        // The profile is shifted, not mirrored, to cover -2.55 to -2.2. Negating X instead would
        // reverse the winding of its points.
        Solid(scene, "KerbInner", Shapes.Extrude(kerbProfile.Select(p => new Vector2(-2.55f + p.X, p.Y)).ToArray(), oval), kerb, Vector3.Zero);

        // One of every shape in the infield.
        Solid(scene, "Crate", Shapes.Box(1.6f), Mat("Crate", new Color(0.85f, 0.65f, 0.4f), 0.1f, TextureGen.Checker(64, 4, new Color32(200, 150, 90), new Color32(150, 105, 60))), new(-7f, 0.8f, -2f), rotation: Rot.Euler(0f, 25f, 0f));
        // Y is half the shape's height, which rests a centred mesh on the ground: a ball of radius
        // 0.9 sits at 0.9, a barrel 1.5 high at 0.75.
        Solid(scene, "Ball", Shapes.Sphere(0.9f), Mat("Ball", new Color(0.2f, 0.45f, 0.95f), 0.8f), new(-4f, 0.9f, 2.5f));
        Solid(scene, "Barrel", Shapes.Cylinder(0.6f, 1.5f), Mat("Barrel", new Color(0.25f, 0.55f, 0.3f), 0.4f), new(-1f, 0.75f, -3f));
        Solid(scene, "Post", Shapes.Capsule(0.45f, 2.2f), Mat("Post", new Color(0.9f, 0.9f, 0.95f), 0.5f), new(1.5f, 1.1f, 2.8f));
        var cone = Mat("Cone", new Color(1f, 0.45f, 0.1f), 0.3f);
        for (int i = 0; i < 5; i++) Solid(scene, "TrafficCone", Shapes.Cone(0.35f, 0.03f, 0.9f), cone, new(4f + i * 1.2f, 0.45f, -3.2f));
        Solid(scene, "Ring", Shapes.Torus(1.1f, 0.22f), Mat("Ring", new Color(0.8f, 0.2f, 0.6f), 0.6f), new(6f, 1.6f, 2.5f), rotation: Rot.Euler(90f, 20f, 0f));

        var gold = Mat("Coin", new Color(1f, 0.78f, 0.2f), 0.9f);
        gold.SetColor(Material.EmissionColorProperty, new Color(0.35f, 0.22f, 0f));
        // The seven coins share this mesh and the gold material, so a change to either shows on
        // all of them.
        Mesh coinMesh = Shapes.Cylinder(0.45f, 0.1f, 24);
        for (int i = 0; i < 7; i++)
        {
            // The quarter turn about X stands the flat cylinder on its edge. The coins sit 2 apart
            // from X -6 to 6, and DemoSpinner adds X to its sine, so neighbours bob 2 radians out
            // of step.
            GameObject coin = Solid(scene, "Coin", coinMesh, gold, new(-6f + i * 2f, 1.2f, 5.5f), rotation: Rot.Euler(90f, 0f, 0f));
            coin.AddComponent<DemoSpinner>();
        }

        BuildFinishArch(scene);
        BuildTrees(scene);

        // The route line to a drop-off marker.
        GameObject route = scene.Add("RouteLine");
        route.AddComponent<LineRenderer>(l =>
        {
            l.SetPositions([new(-9f, 0.15f, -5f), new(-5f, 0.15f, -6.5f), new(0f, 0.15f, -6f), new(4f, 0.15f, -6.8f), new(8f, 0.15f, -5.5f)]);
            l.StartWidth = 0.35f; l.EndWidth = 0.35f;
            l.StartColor = new Color(1f, 0.9f, 0.2f, 0.9f); l.EndColor = new Color(1f, 0.5f, 0.1f, 0.9f);
        });
        GameObject marker = scene.Add("DropOffMarker");
        // X and Z repeat the last point of the route line; move both together or the line no
        // longer ends under the marker.
        marker.Transform.Position = new Vector3(8f, 2.2f, -5.5f);
        marker.AddComponent<Billboard>(b => { b.Texture = TextureGen.SoftDot(); b.Color = new Color(1f, 0.85f, 0.2f); b.Size = new Vector2(2.2f, 2.2f); b.Additive = true; });

        GameObject fountain = scene.Add("Sparkles");
        fountain.Transform.Position = new Vector3(0f, 0.3f, 0f);
        fountain.AddComponent<ParticleBurst>(p =>
        {
            // With no opening burst, the fountain relies on its rate alone for a steady stream.
            p.Rate = 45f; p.BurstOnStart = 0; p.SpreadAngle = 18f; p.MinSpeed = 5f; p.MaxSpeed = 7f;
            p.StartColor = new Color(0.4f, 0.9f, 1f); p.StartColorB = new Color(1f, 1f, 1f); p.EndColor = new Color(0.2f, 0.4f, 1f, 0f);
            p.StartSize = 0.35f; p.MaxLife = 1.6f;
        });

        BuildRunner(scene);

        GameObject cam = scene.Add("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.FarClipPlane = 400f; });
        cam.AddComponent<AudioListener>();
        cam.AddComponent<DemoOrbitCamera>();
        // A small map in the corner: a second camera drawn after the main one.
        GameObject map = scene.Add("Map Camera");
        // The pitch of 90 degrees points the camera straight down. From 48 up, a 40 degree field
        // covers 2 × 48 × tan 20°, about 35 units of ground, along the axis it is measured on.
        map.Transform.SetLocalPositionAndRotation(new Vector3(0f, 48f, 0f), Rot.Euler(90f, 0f, 0f));
        map.AddComponent<Camera>(c => { c.Depth = 1f; c.FieldOfView = 40f; c.Viewport = new Vector4(0.77f, 0.7f, 0.21f, 0.27f); c.Clear = CameraClear.SolidColor; c.BackgroundColor = new Color(0.2f, 0.3f, 0.2f); });
        cam.AddComponent<AudioSource>(a =>
        {
            a.Clip = Synth.Envelope(Synth.FilteredNoise(3f, 400f, volume: 0.6f, seed: 5), 0.5f, 0f, 1f, 0.5f);
            a.Loop = true; a.Volume = 0.15f; a.PlayOnAwake = true;
        });
    }

    private static void BuildFinishArch(SceneBuilder scene)
    {
        var white = Mat("ArchPaint", new Color(0.95f, 0.95f, 0.95f), 0.5f);
        var arch = new Vector3[17];
        for (int i = 0; i < arch.Length; i++)
        {
            // Dividing by Length - 1 makes the last of the 17 points land on pi, so both ends of
            // the tube come down to Y 0. The float cast prevents integer division.
            float a = i / (float)(arch.Length - 1) * MathF.PI;
            arch[i] = new Vector3(16f, 0f, 0f) + new Vector3(0f, MathF.Sin(a) * 4.2f, MathF.Cos(a) * 3.4f);
        }
        Solid(scene, "FinishArch", Shapes.Tube(arch, 0.22f), white, Vector3.Zero);
        var banner = Mat("Banner", Color.White, 0.1f, TextureGen.Checker(64, 8, new Color32(20, 20, 20), new Color32(240, 240, 240)));
        Solid(scene, "FinishBanner", Shapes.Box(new Vector3(0.1f, 0.8f, 4.4f)), banner, new(16f, 3.5f, 0f));
        // Centred at 0.07 and 0.02 thick, the slab spans 0.06 to 0.08, so it lies directly on the
        // track's top surface.
        Solid(scene, "FinishLine", Shapes.Box(new Vector3(0.6f, 0.02f, 4.4f)), banner, new(16f, 0.07f, 0f), castShadows: false);
    }

    private static void BuildTrees(SceneBuilder scene)
    {
        var bark = Mat("Bark", new Color(0.45f, 0.32f, 0.2f), 0.05f);
        var leaves = Mat("Leaves", new Color(0.25f, 0.5f, 0.22f), 0.05f);
        var leavesLight = Mat("LeavesLight", new Color(0.38f, 0.6f, 0.25f), 0.05f);
        Mesh trunk = Shapes.Cylinder(0.25f, 2f, 10);
        Mesh crown = Shapes.Cone(1.6f, 0f, 3.6f, 14);
        Mesh bush = Shapes.Sphere(1.4f, 16, 10);
        // The fixed seed gives the same wood on each run. Every tree draws from this one sequence,
        // so adding, removing or reordering a draw changes all the trees after it.
        var rng = new RandomSource(42);
        for (int i = 0; i < 70; i++)
        {
            float a = rng.Range(0f, MathF.Tau), d = rng.Range(26f, 110f);
            // Z is squeezed to 0.8, so the nearest trees stand on an ellipse of 26 by 20.8,
            // outside the track's outer reach of 18.55 by 12.55.
            var p = new Vector3(MathF.Cos(a) * d, 0f, MathF.Sin(a) * d * 0.8f);
            float s = rng.Range(0.8f, 1.5f);
            GameObject tree = scene.Add("Tree");
            tree.Transform.Position = p;
            tree.Transform.LocalScale = new Vector3(s);
            // The trunk is 2 high and centred at 1, so its foot stays on the ground at any tree
            // scale.
            Child(tree, trunk, bark, new Vector3(0f, 1f, 0f));
            // The cone spans 1.8 to 5.4 and the ball 1.4 to 4.2; both start below the trunk's top
            // at 2, so no gap shows.
            if (rng.Value < 0.6f) Child(tree, crown, leaves, new Vector3(0f, 3.6f, 0f));
            else Child(tree, bush, leavesLight, new Vector3(0f, 2.8f, 0f));
        }
    }

    private static void BuildRunner(SceneBuilder scene)
    {
        // The burst is made before the runner because the runner's setup needs the finished
        // component to call it each lap.
        GameObject burstAt = scene.Add("FinishBurst");
        burstAt.Transform.Position = new Vector3(16f, 4.3f, 0f);
        ParticleBurst burst = burstAt.AddComponent<ParticleBurst>(p =>
        {
            p.BurstOnStart = 80; p.SpreadAngle = 70f; p.MinSpeed = 3f; p.MaxSpeed = 7f;
            p.StartColor = new Color(1f, 0.85f, 0.2f); p.StartColorB = new Color(1f, 0.3f, 0.2f); p.EndColor = new Color(1f, 1f, 1f, 0f);
        });

        GameObject runner = scene.Add("Runner");
        runner.AddComponent<DemoLapRunner>(r => r.FinishBurst = burst);
        Child(runner, Shapes.Box(new Vector3(0.5f, 0.5f, 1.3f)), Mat("RunnerBody", new Color(0.9f, 0.15f, 0.15f), 0.7f), Vector3.Zero);
        Child(runner, Shapes.Capsule(0.22f, 0.9f), Mat("Rider", new Color(0.15f, 0.2f, 0.35f), 0.3f), new Vector3(0f, 0.65f, -0.1f));
        // The marks get an object of their own, since under the runner their world-space vertices
        // would be carried along with it.
        GameObject marks = scene.Add("TyreMarks");
        marks.AddComponent<DemoTyreMarks>(m => m.Follow = runner.Transform);
        runner.AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = 1.8f; t.StartWidth = 0.45f; t.EndWidth = 0f;
            t.StartColor = new Color(0.3f, 0.9f, 1f, 0.8f); t.EndColor = new Color(0.3f, 0.5f, 1f, 0f);
        });
    }

    private static Vector3[] Oval(float rx, float rz, int points)
    {
        // The extra point repeats the start of the loop, up to rounding, so the swept shapes
        // close. With 72 points each step is 5 degrees.
        var pts = new Vector3[points + 1];
        for (int i = 0; i <= points; i++)
        {
            float a = i / (float)points * MathF.Tau;
            pts[i] = new Vector3(MathF.Cos(a) * rx, 0f, MathF.Sin(a) * rz);
        }
        return pts;
    }

    private static Material Mat(string name, Color color, float gloss, Texture? texture = null)
    {
        var m = new Material(name) { Color = color, MainTexture = texture };
        m.SetFloat(Material.GlossinessProperty, gloss);
        return m;
    }

    /// <summary>
    /// A default argument must be a compile-time constant, which Quaternion.Identity is not, so
    /// null stands for no rotation and is replaced below.
    /// </summary>
    private static GameObject Solid(SceneBuilder scene, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, bool castShadows = true)
    {
        GameObject go = scene.Add(name);
        go.Transform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        MeshRenderer.Attach(go, mesh, material).CastShadows = castShadows;
        return go;
    }

    private static void Child(GameObject parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(mesh.Name);
        // Not keeping the world pose lets the child take on its parent's place and scale.
        // BuildTrees relies on this, as it scales the tree before adding the parts.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        MeshRenderer.Attach(go, mesh, material);
    }
}
