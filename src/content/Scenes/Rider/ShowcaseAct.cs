namespace Vantrelio_Pack.Content.Scenes.Rider;

/// <summary>What a rider of the rider showcase does, over and over.</summary>
public enum ShowcaseAct
{
    /// <summary>Pedals round in a wide circle.</summary>
    PedalTurn,
    /// <summary>Rides along, charges a hop and lets it go.</summary>
    Hop,
    /// <summary>Rides along pulling wheelies.</summary>
    Wheelie,
    /// <summary>Stops, gets off, walks about beside the bicycle and gets on again.</summary>
    GetOffAndOn,
    /// <summary>Rides into a wall and is thrown off.</summary>
    Crash,
}
