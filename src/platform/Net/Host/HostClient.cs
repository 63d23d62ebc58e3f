namespace Sprocket.Net;

/// <summary>One connection as the host sees it.</summary>
internal sealed class HostClient
{
    public HostClient(int id) => Id = id;

    public int Id { get; }

    /// <summary>Region of the lobby this client watches, or null when it watches none.</summary>
    public string? LobbyRegion { get; set; }

    public HostSession? Session { get; set; }

    public int Player { get; set; }
}
