namespace Sprocket.Net;

/// <summary>The session a runner is in. <see cref="IsValid"/> is false before a start and after a shutdown.</summary>
public sealed class SessionInfo
{
    public bool IsValid { get; internal set; }
    public string Name { get; internal set; } = string.Empty;
    public string Region { get; internal set; } = string.Empty;

    /// <summary>Active players as this peer knows them; the local player is counted from the end of the scene load.</summary>
    public int PlayerCount { get; internal set; }

    public int MaxPlayers { get; internal set; }
    public bool IsOpen { get; internal set; }
    public bool IsVisible { get; internal set; }

    internal void Reset()
    {
        IsValid = false;
        Name = string.Empty;
        Region = string.Empty;
        PlayerCount = 0;
        MaxPlayers = 0;
        IsOpen = false;
        IsVisible = false;
    }
}
