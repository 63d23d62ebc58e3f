using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// A hidden map piece as placed in a map: a trigger ball tagged for collecting, carrying its id, with a
/// small glowing spoked wheel standing over it that turns and bobs. The wheel moves on a child, so the
/// trigger stays where the piece was placed.
/// </summary>
public static class MapPieces
{
    public const string EmblemName = "Emblem";
    public const float TriggerRadius = 0.7f;

    private static Mesh? wheel;

    /// <param name="material">The wheel's glowing material.</param>
    /// <param name="turnOffset">Where in its turn the wheel starts (degrees), so pieces side by side do not turn in step.</param>
    public static GameObject Build(string id, Vector3 at, Material material, float turnOffset = 0f)
    {
        var piece = new GameObject(id) { Tag = MapTaskSystem.MapTaskObjectTag, Layer = GameLayers.WorldTrigger };
        piece.Transform.Position = at;
        piece.AddComponent<SphereCollider>(c => { c.Radius = TriggerRadius; c.IsTrigger = true; });
        piece.AddComponent<MapTaskObject>(t => t.objectID = id);

        var emblem = new GameObject(EmblemName) { Layer = GameLayers.WorldTrigger };
        emblem.Transform.SetParent(piece.Transform, worldPositionStays: false);
        emblem.Transform.LocalRotation = Rot.Euler(0f, turnOffset, 0f);
        emblem.AddComponent<TimeTrailWheelsAnimController>(a => a.rotationSpeed = 90f);
        var face = new GameObject("Wheel") { Layer = GameLayers.WorldTrigger };
        face.Transform.SetParent(emblem.Transform, worldPositionStays: false);
        // Upright, like a wheel on the ground, so turning about the up axis shows it face-on and edge-on.
        face.Transform.LocalRotation = Rot.Euler(90f, 0f, 0f);
        MeshRenderer.Attach(face, wheel ??= Wheel(material), material).CastShadows = false;
        return piece;
    }

    /// <summary>Rim, eight spokes and the hub as one mesh, lying in the x–z plane.</summary>
    private static Mesh Wheel(Material material)
    {
        var merger = new MeshMerger();
        merger.Add(Shapes.Torus(0.3f, 0.045f, 24, 8), Matrix4x4.Identity, material);
        merger.Add(Shapes.Torus(0.2f, 0.012f, 20, 4), Matrix4x4.Identity, material);
        Mesh spoke = Shapes.Box(new Vector3(0.022f, 0.022f, 0.24f));
        for (int i = 0; i < 8; i++)
            merger.Add(spoke, Matrix4x4.CreateTranslation(0f, 0f, 0.16f) * Matrix4x4.CreateRotationY(i * MathF.Tau / 8f), material);
        merger.Add(Shapes.Cylinder(0.065f, 0.09f, 14), Matrix4x4.Identity, material);
        return merger.Build("PieceWheel")[0].GetComponent<MeshFilter>()!.SharedMesh!;
    }
}
