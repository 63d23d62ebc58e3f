using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The world coin as placed in a map: a trigger ball that pays through its <see cref="CoinManager"/>
/// (the name carries the value), with a thick gold disc, a raised rim and a faint glow so it reads as a
/// coin from a long way off. The disc turns on a child, so the coin's own height is free to bob.
/// </summary>
public static class WorldCoins
{
    public const string SpinName = "Spin";
    public const float TriggerRadius = 0.55f;

    private static Mesh? face, rim;
    private static Material? gold, goldDeep;

    public static GameObject Build(string name, Vector3 at)
    {
        var coin = new GameObject(name) { Layer = GameLayers.WorldTrigger };
        coin.Transform.Position = at;
        coin.AddComponent<SphereCollider>(c => { c.Radius = TriggerRadius; c.IsTrigger = true; });
        coin.AddComponent<CoinManager>();

        var spin = new GameObject(SpinName) { Layer = GameLayers.WorldTrigger };
        spin.Transform.SetParent(coin.Transform, worldPositionStays: false);
        var disc = new GameObject("Disc") { Layer = GameLayers.WorldTrigger };
        disc.Transform.SetParent(spin.Transform, worldPositionStays: false);
        disc.Transform.LocalRotation = Rot.Euler(90f, 0f, 0f);
        gold ??= Gold("CoinGold", new Color(1f, 0.78f, 0.18f), new Color(0.42f, 0.27f, 0.02f));
        goldDeep ??= Gold("CoinGoldDeep", new Color(0.92f, 0.62f, 0.1f), new Color(0.3f, 0.17f, 0.01f));
        MeshRenderer.Attach(disc, face ??= Shapes.Cylinder(0.36f, 0.06f, 20), goldDeep).CastShadows = false;
        // The rim and both bosses are one mesh, so a coin costs two draws.
        var trim = new GameObject("Trim") { Layer = GameLayers.WorldTrigger };
        trim.Transform.SetParent(disc.Transform, worldPositionStays: false);
        MeshRenderer.Attach(trim, rim ??= Trim(gold), gold).CastShadows = false;
        return coin;
    }

    private static Mesh Trim(Material gold)
    {
        var merger = new MeshMerger();
        merger.Add(Shapes.Torus(0.34f, 0.045f, 20, 6), Matrix4x4.Identity, gold);
        Mesh boss = Shapes.Cylinder(0.17f, 0.03f, 12);
        foreach (float side in new[] { -1f, 1f }) merger.Add(boss, Matrix4x4.CreateTranslation(0f, side * 0.035f, 0f), gold);
        return merger.Build("CoinTrim")[0].GetComponent<MeshFilter>()!.SharedMesh!;
    }

    private static Material Gold(string name, Color color, Color glow)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat(Material.GlossinessProperty, 0.85f);
        m.SetColor(Material.EmissionColorProperty, glow);
        return m;
    }
}
