using System.Numerics;

namespace PhysicsStep;

/// <summary>A gently rolling square grid of triangles, wound to face up.</summary>
internal static class GroundMesh
{
    /// <summary>The ground's width and depth, in metres.</summary>
    public const float Size = 200f;

    public static (Vector3[] Vertices, int[] Indices) Build(int cells = 40, float size = Size)
    {
        int n = cells + 1;
        var vertices = new Vector3[n * n];
        float step = size / cells;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float px = -size / 2f + x * step, pz = -size / 2f + z * step;
                vertices[z * n + x] = new Vector3(px, 0.2f * MathF.Sin(px * 0.05f) * MathF.Cos(pz * 0.05f), pz);
            }
        var indices = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                indices.AddRange([a, c, d, a, d, b]);
            }
        return (vertices, indices.ToArray());
    }
}

/// <summary>
/// What the rigs ride on. On a flat box both sides do the same work. On the triangle mesh the layer rolls
/// each wheel on a stand-in box placed under it every step, where bare Jitter2 meets the triangles.
/// </summary>
internal enum Ground { Box, Mesh }
