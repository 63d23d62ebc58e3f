namespace Sprocket.Net;

/// <summary>One connection as the host sees it.</summary>
internal sealed class HostClient
{
    public HostClient(int id, string address, double now)
    {
        Id = id;
        Address = address;
        IdleSince = now;
    }

    public int Id { get; }

    /// <summary>Where the connection comes from (an IP address); connections per address are capped.</summary>
    public string Address { get; }

    /// <summary>Region of the lobby this client watches, or null when it watches none.</summary>
    public string? LobbyRegion { get; set; }

    /// <summary>Name of the lobby this client watches (its list holds that lobby's rooms).</summary>
    public string LobbyName { get; set; } = string.Empty;

    public HostSession? Session { get; set; }

    public int Player { get; set; }

    /// <summary>In neither a lobby nor a game: such a connection only holds a slot, and not for long.</summary>
    public bool IsIdle => LobbyRegion is null && Session is null;

    /// <summary>Host time at which the client last became idle (or connected).</summary>
    public double IdleSince { get; set; }

    /// <summary>Objects this player has spawned in its room.</summary>
    public int ObjectCount { get; set; }

    /// <summary>Bytes of stored state held for the objects this player spawned.</summary>
    public int StateBytes { get; set; }

    /// <summary>The stored state of the room still to be sent to this late joiner, or null.</summary>
    public SnapshotCursor? Snapshot { get; set; }
}
