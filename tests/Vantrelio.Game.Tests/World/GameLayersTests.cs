using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Ride;
using L = Vantrelio_Pack.Content.GameLayers;

namespace Vantrelio.Game.Tests.World;

/// <summary>The ride world's layer matrix, and what it keeps a bicycle's helper volumes from doing.</summary>
public class GameLayersTests
{
    private sealed class TriggerLog : Component, ITriggerCallback
    {
        public readonly List<string> Entered = new();
        public void OnTriggerEnter(Collider other) => Entered.Add(other.Name);
        public void OnTriggerStay(Collider other) { }
        public void OnTriggerExit(Collider other) { }
    }

    // Every world layer against the layers of the ride: Default, the rider, the bicycle, the ground and each other.
    private static readonly int[] Columns = [0, L.Player, L.Bicycle, L.Ground, L.WorldTrigger, L.Car, L.NearMiss, L.Breaker, L.Barricade, L.BarricadePiece];

    public static TheoryData<int, string> Matrix => new()
    {
        //                         Def Ply Bik Gnd Trg Car Nm  Brk Bar Pce
        { L.WorldTrigger,   "   .   .   X   .   .   .   .   .   .   ." },
        { L.Car,            "   X   X   X   X   .   X   X   .   .   X" },
        { L.NearMiss,       "   .   .   .   .   .   X   .   .   .   ." },
        { L.Breaker,        "   .   .   .   .   .   .   .   .   X   ." },
        { L.Barricade,      "   .   .   .   .   .   .   .   X   .   ." },
        { L.BarricadePiece, "   X   X   X   X   .   X   .   .   .   X" },
        { L.Bicycle,        "   X   X   X   X   X   X   .   .   .   X" },
        { L.Ground,         "   X   X   X   X   .   X   .   .   .   X" },
    };

    [Theory]
    [MemberData(nameof(Matrix))]
    public void TheRideWorldsLayersMeetOnlyWhatTheyAreFor(int layer, string row)
    {
        using var host = new HeadlessHost();
        PhysicsWorld world = RideWorld.Configure(host.Engine);
        string[] marks = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < Columns.Length; i++)
        {
            bool meets = !world.GetIgnoreLayerCollision(layer, Columns[i]);
            Assert.True(meets == (marks[i] == "X"), $"{Layers.NameOf(layer)} × {Columns[i]}: expected {marks[i]}");
            Assert.Equal(meets, !world.GetIgnoreLayerCollision(Columns[i], layer));
        }
    }

    [Fact]
    public void BicycleRaysSeeTheGroundAndSolidPropsAndNoWorldLayer()
    {
        foreach (int layer in L.All)
            Assert.Equal(layer is L.Ground or L.Obstacle, (L.GroundRays & (1 << layer)) != 0);
        Assert.NotEqual(0, L.GroundRays & 1); // default-layer props still hold the wheels up
    }

    [Theory]
    [InlineData(L.NearMiss, false)]
    [InlineData(L.Breaker, false)]
    [InlineData(L.Bicycle, true)] // the control: the bicycle's own collider does reach it
    public void AHelperVolumeInsideACoinSendsNothingToTheBicycle(int volumeLayer, bool reaches)
    {
        L.Define();
        using var host = new HeadlessHost(frameTime: 0.02f);
        RideWorld.Configure(host.Engine).Gravity = Vector3.Zero;

        var coin = new GameObject("Coin25") { Layer = L.WorldTrigger };
        coin.Transform.Position = new Vector3(0f, 0f, 3f);
        coin.AddComponent<SphereCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        host.Engine.Add(coin);

        // The bicycle: a body whose own box is far from the coin, and a helper volume on a child that reaches into it.
        var bicycle = new GameObject("Bicycle") { Tag = "Player", Layer = L.Bicycle };
        bicycle.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.6f, 1.4f));
        bicycle.AddComponent<RigidBody>(b => b.Mass = 20f);
        TriggerLog log = bicycle.AddComponent<TriggerLog>();
        var volume = new GameObject("HelperVolume") { Layer = volumeLayer };
        volume.Transform.SetParent(bicycle.Transform, worldPositionStays: false);
        volume.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        volume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f, 2f, 2f); c.IsTrigger = volumeLayer != L.Bicycle; });
        host.Engine.Add(bicycle);

        host.Step(5);
        Assert.Equal(reaches, log.Entered.Contains("Coin25"));
    }
}
