using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Flags;

/// <summary>
/// A flag's cloth: a small grid hanging from its pole edge (x = 0) out along −z, waving in ripples that run
/// to the free edge. The faster the flag moves through the air the quicker and wider it waves and the less
/// it droops. The speed is taken from how far the cloth moved since the last frame, so a copy moved by the
/// network waves like the rider's own. Each copy waves its own mesh.
/// </summary>
public sealed class FlagCloth : Component, IFrameCallback
{
    public float Width = 0.36f;
    public float Height = 0.24f;
    public int Columns = 10;
    public int Rows = 5;
    /// <summary>Speed (m/s) at which the flag waves its hardest.</summary>
    public float FullSpeed = 12f;
    /// <summary>A steady wind (m/s) added to the flag's own speed: a flag standing still waves in it.</summary>
    public float Breeze;

    private Mesh? mesh;
    private Vector3[] rest = [];
    private Vector3[] shape = [];
    private Vector3[] normals = [];
    private Vector3 lastPosition;
    private bool placed;
    private float phase;

    /// <summary>The speed the cloth waves at now, smoothed (m/s).</summary>
    public float Speed { get; private set; }

    /// <summary>How far the free edge stands out sideways now (m): how hard it waves.</summary>
    public float Flutter { get; private set; }

    /// <summary>A fresh grid for a flag of this size, its left edge on the pole.</summary>
    public static Mesh BuildMesh(float width, float height, int columns, int rows)
    {
        var b = new MeshBuilder();
        b.AddGrid(columns, rows, (u, v) => (new Vector3(0f, -v * height, -u * width), Vec3.Right));
        Mesh m = b.ToMesh("FlagCloth");
        m.MarkDynamic();
        return m;
    }

    protected override void OnStart()
    {
        mesh = BuildMesh(Width, Height, Columns, Rows);
        // Room to wave in, so the bounds never need recomputing.
        mesh.Bounds = new Bounds(new Vector3(0f, -Height * 0.5f, -Width * 0.5f), new Vector3(Width * 1.2f, Height * 1.6f, Width * 1.2f));
        rest = (Vector3[])mesh.Vertices.Clone();
        shape = new Vector3[rest.Length];
        normals = new Vector3[rest.Length];
        MeshFilter filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        Animate(0f);
    }

    public void OnFrame()
    {
        float dt = Time.DeltaTime;
        Vector3 at = Transform.Position;
        float moved = placed && dt > 0f ? Vector3.Distance(at, lastPosition) / dt : 0f;
        lastPosition = at;
        placed = true;
        // A teleport (a respawn) is not a gust.
        if (moved > 60f) moved = 0f;
        Speed += (moved - Speed) * Mathx.Clamp01(dt * 4f);
        Animate(dt);
    }

    private void Animate(float dt)
    {
        if (mesh is null) return;
        float s = Mathx.Clamp01((Speed + Breeze) / MathF.Max(0.1f, FullSpeed));
        phase += dt * (2.5f + 10f * s);
        float amplitude = Width * (0.07f + 0.2f * s);
        float droop = Height * 0.5f * (1f - s);
        float k = MathF.Tau * 1.3f / Width;
        float edge = 0f;
        for (int i = 0; i < rest.Length; i++)
        {
            Vector3 p = rest[i];
            float along = -p.Z, u = along / Width;
            float ripple = MathF.Sin(k * along - phase) + 0.3f * MathF.Sin(2.3f * k * along - 1.7f * phase + p.Y * 9f);
            float x = amplitude * u * ripple;
            shape[i] = new Vector3(x, p.Y - droop * u * u, p.Z * (1f - 0.08f * MathF.Abs(ripple) * u));
            edge = MathF.Max(edge, MathF.Abs(x));
        }
        Flutter = edge;
        GridNormals();
        mesh.SetVertices(shape);
        mesh.SetNormals(normals);
    }

    // Across the grid from neighbour to neighbour (one-sided at the edges), into the kept buffer: no garbage per frame.
    private void GridNormals()
    {
        int stride = Columns + 1;
        for (int r = 0; r <= Rows; r++)
            for (int c = 0; c <= Columns; c++)
            {
                Vector3 along = shape[r * stride + Math.Min(c + 1, Columns)] - shape[r * stride + Math.Max(c - 1, 0)];
                Vector3 down = shape[Math.Min(r + 1, Rows) * stride + c] - shape[Math.Max(r - 1, 0) * stride + c];
                normals[r * stride + c] = Vec3.Normalized(Vector3.Cross(down, along));
            }
    }
}
