namespace Sprocket.Net;

/// <summary>First byte of every packet. Client-to-host types are below 32, host-to-client types from 32.</summary>
public enum MessageType : byte
{
    JoinLobby = 1,
    StartGame = 2,
    LeaveGame = 3,
    Spawn = 4,
    Despawn = 5,
    Property = 6,
    Message = 7,
    Pose = 8,
    ClaimPlayerObject = 9,

    LobbyJoined = 32,
    SessionList = 33,
    GameJoined = 34,
    StartRefused = 35,
    PlayerJoined = 36,
    PlayerLeft = 37,
    Spawned = 38,
    Despawned = 39,
    PropertyChanged = 40,
    MessageReceived = 41,
    PoseReceived = 42,
    PlayerObject = 43,
    Closing = 44,
}
