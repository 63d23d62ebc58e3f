using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>Where to put a picture's camera so that its subject just fills the frame.</summary>
public static class PictureFraming
{
    /// <summary>The renderers a picture of <paramref name="subject"/> draws: active and enabled ones in its hierarchy.</summary>
    public static IEnumerable<MeshRenderer> RenderersOf(GameObject subject)
    {
        foreach (MeshRenderer r in subject.GetComponentsInChildren<MeshRenderer>())
            if (r.IsActiveAndEnabled) yield return r;
    }

    /// <summary>
    /// The camera position, looking along <paramref name="rotation"/>, closest to the subject's mesh
    /// vertices with every one inside the frame, with <paramref name="margin"/> (a fraction of each half
    /// of the frame) kept clear at the tightest edges; the subject ends up centred.
    /// </summary>
    public static Vector3 Fit(GameObject subject, Quaternion rotation, float fovY, float aspect, float margin = 0.05f)
    {
        var points = new List<Vector3>();
        foreach (MeshRenderer r in RenderersOf(subject))
        {
            if (r.Mesh is not { } mesh) continue;
            Matrix4x4 m = r.Transform.LocalToWorld;
            foreach (Vector3 v in mesh.Vertices) points.Add(Vector3.Transform(v, m));
        }
        return Fit(points, rotation, fovY, aspect, margin);
    }

    /// <summary>As <see cref="Fit(GameObject, Quaternion, float, float, float)"/> for world points; the origin's view for none.</summary>
    public static Vector3 Fit(IReadOnlyList<Vector3> points, Quaternion rotation, float fovY, float aspect, float margin = 0.05f)
    {
        if (points.Count == 0) return Vector3.Transform(new Vector3(0f, 0f, -1f), rotation);
        float tan = MathF.Tan(fovY * Mathx.Deg2Rad * 0.5f);
        float tanY = tan * (1f - margin), tanX = tan * aspect * (1f - margin);
        Quaternion toView = Quaternion.Inverse(rotation);
        // A point (x, z) in the camera's axes is in frame when |x - cx| <= tan * (z + d) for the camera at
        // (cx, -d); the edges give two bounds each, and the tightest pair fixes both cx and d.
        float hiX = float.MinValue, loX = float.MaxValue, hiY = float.MinValue, loY = float.MaxValue, nearZ = float.MaxValue;
        foreach (Vector3 p in points)
        {
            Vector3 v = Vector3.Transform(p, toView);
            hiX = MathF.Max(hiX, v.X - tanX * v.Z);
            loX = MathF.Min(loX, v.X + tanX * v.Z);
            hiY = MathF.Max(hiY, v.Y - tanY * v.Z);
            loY = MathF.Min(loY, v.Y + tanY * v.Z);
            nearZ = MathF.Min(nearZ, v.Z);
        }
        float d = MathF.Max((hiX - loX) / (2f * tanX), (hiY - loY) / (2f * tanY));
        // Never closer than a hair in front of the nearest point.
        d = MathF.Max(d, 0.01f - nearZ);
        var camera = new Vector3((hiX + loX) * 0.5f, (hiY + loY) * 0.5f, -d);
        return Vector3.Transform(camera, rotation);
    }
}
