using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>What a renderer may ask of the drawing backend while a camera draws. Main thread only.</summary>
internal interface IDrawContext
{
    Camera Camera { get; }
    Vector3 CameraPosition { get; }

    void DrawMesh(Mesh mesh, MeshRenderer renderer, Matrix4x4 localToWorld);

    /// <summary>Camera-facing triangles in world space, alpha-blended, with an optional texture.</summary>
    void DrawTriangles(ReadOnlySpan<EffectVertex> vertices, Texture? texture, bool additive);
}
