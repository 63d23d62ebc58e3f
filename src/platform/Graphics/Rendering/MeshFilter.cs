namespace Sprocket.Graphics;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh asset, shared with every other filter that holds it.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>Same as <see cref="SharedMesh"/>: meshes are rewritten in place by their owners.</summary>
    public Mesh? Mesh { get => SharedMesh; set => SharedMesh = value; }
}
