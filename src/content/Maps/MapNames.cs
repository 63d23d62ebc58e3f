namespace Vantrelio_Pack.Content.Maps;

/// <summary>The tags, object names and place-list names the world's components look for in a map.</summary>
public static class MapNames
{
    public const string SpawnPoint = "SpawnPoint";
    public const string Checkpoint = "Checkpoint";
    public const string Trap = "Trap";
    public const string MapTaskObject = "MapTaskObject";
    public const string Office = "Office";
    public const string Package = "Package";
    public const string Target = "Target";
    public const string PlayerTracker = "PlayerTracker";
    public const string Finish = "Finish";
    public const string Barricades = "Barricades";
    public const string RoadGraph = "RoadGraph";

    /// <summary>Where reward gates may stand.</summary>
    public const string GatePlaces = "GatePlaces";

    /// <summary>The drop-off point's candidate places (the city).</summary>
    public const string PackagePlaces = "PackagePlaces";

    /// <summary>Prefix of the traffic lane loops: one per city block and the highway's.</summary>
    public const string TrafficLane = "TrafficLane ";

    /// <summary>Prefix of a navigation cyclist's route of stops, numbered.</summary>
    public const string CyclistRoute = "CyclistRoute ";

    /// <summary>The world coins by what they pay: the name carries the value, and no other digit.</summary>
    public static readonly (string Name, float Pays)[] Coins = [("Coin25", 50f), ("Coin50", 75f), ("Coin100", 125f)];
}
