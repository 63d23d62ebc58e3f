namespace Sprocket.Net;

/// <summary>Why a start failed or a runner stopped.</summary>
public enum ShutdownReason : byte
{
    Ok = 0,
    Error = 1,
    GameNotFound = 2,
    GameIsFull = 3,
    GameClosed = 4,
    ConnectionTimeout = 5,
    ConnectionRefused = 6,
    InvalidArguments = 7,
    AlreadyRunning = 8,
    MaxUsersReached = 9,
    DisconnectedByHost = 10,
    HostShutdown = 11,
    ProtocolMismatch = 12,

    /// <summary>The room plays a scene this peer does not play; decided here, never sent.</summary>
    SceneNotAllowed = 13,
}
