namespace Sprocket.Net;

/// <summary>How a runner plays.</summary>
public enum GameMode
{
    /// <summary>Alone: no connection, the local player holds every authority, messages apply locally only.</summary>
    Single,

    /// <summary>With others in a named session on the session host; each spawner holds its objects' state authority.</summary>
    Shared,
}
