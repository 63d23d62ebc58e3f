using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Maps;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>What every ride map holds for the world's components, checked on the built scene.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MapContractTests
{
    /// <summary>Each map, with the first number of its board pieces (0: it holds none).</summary>
    public static TheoryData<string, int> Maps => new()
    {
        { SceneCatalog.Stunt, 1 },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheMapHoldsWhatTheWorldNeeds(string name, int firstPiece)
    {
        using var world = new MapWorld(name);
        Engine e = world.Engine;

        // The shared ride objects.
        foreach (string shared in new[] { "TPSCamera", "UI", "PlayerReferences", "PlayerSpawner", "Ride", "PlayerOperations", "RideMenuCanvas", "Sun" })
            Assert.True(e.Find(shared) is not null, $"{name} lacks {shared}");
        Assert.NotNull(e.Find(Vantrelio_Pack.Content.Ride.RideScene.NumberPopupsName)?.GetComponent<FloatingNumbers>());
        Assert.True(e.Find("Ambience")?.GetComponent<AudioSource>() is { Loop: true, Clip: not null });

        // Ten or more starts on level, open ground, facing +z.
        GameObject[] spawns = e.FindAllWithTag(MapNames.SpawnPoint);
        Assert.True(spawns.Length >= 10, $"{spawns.Length} spawn points");
        foreach (GameObject s in spawns)
        {
            Vector3 p = s.Transform.Position;
            Assert.Equal(Quaternion.Identity, s.Transform.Rotation);
            RaycastHit ground = world.GroundBelow(p + Vector3.UnitY) ?? throw new Xunit.Sdk.XunitException($"no ground under the spawn point at {p}");
            Assert.InRange(p.Y - ground.Point.Y, 0f, 0.15f);
            Assert.True(ground.Normal.Y > 0.995f, $"the ground at {p} slopes");
            for (float h = 0.4f; h < 2f; h += 0.5f)
                Assert.False(world.Physics.Raycast(p + new Vector3(0f, h, 0f), Vector3.UnitZ, out RaycastHit ahead, 12f, GameLayers.GroundRays, QueryTriggers.Ignore),
                    $"the way ahead of the spawn point at {p} is blocked");
            Assert.All(spawns, o => Assert.True(o == s || Vector3.Distance(o.Transform.Position, p) >= 2f));
        }

        // More gate places than gates, each on the ground under open sky.
        List<MapPlace> gates = world.Description.Places[MapNames.GatePlaces];
        Assert.True(gates.Count >= 6);
        foreach (Transform g in e.Find(MapNames.GatePlaces)!.Transform.Children)
        {
            Assert.True(world.ClearAbove(g.Position + new Vector3(0f, 0.3f, 0f), 150f), $"something stands over the gate place at {g.Position}");
            Assert.InRange(g.Position.Y - (world.GroundBelow(g.Position + Vector3.UnitY)?.Point.Y ?? float.NaN), -0.05f, 0.05f);
        }

        // Coins pay what the map means them to, by the name rule ("25" first).
        var coins = world.Description.Objects.Where(o => o.Kind == "Coin").ToList();
        Assert.NotEmpty(coins);
        Assert.All(coins, c => Assert.Equal(c.Param("pays", -1f), CoinValueByName(c.Name)));
        Assert.Equal(coins.Count, e.Find("Coins")!.Transform.ChildCount);

        // The board pieces: exactly this map's eight ids, each a trigger.
        GameObject[] pieces = e.FindAllWithTag(MapNames.MapTaskObject);
        string[] ids = firstPiece == 0 ? [] : Enumerable.Range(firstPiece, 4).SelectMany(n => new[] { $"time_v1_p{n}", $"time_v2_p{n}" }).Order().ToArray();
        Assert.Equal(ids, pieces.Select(p => p.Name).Order());
        Assert.All(pieces, p => Assert.True(p.GetComponent<Collider>() is { IsTrigger: true } && p.Layer == GameLayers.WorldTrigger));

        // Barricades: inactive roots with a trigger volume and loose pieces.
        Transform barricades = Find(e, MapNames.Barricades);
        Assert.InRange(barricades.ChildCount, 8, 12);
        foreach (Transform b in barricades.Children)
        {
            Assert.False(b.GameObject.ActiveSelf);
            Assert.True(b.GameObject.GetComponent<BoxCollider>() is { IsTrigger: true } && b.GameObject.Layer == GameLayers.Barricade);
            Assert.True(b.ChildCount >= 3);
            Assert.All(b.Children, p => Assert.True(p.GameObject.GetComponent<RigidBody>() is not null && p.GameObject.Layer == GameLayers.BarricadePiece));
        }

        // Nowhere to fall out of the world: solid ground under every point a rider can reach.
        (Vector2 min, Vector2 max) = world.Description.RideArea;
        for (float x = min.X; x <= max.X; x += 8f)
            for (float z = min.Y; z <= max.Y; z += 8f)
                Assert.True(world.GroundBelow(new Vector3(x, 300f, z), 500f) is { } hit && hit.Point.Y > -180f, $"no ground at ({x}, {z})");
    }

    [Fact]
    public void TheBoardPiecesOfAllMapsAreUnique()
    {
        var ids = MapCatalog.All.SelectMany(m => m.Describe().Objects.Where(o => o.Kind == "MapPiece").Select(o => o.Id!)).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    private static Transform Find(Engine e, string name) =>
        e.Roots.FirstOrDefault(r => r.Name == name)?.Transform ?? throw new Xunit.Sdk.XunitException($"no {name}");

    // The world coins' rule: plain substrings, "25" first.
    private static float CoinValueByName(string name) => name.Contains("25") ? 50f : name.Contains("50") ? 75f : name.Contains("100") ? 125f : -1f;
}
