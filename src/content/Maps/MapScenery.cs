/*
 * Turns a map's description into the parts of its world that are not placed objects: light, fog
 * and ambient sound, the ground, the walls at its edge, and swept roads, tubes and kerbs.
 * ApplyLook works straight on the scene, while the other methods give what they build to a
 * MapContext, which also supplies the ground heights and materials. No state is kept here. The
 * caller asks for terrain one chunk row at a time and passes each spline with its path already
 * worked out.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>The parts of a map that are not placed objects: its look and sound, its terrain chunks and its splines.</summary>
internal static class MapScenery
{
    public static void ApplyLook(SceneBuilder scene, MapDescription map)
    {
        MapLook l = map.Look;
        // These settings belong to the engine's render world rather than to the map, so a look
        // value not copied here would keep whatever was set before.
        RenderSettings look = RenderWorld.Of(scene.Engine).Settings;
        look.SkyTop = l.SkyTop;
        look.SkyHorizon = l.SkyHorizon;
        look.SkyGround = l.SkyGround;
        look.Fog = true;
        look.FogColor = l.FogColor;
        look.FogDensity = l.FogDensity;
        look.AmbientSky = l.AmbientSky;
        look.AmbientEquator = l.AmbientEquator;
        look.AmbientGround = l.AmbientGround;
        look.ShadowDistance = l.ShadowDistance;

        GameObject sun = scene.Add("Sun");
        sun.Transform.Rotation = Rot.Euler(l.Sun.X, l.Sun.Y, 0f);
        sun.AddComponent<Light>(s => { s.Color = l.SunColor; s.Intensity = l.SunIntensity; });

        AudioClip loop = AmbienceSynth.Make(l.Ambience, map.Seed, map.Name + " ambience");
        scene.Add("Ambience").AddComponent<AudioSource>(a => { a.Clip = loop; a.Loop = true; a.PlayOnAwake = true; a.Volume = l.Ambience.Volume; });
    }

    /// <summary>One row of terrain chunks, each drawn (receiving shadows, casting none) and collided.</summary>
    public static void TerrainRow(MapContext map, int chunkRow)
    {
        GroundField g = map.Ground;
        MapTerrain t = g.Terrain;
        int n = t.ChunkCells;
        // The last row may be short: with 110 rows and 25-cell chunks, chunk row 4 covers 100 to
        // 110. The vertex loops include r1 and c1, so a full chunk has 26 by 26 vertices and
        // repeats its neighbour's edge, leaving no gap.
        int r0 = chunkRow * n, r1 = Math.Min(g.Rows, r0 + n);
        for (int c0 = 0; c0 < g.Columns; c0 += n)
        {
            int c1 = Math.Min(g.Columns, c0 + n);
            var b = new MeshBuilder();
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                {
                    Vector2 p = g.Point(c, r);
                    float y = g.Vertex(c, r);
                    // The slope comes from the heights one cell to each side, read from the field
                    // and not the chunk, so normals agree across chunk seams. At the rim this asks
                    // Vertex for indices one outside the grid, such as -1.
                    Vector3 normal = Vec3.Normalized(new Vector3(g.Vertex(c - 1, r) - g.Vertex(c + 1, r), 2f * t.Cell, g.Vertex(c, r - 1) - g.Vertex(c, r + 1)));
                    b.Color = t.Tint?.Invoke(p.X, y, p.Y, 1f - normal.Y) ?? new Color32(255, 255, 255);
                    b.AddVertex(new Vector3(p.X, y, p.Y), normal, new Vector2(p.X, p.Y) / 8f);
                }
            int stride = c1 - c0 + 1;
            for (int r = 0; r < r1 - r0; r++)
                for (int c = 0; c < c1 - c0; c++)
                {
                    int i = r * stride + c;
                    // With a stride of 26, the cell at row 1, column 0 joins vertices 26, 27, 53
                    // and 52.
                    b.AddQuad(i, i + 1, i + stride + 1, i + stride);
                }
            Mesh mesh = b.ToMesh($"Terrain {chunkRow},{c0 / n}");
            var chunk = new GameObject(mesh.Name) { Layer = GameLayers.Ground };
            MeshRenderer.Attach(chunk, mesh, map.Mat(t.Material)).CastShadows = false;
            MeshCollider collider = chunk.AddComponent<MeshCollider>();
            collider.SetMesh(mesh.Vertices, mesh.Triangles);
            collider.Material = map.Surface;
            map.Add(chunk);
        }
    }

    /// <summary>Unseen walls round the terrain's edge, so no one rides or flies off the end of the world.</summary>
    public static void Boundary(MapContext map)
    {
        MapTerrain t = map.Ground.Terrain;
        Vector2 size = t.Max - t.Min, mid = (t.Min + t.Max) * 0.5f;
        const float thick = 2f, tall = 400f;
        // Each wall's centre lies 2 m inside the edge, so the wall fills 1 to 3 m from it and
        // ground still lies beneath. Upwards it reaches from -100 to 300.
        map.Solid("Boundary", new Vector3(size.X, tall, thick), new Vector3(mid.X, 100f, t.Min.Y + thick), Quaternion.Identity);
        map.Solid("Boundary", new Vector3(size.X, tall, thick), new Vector3(mid.X, 100f, t.Max.Y - thick), Quaternion.Identity);
        map.Solid("Boundary", new Vector3(thick, tall, size.Y), new Vector3(t.Min.X + thick, 100f, mid.Y), Quaternion.Identity);
        map.Solid("Boundary", new Vector3(thick, tall, size.Y), new Vector3(t.Max.X - thick, 100f, mid.Y), Quaternion.Identity);
    }

    public static void Spline(MapContext map, MapSpline s, List<Vector3> path)
    {
        float half = s.Width * 0.5f;
        switch (s.Kind)
        {
            case SplineKind.Ribbon:
                Vector3 lift = new(0f, s.Lift, 0f);
                map.Draw(MapMeshes.Ribbon(path.Select(p => p + lift).ToList(), s.Width), Matrix4x4.Identity, s.Material, shadows: false);
                break;
            case SplineKind.Tube:
                map.Draw(Shapes.Tube(path, half, 8), Matrix4x4.Identity, s.Material);
                break;
            case SplineKind.Kerb:
                map.Draw(Shapes.Extrude([new(-half, -0.05f), new(half, -0.05f), new(half, s.Lift), new(-half, s.Lift)], path), Matrix4x4.Identity, s.Material);
                for (int i = 1; i < path.Count; i++)
                {
                    // Each segment gets a box matching the drawn profile: a lift of 0.15 gives a
                    // height of 0.2 centred 0.05 up, so from -0.05 to 0.15. The extra 0.05 of
                    // length makes boxes overlap at joints.
                    Vector3 a = path[i - 1], b = path[i];
                    Vector3 d = b - a;
                    Quaternion rot = Rot.LookRotation(new Vector3(d.X, 0f, d.Z));
                    map.Solid(s.Name, new Vector3(s.Width, s.Lift + 0.05f, d.Length() + 0.05f), (a + b) * 0.5f + new Vector3(0f, (s.Lift - 0.05f) * 0.5f, 0f), rot);
                }
                break;
        }
    }
}
