namespace Sprocket.Net;

/// <summary>The lobby a runner joined; its region is what the menu stores.</summary>
public sealed class LobbyInfo
{
    public bool IsValid { get; internal set; }
    public string Name { get; internal set; } = string.Empty;
    public string Region { get; internal set; } = string.Empty;
}
