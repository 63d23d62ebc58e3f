namespace Sprocket.Net;

/// <summary>
/// Object ids. A spawned object's id carries its spawner's player number in the bits above 20, so each
/// peer picks ids alone and the host can check the claim. Scene objects have the top bit set and are
/// numbered in scene order, the same on every peer.
/// </summary>
public static class NetworkIds
{
    public const uint SceneBit = 0x8000_0000;
    public const int PlayerShift = 20;
    public const uint LocalMask = (1u << PlayerShift) - 1;
    public const int MaxPlayerNumber = 2047;

    public static bool IsSceneObject(uint id) => (id & SceneBit) != 0;

    public static uint Scene(int index) => SceneBit | (uint)index;

    public static uint Spawned(int player, uint counter) => ((uint)player << PlayerShift) | (counter & LocalMask);

    public static int SpawnerOf(uint id) => IsSceneObject(id) ? 0 : (int)(id >> PlayerShift);

    public static bool IsValidSpawnedBy(uint id, int player) =>
        !IsSceneObject(id) && SpawnerOf(id) == player && (id & LocalMask) != 0;
}
