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

    public byte[]? ReadCurrent() => current;
    public byte[]? ReadBackup() => backup;

    public void Write(byte[] data)
    {
        backup = current;
        current = (byte[])data.Clone();
        Writes++;
    }

    /// <summary>Overwrites the current bytes as a damaged disk would.</summary>
    public void Corrupt(byte[] garbage) => current = garbage;

    public string Describe() => "memory";
}
