using Sprocket;

namespace Vantrelio.Game.Tests.Profile;

/// <summary>A disk that can be unplugged: after <see cref="Cut"/> writes are lost, as in a crash.</summary>
public sealed class CuttableBackend : IStoreBackend
{
    private readonly MemoryStoreBackend disk;
    private bool cut;

    public CuttableBackend(MemoryStoreBackend disk) => this.disk = disk;

    public void Cut() => cut = true;

    public StoreBytes ReadCurrent(int maxBytes) => disk.ReadCurrent(maxBytes);
    public StoreBytes ReadBackup(int maxBytes) => disk.ReadBackup(maxBytes);
    public string? SetAside(string stamp, bool withBackup) => disk.SetAside(stamp, withBackup);

    public void Write(byte[] data)
    {
        if (!cut) disk.Write(data);
    }

    public string Describe() => "cuttable memory";
}
