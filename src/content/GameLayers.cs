using Sprocket;

namespace Vantrelio_Pack.Content;

/// <summary>The game's named layers, defined once at start-up.</summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int OtherPlayerHelmet = 9;
    public const int Bicycle = 10;
    public const int Ground = 11;

    /// <summary>What a bicycle's own rays look at: what a ray normally sees, minus riders and bicycles.</summary>
    public static int GroundRays => Sprocket.Physics.PhysicsWorld.DefaultRaycastLayers & ~(1 << Bicycle) & ~(1 << Player) & ~(1 << OtherPlayerHelmet);

    public static void Define()
    {
        Layers.Define(Player, "Player");
        Layers.Define(OtherPlayerHelmet, "OtherPlayerHelmet");
        Layers.Define(Bicycle, "Bicycle");
        Layers.Define(Ground, "Ground");
    }
}
