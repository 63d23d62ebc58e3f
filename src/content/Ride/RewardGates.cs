using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._03Models.gate;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The reward gate as dropped on a map: a tall glowing arch with a shimmering curtain, a trigger volume on
/// the world-trigger layer filling the arch, its <see cref="GateTrigger"/> and fanfare, and a light beam to
/// the ground that shows where it will land while it falls; and the map's <see cref="GateSpawner"/> over the
/// gate places.
/// </summary>
public static class RewardGates
{
    public const string SpawnerName = "GateSpawner";
    public const string TemplateName = "RewardGate";

    /// <summary>Inner width of the arch and the height of its crown.</summary>
    public const float Width = 6f;
    public const float Height = 7.5f;

    private static Mesh? archMesh, curtainMesh, beamMesh, footMesh;
    private static Material? glow, curtain, beam, stone;

    /// <summary>The gate template (not in the world): copies are made where a gate drops.</summary>
    public static GameObject Template()
    {
        var gate = new GameObject(TemplateName) { Layer = GameLayers.WorldTrigger };
        gate.AddComponent<BoxCollider>(c => { c.Size = new Vector3(Width - 0.4f, Height - 1f, 1.6f); c.Center = new Vector3(0f, (Height - 1f) * 0.5f, 0f); c.IsTrigger = true; });
        gate.AddComponent<AudioSource>(a => { a.PlayOnAwake = false; a.Volume = 0.8f; });
        gate.AddComponent<GateTrigger>(t => t.rewardSound = RewardSounds.GateReward);

        glow ??= Glowing("GateGlow", new Color(1f, 0.82f, 0.25f), new Color(0.85f, 0.55f, 0.08f));
        stone ??= new Material("GateFoot") { Color = new Color(0.32f, 0.3f, 0.36f) };
        curtain ??= new Material("GateCurtain") { Color = new Color(1f, 0.86f, 0.35f, 0.22f), Unlit = true, Transparent = true, Cull = CullMode.Off };
        beam ??= new Material("GateBeam") { Color = new Color(1f, 0.9f, 0.5f, 0.3f), Unlit = true, Transparent = true, Cull = CullMode.Off };

        Part(gate, "Arch", archMesh ??= ArchMesh(), glow);
        Part(gate, "Curtain", curtainMesh ??= CurtainMesh(), curtain).CastShadows = false;
        foreach (float side in new[] { -1f, 1f })
        {
            MeshRenderer foot = Part(gate, "Foot", footMesh ??= Shapes.Cylinder(0.55f, 0.5f, 16), stone);
            foot.Transform.LocalPosition = new Vector3(side * Width * 0.5f, 0.25f, 0f);
        }

        var light = new GameObject("Beam") { Layer = GameLayers.WorldTrigger };
        light.Transform.SetParent(gate.Transform, false);
        MeshRenderer.Attach(light, beamMesh ??= Shapes.Cylinder(1.4f, 1f, 24), beam).CastShadows = false;
        light.SetActive(false);
        gate.AddComponent<GateBeam>(b => b.beam = light.Transform);
        return gate;
    }

    /// <summary>
    /// The map's gate spawner over the places under <paramref name="places"/> (one child per place, turned
    /// as the gate should face), showing its numbers under <paramref name="popups"/>.
    /// </summary>
    public static GateSpawner AddSpawner(SceneBuilder scene, GameObject places, GameObject? popups)
    {
        var at = new List<GateTransform>();
        foreach (Transform p in places.Transform.Children)
            at.Add(new GateTransform(p.Position, Rot.ToEuler(p.Rotation)));
        GameObject template = Template();
        return scene.Add(SpawnerName).AddComponent<GateSpawner>(s =>
        {
            s.gatePrefab = template;
            s.gateTransforms = [.. at];
            s.rewardNumberPrefab = popups?.GetComponent<FloatingNumbers>();
            s.rectParent = popups?.GetComponent<RectTransform>();
        });
    }

    private static MeshRenderer Part(GameObject gate, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name) { Layer = GameLayers.WorldTrigger };
        go.Transform.SetParent(gate.Transform, false);
        return MeshRenderer.Attach(go, mesh, material);
    }

    // Two straight legs and a half-circle crown, one tube.
    private static Mesh ArchMesh()
    {
        float r = Width * 0.5f, shoulder = Height - r;
        var path = new List<Vector3> { new(-r, 0.3f, 0f), new(-r, shoulder, 0f) };
        for (int i = 1; i < 24; i++)
        {
            float a = MathF.PI * (1f - i / 24f);
            path.Add(new Vector3(MathF.Cos(a) * r, shoulder + MathF.Sin(a) * r, 0f));
        }
        path.Add(new Vector3(r, shoulder, 0f));
        path.Add(new Vector3(r, 0.3f, 0f));
        return Shapes.Tube(path, 0.28f, 12);
    }

    // The arch's opening as a flat fan, seen from both sides.
    private static Mesh CurtainMesh()
    {
        float r = Width * 0.5f - 0.1f, shoulder = Height - Width * 0.5f;
        var outline = new List<Vector3> { new(-r, 0.3f, 0f) };
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI * (1f - i / 24f);
            outline.Add(new Vector3(MathF.Cos(a) * r, shoulder + MathF.Sin(a) * r, 0f));
        }
        outline.Add(new Vector3(r, 0.3f, 0f));
        var vertices = new List<Vector3> { new(0f, shoulder * 0.6f, 0f) };
        vertices.AddRange(outline);
        var triangles = new List<int>();
        for (int i = 1; i < vertices.Count; i++)
        {
            int next = i + 1 < vertices.Count ? i + 1 : 1;
            triangles.AddRange([0, i, next]);
        }
        var normals = Enumerable.Repeat(new Vector3(0f, 0f, -1f), vertices.Count).ToArray();
        var uv = vertices.Select(v => new Vector2(v.X / Width + 0.5f, v.Y / Height)).ToArray();
        return new Mesh("GateCurtain") { Vertices = [.. vertices], Normals = normals, Uv = uv, Triangles = [.. triangles] };
    }

    private static Material Glowing(string name, Color color, Color emission)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat(Material.GlossinessProperty, 0.8f);
        m.SetColor(Material.EmissionColorProperty, emission);
        return m;
    }
}
