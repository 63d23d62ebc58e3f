namespace Sprocket;

/// <summary>A store file on disk, written atomically with the previous good copy kept as ".bak".</summary>
public sealed class FileStoreBackend : IStoreBackend
{
    public FileStoreBackend(string path) => Path = path;

    public string Path { get; }

    public byte[]? ReadCurrent() => AtomicFile.TryRead(Path);
    public byte[]? ReadBackup() => AtomicFile.TryRead(Path + ".bak");
    public void Write(byte[] data) => AtomicFile.Write(Path, data);
    public string Describe() => System.IO.Path.GetFileName(Path);
}
