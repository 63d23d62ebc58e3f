namespace Sprocket.Net;

/// <summary>Sizes and counts the protocol accepts; anything beyond them is dropped as malformed.</summary>
public static class WireLimits
{
    /// <summary>Bumped whenever the packet layout changes; peers of another version are refused.</summary>
    public const ushort ProtocolVersion = 2;

    public const int MaxPacketBytes = 8 * 1024;
    public const int MaxSessionNameBytes = 64;
    public const int MaxLobbyNameBytes = 64;
    public const int MaxRegionBytes = 16;
    public const int MaxTemplateIdBytes = 64;
    public const int MaxListedSessions = 256;
    public const int MaxPlayersPerSession = 64;

    /// <summary>A message (header and arguments, each rounded up to 4 bytes) above this is neither sent nor applied.</summary>
    public const int MaxMessageBytes = 512;

    /// <summary>Accounted size of a message's header.</summary>
    public const int MessageHeaderBytes = 16;

    public const int MaxPoseParts = 16;

    /// <summary>Positions further out than this are not believed.</summary>
    public const float MaxCoordinate = 1_000_000f;

    public const int MaxPropertyTextBytes = 1024;

    /// <summary>Objects a host keeps, and a peer builds, for one player: a rider's bicycle and a few more.</summary>
    public const int DefaultMaxObjectsPerPlayer = 4;
}
