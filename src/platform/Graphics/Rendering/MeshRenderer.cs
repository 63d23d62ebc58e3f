namespace Sprocket.Graphics;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with one material per sub-mesh.
/// <see cref="SharedMaterial"/> is the asset itself (a change reaches every renderer holding it);
/// <see cref="Material"/> first replaces it, for this renderer only, with a copy that the renderer
/// owns, and returns that copy afterwards.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Material?[] sharedMaterials = [null];
    private MeshFilter? filter;

    /// <summary>The first material as an asset; setting it replaces the first slot.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
        }
    }

    /// <summary>This renderer's own copy of its first material (made on first read; never shared).</summary>
    public Material? Material
    {
        get => OwnCopy(0);
        set => SharedMaterial = value;
    }

    /// <summary>The material slots as assets (a copy of the array; assign to change it).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set => sharedMaterials = (Material?[])value.Clone();
    }

    /// <summary>Every slot as this renderer's own copy.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < sharedMaterials.Length; i++) OwnCopy(i);
            return (Material?[])sharedMaterials.Clone();
        }
        set => SharedMaterials = value;
    }

    public Mesh? Mesh
    {
        get
        {
            if (filter == null) filter = GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    public override Bounds? WorldBounds
    {
        get
        {
            Mesh? m = Mesh;
            return m is null ? null : m.Bounds.Transformed(Transform.LocalToWorld);
        }
    }

    /// <summary>Adds a filter and a renderer to an object, for code that builds objects by hand.</summary>
    public static MeshRenderer Attach(GameObject go, Mesh mesh, Material material)
    {
        MeshFilter f = go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>();
        f.SharedMesh = mesh;
        MeshRenderer r = go.GetComponent<MeshRenderer>() ?? go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    internal Material? SlotMaterial(int subMesh) =>
        sharedMaterials.Length == 0 ? null : sharedMaterials[Math.Min(subMesh, sharedMaterials.Length - 1)];

    internal override void Draw(IDrawContext context)
    {
        Mesh? m = Mesh;
        if (m is null || m.VertexCount == 0) return;
        context.DrawMesh(m, this, Transform.LocalToWorld);
    }

    private Material? OwnCopy(int slot)
    {
        if (slot >= sharedMaterials.Length) return null;
        Material? current = sharedMaterials[slot];
        if (current is null) return null;
        // A copy made by another renderer (this one may itself be a copy of that object) is not ours.
        if (!ReferenceEquals(current.InstanceOwner, this))
        {
            current = new Material(current) { Name = current.Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? current.Name : current.Name + " (Instance)" };
            current.InstanceOwner = this;
            sharedMaterials[slot] = current;
        }
        return current;
    }
}
