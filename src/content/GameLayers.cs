using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack.Content;

/// <summary>
/// The game's named layers, defined once at start-up, and which of them meet in the ride world.
/// The physics layer reports trigger–trigger overlaps and hands a child collider's trigger events to its
/// body's object too, so the bicycle's helper volumes (near miss, breaker) get layers of their own that
/// meet only what they are for; otherwise a near-miss volume brushing a coin would fire the bicycle's own
/// trigger reactions.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int OtherPlayerHelmet = 9;
    public const int Bicycle = 10;
    public const int Ground = 11;

    /// <summary>World trigger volumes the bicycle rides into: coins, map pieces, checkpoints, traps, the finish, the office, the drop-off point, gates.</summary>
    public const int WorldTrigger = 12;

    /// <summary>Traffic cars.</summary>
    public const int Car = 13;

    /// <summary>The bicycle's near-miss volume: meets cars only.</summary>
    public const int NearMiss = 14;

    /// <summary>The bicycle's breaker volume: meets barricade roots only.</summary>
    public const int Breaker = 15;

    /// <summary>A barricade's root trigger volume: meets the breaker only.</summary>
    public const int Barricade = 16;

    /// <summary>The planks and posts a barricade shatters into.</summary>
    public const int BarricadePiece = 17;

    /// <summary>Solid props riders steer round: buildings, crates, barriers. AI riders' probes look for these.</summary>
    public const int Obstacle = 18;

    /// <summary>The layers this class names, in number order.</summary>
    public static IReadOnlyList<int> All { get; } = [Player, OtherPlayerHelmet, Bicycle, Ground, WorldTrigger, Car, NearMiss, Breaker, Barricade, BarricadePiece, Obstacle];

    /// <summary>
    /// What a bicycle's own rays look at: what a ray normally sees, minus riders, bicycles and every world
    /// layer (triggers, cars, helper volumes, barricades), so only the ground and solid props answer.
    /// </summary>
    public static int GroundRays =>
        PhysicsWorld.DefaultRaycastLayers & ~Mask(Bicycle, Player, OtherPlayerHelmet, WorldTrigger, Car, NearMiss, Breaker, Barricade, BarricadePiece);

    public static void Define()
    {
        Layers.Define(Player, "Player");
        Layers.Define(OtherPlayerHelmet, "OtherPlayerHelmet");
        Layers.Define(Bicycle, "Bicycle");
        Layers.Define(Ground, "Ground");
        Layers.Define(WorldTrigger, "WorldTrigger");
        Layers.Define(Car, "Car");
        Layers.Define(NearMiss, "NearMiss");
        Layers.Define(Breaker, "Breaker");
        Layers.Define(Barricade, "Barricade");
        Layers.Define(BarricadePiece, "BarricadePiece");
        Layers.Define(Obstacle, "Obstacle");
    }

    /// <summary>
    /// The ride world's collision matrix: the four volume layers meet only their partner; cars and
    /// barricade pieces are solid and keep meeting everything else, as do all the other layers.
    /// </summary>
    public static void SetCollisions(PhysicsWorld world)
    {
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Only(world, WorldTrigger, layer, Bicycle);
            Only(world, NearMiss, layer, Car);
            Only(world, Breaker, layer, Barricade);
            Only(world, Barricade, layer, Breaker);
        }
    }

    private static void Only(PhysicsWorld world, int layer, int other, int meets) => world.IgnoreLayerCollision(layer, other, other != meets);

    private static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int l in layers) mask |= 1 << l;
        return mask;
    }
}
