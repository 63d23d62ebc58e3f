using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>The six planes of a view-projection volume, for skipping what a camera cannot see.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 l, r, b, t, n, f;

    public Frustum(Matrix4x4 viewProjection)
    {
        Matrix4x4 m = viewProjection;
        // With row vectors, clip = v * M: each clip coordinate is v dotted with a column of M.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        l = c4 + c1; r = c4 - c1; b = c4 + c2; t = c4 - c2; n = c4 + c3; f = c4 - c3;
    }

    public bool Intersects(Bounds box)
    {
        return Inside(l, box) && Inside(r, box) && Inside(b, box) && Inside(t, box) && Inside(n, box) && Inside(f, box);
    }

    private static bool Inside(Vector4 p, Bounds box)
    {
        var normal = new Vector3(p.X, p.Y, p.Z);
        float reach = MathF.Abs(normal.X) * box.Extents.X + MathF.Abs(normal.Y) * box.Extents.Y + MathF.Abs(normal.Z) * box.Extents.Z;
        return Vector3.Dot(normal, box.Center) + p.W + reach >= 0f;
    }
}
