namespace Sprocket;

/// <summary>
/// Keeps a store's saved bytes in memory. A test "crashes" by dropping the store object without saving
/// and "restarts" by opening a new store on the same backend.
/// </summary>
public sealed class MemoryStoreBackend : IStoreBackend
{
    private byte[]? current;
    private byte[]? backup;

    public int Writes { get; private set; }

    /// <summary>Copies moved aside as unreadable, oldest first.</summary>
    public List<byte[]> SetAsideCopies { get; } = new();

    public StoreBytes ReadCurrent(int maxBytes) => Read(current, maxBytes);
    public StoreBytes ReadBackup(int maxBytes) => Read(backup, maxBytes);

    public void Write(byte[] data)
    {
        backup = current;
        current = (byte[])data.Clone();
        Writes++;
    }

    /// <summary>Overwrites the current bytes as a damaged disk would.</summary>
    public void Corrupt(byte[] garbage) => current = garbage;

    public string? SetAside(string stamp, bool withBackup)
    {
        bool moved = current is not null || (withBackup && backup is not null);
        if (current is not null) SetAsideCopies.Add(current);
        current = null;
        if (withBackup)
        {
            if (backup is not null) SetAsideCopies.Add(backup);
            backup = null;
        }
        return moved ? "memory (set aside " + stamp + ")" : null;
    }

    public string Describe() => "memory";

    private static StoreBytes Read(byte[]? data, int maxBytes) =>
        data is { Length: var n } && n > maxBytes ? new StoreBytes(null, true) : new StoreBytes(data, false);
}
