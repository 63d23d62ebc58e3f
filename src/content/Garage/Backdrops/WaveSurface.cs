using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// A square patch of water whose grid rolls with a few crossing waves; crests lighten towards
/// <see cref="Crest"/>. The mesh is its own and is rewritten each shown frame.
/// </summary>
public sealed class WaveSurface : BackdropMotion
{
    public float Size = 100f;
    public int Cells = 60;
    public float Height = 0.2f;
    public float Length = 9f;
    public float Speed = 1.2f;
    public Color32 Trough = new(20, 90, 120);
    public Color32 Crest = new(120, 200, 210);

    private Mesh? mesh;
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Color32[] colours = [];

    /// <summary>Builds the grid and its renderer; call once after setting the fields.</summary>
    public void Build(Material material)
    {
        mesh = Shapes.Plane(Size, Size, Cells, Cells, uvRepeat: Size / 10f);
        mesh.MarkDynamic();
        positions = (Vector3[])mesh.Vertices.Clone();
        normals = new Vector3[positions.Length];
        colours = new Color32[positions.Length];
        MeshRenderer.Attach(GameObject, mesh, material).CastShadows = false;
        Animate(0f);
    }

    /// <summary>The surface height at a point of the patch at time <paramref name="t"/>.</summary>
    public float HeightAt(float x, float z, float t) => Swell(x, z, t).Y;

    protected override void Animate(float t)
    {
        if (mesh is null) return;
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 p = positions[i];
            Vector3 w = Swell(p.X, p.Z, t);
            positions[i] = p with { Y = w.Y };
            normals[i] = Vec3.Normalized(new Vector3(-w.X, 1f, -w.Z));
            colours[i] = Color32.Lerp(Trough, Crest, Mathx.Clamp01(0.5f + w.Y / (Height * 2.2f)));
        }
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetColors(colours);
    }

    // Three waves from different directions: height in Y, its slope along x and z in X and Z.
    private Vector3 Swell(float x, float z, float t)
    {
        float k = MathF.Tau / Length, w = Speed * k;
        float a1 = k * (x * 0.3f + z * 0.95f) - w * t;
        float a2 = k * 1.7f * (x * -0.8f + z * 0.6f) - w * 1.3f * t;
        float a3 = k * 0.6f * (x * 0.9f - z * 0.45f) - w * 0.7f * t;
        float h1 = Height, h2 = Height * 0.45f, h3 = Height * 0.6f;
        float y = h1 * MathF.Sin(a1) + h2 * MathF.Sin(a2) + h3 * MathF.Sin(a3);
        float dx = h1 * k * 0.3f * MathF.Cos(a1) + h2 * k * 1.7f * -0.8f * MathF.Cos(a2) + h3 * k * 0.6f * 0.9f * MathF.Cos(a3);
        float dz = h1 * k * 0.95f * MathF.Cos(a1) + h2 * k * 1.7f * 0.6f * MathF.Cos(a2) + h3 * k * 0.6f * -0.45f * MathF.Cos(a3);
        return new Vector3(dx, y, dz);
    }
}
