using Sprocket;

namespace Vantrelio.Game.Tests.Profile;

/// <summary>A disk that can be unplugged: after <see cref="Cut"/> writes are lost, as in a crash.</summary>
public sealed class CuttableBackend : IStoreBackend
{
    private readonly MemoryStoreBackend disk;
    private bool cut;
    private int? writesLeft;

    public CuttableBackend(MemoryStoreBackend disk) => this.disk = disk;

    public void Cut() => cut = true;

    /// <summary>The crash comes after <paramref name="writes"/> more writes have reached the disk.</summary>
    public void CutAfter(int writes) => writesLeft = writes;

    public StoreBytes ReadCurrent(int maxBytes) => disk.ReadCurrent(maxBytes);
    public StoreBytes ReadBackup(int maxBytes) => disk.ReadBackup(maxBytes);
    public string? SetAside(string stamp, bool withBackup) => disk.SetAside(stamp, withBackup);

    public void Write(byte[] data)
    {
        if (writesLeft is 0) cut = true;
        if (cut) return;
        disk.Write(data);
        if (writesLeft is > 0) writesLeft--;
    }

    public string Describe() => "cuttable memory";
}
