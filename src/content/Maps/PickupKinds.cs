using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// What a rider collects or breaks: world coins, the hidden map pieces, and barricades (placed inactive,
/// each a root trigger volume with planks and posts that fly apart) between a banner and low fences
/// their pieces pass through.
/// </summary>
internal static class PickupKinds
{
    public static IEnumerable<(string, MapKinds.Builder)> All => [("Coin", Coin), ("MapPiece", Piece), ("Barricade", Barricade), ("Fence", Fence), ("Banner", Banner)];

    /// <summary>
    /// A world coin at frame height, paying by its name ("Coin25", "Coin50", "Coin100"); its disc turns,
    /// each coin from its own angle.
    /// </summary>
    private static void Coin(MapContext map, PlacedObject o, Vector3 at)
    {
        GameObject coin = Ride.WorldCoins.Build(o.Name, at + new Vector3(0f, o.Param("height", 0.9f), 0f));
        coin.Transform.Find(Ride.WorldCoins.SpinName)!.GameObject.AddComponent<ClipPlayer>(p => { p.Clips.Add(LoopClip.Rotate(Vec3.Up, 120f)); p.ClipTime = map.Random.Value * 3f; });
        map.Add(coin, "Coins");
    }

    /// <summary>A hidden map piece: a small glowing spoked wheel turning in the air, tagged for collecting, with its id as its name.</summary>
    private static void Piece(MapContext map, PlacedObject o, Vector3 at)
    {
        string id = o.Id ?? o.Name;
        map.Add(Ride.MapPieces.Build(id, at + new Vector3(0f, o.Param("height", 0.9f), 0f), map.Mat("Piece"), TurnOffset(id)), "MapPieces");
    }

    // From the id, not the map's random numbers, so placing pieces leaves the rest of the map as it was.
    private static float TurnOffset(string id)
    {
        int h = 17;
        foreach (char c in id) h = h * 31 + c;
        return (h & 0xffff) / 65536f * 360f;
    }

    /// <summary>
    /// A wooden barricade across the way, inactive until the barricade controller switches it on: the root
    /// is the trigger volume, the two posts and three planks are its pieces, kinematic until broken.
    /// </summary>
    private static void Barricade(MapContext map, PlacedObject o, Vector3 at)
    {
        float w = o.SizeOr(new Vector3(3f, 1.2f, 0.6f)).X;
        Quaternion turn = Rot.Euler(0f, o.Yaw, 0f);
        // The banner's poles and the fences stand clear of the way, so a barricade left off blocks nothing.
        List<Collider> passThrough = [.. BannerAt(map, o.Name, at + Rot.Apply(turn, new Vector3(0f, 0f, 1.2f)), turn, w + 4f)];
        foreach (float side in new[] { -1f, 1f })
            passThrough.AddRange(FenceAt(map, o.Name, at + Rot.Apply(turn, new Vector3(side * (w * 0.5f + 1.8f), 0f, 0f)), turn * Rot.Euler(0f, 90f, 0f), 3f));

        var root = new GameObject(o.Name) { Layer = GameLayers.Barricade };
        root.Transform.SetPositionAndRotation(at, turn);
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector3(w, 1.4f, 0.8f); c.Center = new Vector3(0f, 0.7f, 0f); c.IsTrigger = true; });
        foreach (float side in new[] { -0.5f, 0.5f })
            PieceOf(map, root, "Post", new Vector3(0.14f, 1.15f, 0.14f), new Vector3(side * (w - 0.3f), 0.575f, 0f), passThrough);
        for (int i = 0; i < 3; i++)
            PieceOf(map, root, "Plank", new Vector3(w, 0.2f, 0.05f), new Vector3(0f, 0.35f + i * 0.32f, 0.1f), passThrough, tilt: i == 1 ? 4f : -3f);
        root.SetActive(false);
        map.Add(root, MapNames.Barricades);
    }

    private static void PieceOf(MapContext map, GameObject root, string name, Vector3 size, Vector3 at, List<Collider> passThrough, float tilt = 0f)
    {
        var piece = new GameObject(name) { Layer = GameLayers.BarricadePiece };
        piece.Transform.SetParent(root.Transform, false);
        piece.Transform.SetLocalPositionAndRotation(at, Rot.Euler(0f, 0f, tilt));
        MeshRenderer.Attach(piece, Shapes.Box(size), map.Mat(name == "Post" ? "Wood" : "BarricadePlank"));
        piece.AddComponent<BoxCollider>(c => c.Size = size);
        piece.AddComponent<RigidBody>(b => { b.Mass = name == "Post" ? 4f : 2f; b.IsKinematic = true; });
        piece.AddComponent<ColliderIgnorer>(c => c.colliders.AddRange(passThrough));
    }

    private static void Fence(MapContext map, PlacedObject o, Vector3 at) => FenceAt(map, o.Name, at, Rot.Euler(0f, o.Yaw, 0f), o.SizeOr(new Vector3(6f, 1f, 0f)).X);

    private static void Banner(MapContext map, PlacedObject o, Vector3 at) => BannerAt(map, o.Name, at, Rot.Euler(0f, o.Yaw, 0f), o.SizeOr(new Vector3(6f, 3f, 0f)).X);

    /// <summary>A low post-and-rail fence along the object's right; its rails are one thin collider.</summary>
    internal static List<Collider> FenceAt(MapContext map, string name, Vector3 at, Quaternion turn, float length)
    {
        int posts = Math.Max(2, (int)MathF.Round(length / 2f) + 1);
        for (int i = 0; i < posts; i++)
            map.Draw(Shapes.Box(new Vector3(0.1f, 1f, 0.1f)), at + Rot.Apply(turn, new Vector3(-length * 0.5f + i * length / (posts - 1), 0.5f, 0f)), turn, "Wood");
        foreach (float y in new[] { 0.45f, 0.85f })
            map.Draw(Shapes.Box(new Vector3(length, 0.08f, 0.04f)), at + Rot.Apply(turn, new Vector3(0f, y, 0f)), turn, "Fence");
        return [map.Solid(name + "Fence", new Vector3(length, 1f, 0.1f), at + Rot.Apply(turn, new Vector3(0f, 0.5f, 0f)), turn)];
    }

    /// <summary>A cloth banner on two poles across the way, high enough to ride under; poles and cloth are thin colliders.</summary>
    internal static List<Collider> BannerAt(MapContext map, string name, Vector3 at, Quaternion turn, float width)
    {
        var made = new List<Collider>();
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            Vector3 pole = at + Rot.Apply(turn, new Vector3(side * width, 1.5f, 0f));
            map.Draw(Shapes.Cylinder(0.06f, 3f, 8), pole, turn, "Metal");
            made.Add(map.Solid(name + "BannerPole", new Vector3(0.12f, 3f, 0.12f), pole, turn));
        }
        Vector3 cloth = at + Rot.Apply(turn, new Vector3(0f, 2.55f, 0f));
        map.Draw(Shapes.Box(new Vector3(width, 0.8f, 0.03f)), cloth, turn, "BannerCloth");
        made.Add(map.Solid(name + "Banner", new Vector3(width, 0.8f, 0.03f), cloth, turn));
        return made;
    }
}
