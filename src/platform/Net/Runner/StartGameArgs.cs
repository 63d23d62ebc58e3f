namespace Sprocket.Net;

/// <summary>What a game start asks for. Unset values take the host's defaults.</summary>
public sealed record StartGameArgs
{
    public GameMode GameMode { get; init; }

    /// <summary>The room to create or join; in shared mode a random name when unset. At most 64 UTF-8 bytes.</summary>
    public string? SessionName { get; init; }

    /// <summary>Build index of the scene the runner loads once in; in shared mode the creator's choice wins.</summary>
    public int? Scene { get; init; }

    /// <summary>Room size when the room is created (1–64).</summary>
    public int? PlayerCount { get; init; }

    public bool IsOpen { get; init; } = true;

    public bool IsVisible { get; init; } = true;

    /// <summary>Templates that may be spawned; the world's registered provider when unset.</summary>
    public TemplateProvider? ObjectProvider { get; init; }

    /// <summary>Called once the game runs, after the scene load and the players' joins.</summary>
    public Action<SessionRunner>? GameStarted { get; init; }
}
