namespace Sprocket.Net;

/// <summary>Limits of one session host. Every limit here protects the host or its players from one greedy or hostile client.</summary>
public sealed record HostSettings
{
    /// <summary>Live connections the host keeps at once; one more is refused with "maximum users reached".</summary>
    public int MaxUsers { get; init; } = 100;

    /// <summary>Live connections from one address; more are refused. Households share an address, so a few.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 4;

    /// <summary>Seconds a connection may sit in neither a lobby nor a game before the host drops it.</summary>
    public float JoinTimeout { get; init; } = 5f;

    /// <summary>Region of a lobby join or a start that names none.</summary>
    public string DefaultRegion { get; init; } = "eu";

    /// <summary>Room size of a start that asks for none.</summary>
    public int DefaultMaxPlayers { get; init; } = 10;

    /// <summary>Objects one player may have spawned in a room at once: the rider's bicycle and a few more.</summary>
    public int MaxObjectsPerPlayer { get; init; } = WireLimits.DefaultMaxObjectsPerPlayer;

    /// <summary>Bytes of stored values and last messages kept for one object (what a late joiner is sent of it).</summary>
    public int MaxStateBytesPerObject { get; init; } = 16 * 1024;

    /// <summary>Bytes of stored state kept for all the objects one player spawned.</summary>
    public int MaxStateBytesPerPlayer { get; init; } = 48 * 1024;

    /// <summary>Bytes of stored state kept for one room, scene objects included.</summary>
    public int MaxStateBytesPerRoom { get; init; } = 256 * 1024;

    /// <summary>Bytes of a late joiner's stored state sent per host update; the rest follows in later updates.</summary>
    public int SnapshotBytesPerUpdate { get; init; } = 16 * 1024;

    /// <summary>Build indices a room may be created on; null lets any through (a host that does not know the game's maps).</summary>
    public IReadOnlySet<int>? AllowedScenes { get; init; }

    /// <summary>Seconds a drain waits for the players to leave before the host stops anyway.</summary>
    public float DrainTimeout { get; init; } = 30f;

    /// <summary>What the status query reports as the version this host runs.</summary>
    public string Version { get; init; } = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Version?.ToString() ?? "0";

    public bool IsSceneAllowed(int scene) => AllowedScenes is null || AllowedScenes.Contains(scene);
}
