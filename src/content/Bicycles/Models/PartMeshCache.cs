namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>
/// Built part meshes by name, so models of the same shape (a bicycle and its skinned variants, the
/// rider on every bicycle) share one mesh each. Main thread only; keep one per showroom or gallery.
/// </summary>
public sealed class PartMeshCache
{
    private readonly Dictionary<string, PartMesh> parts = new(StringComparer.Ordinal);

    public int Count => parts.Count;

    public PartMesh Get(string key, Func<PartMesh> make)
    {
        if (!parts.TryGetValue(key, out PartMesh? part))
        {
            part = make();
            parts.Add(key, part);
        }
        return part;
    }
}
