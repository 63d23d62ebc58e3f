namespace Sprocket.Net;

/// <summary>Limits of one session host.</summary>
public sealed record HostSettings
{
    /// <summary>Connected users the host accepts at once; one more is refused with "maximum users reached".</summary>
    public int MaxUsers { get; init; } = 100;

    /// <summary>Region of a lobby join or a start that names none.</summary>
    public string DefaultRegion { get; init; } = "eu";

    /// <summary>Room size of a start that asks for none.</summary>
    public int DefaultMaxPlayers { get; init; } = 10;
}
