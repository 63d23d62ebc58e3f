using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>Puts built parts and empty pivots into a model's hierarchy.</summary>
public static class ModelParts
{
    /// <summary>An object drawing <paramref name="part"/> with the palette's material for each sub-mesh.</summary>
    public static GameObject Add(string name, Transform parent, Vector3 localPosition, Quaternion localRotation, PartMesh part, BicyclePalette palette)
    {
        GameObject go = Node(name, parent, localPosition, localRotation);
        Dress(go, part, palette);
        return go;
    }

    /// <summary>Gives an existing object (a pivot) the part's mesh and materials.</summary>
    public static MeshRenderer? Dress(GameObject go, PartMesh part, BicyclePalette palette)
    {
        if (part.Slots.Count == 0) return null;
        MeshRenderer r = MeshRenderer.Attach(go, part.Mesh, palette[part.Slots[0]]);
        r.SharedMaterials = part.Slots.Select(p => (Material?)palette[p]).ToArray();
        for (int i = 0; i < part.Slots.Count; i++) palette.Record(r, i, part.Slots[i]);
        return r;
    }

    public static GameObject Node(string name, Transform? parent, Vector3 localPosition, Quaternion localRotation)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        return go;
    }
}
