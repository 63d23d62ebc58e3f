/*
 * Keeps a store in one file plus its ".bak", both derived from the path alone. Writing goes
 * through AtomicFile, which turns the current file into the backup that ReadBackup later returns.
 * SetAside renames unreadable copies out of that pair, so the next write cannot push them out.
 */
namespace Sprocket;

/// <summary>A store file on disk, written atomically with the previous good copy kept as ".bak".</summary>
public sealed class FileStoreBackend : IStoreBackend
{
    public FileStoreBackend(string path) => Path = path;

    public string Path { get; }

    public StoreBytes ReadCurrent(int maxBytes) => Read(Path, maxBytes);
    public StoreBytes ReadBackup(int maxBytes) => Read(Path + ".bak", maxBytes);
    public void Write(byte[] data) => AtomicFile.Write(Path, data);
    public string Describe() => System.IO.Path.GetFileName(Path);

    /// <summary>"progress.dat" becomes "progress.unreadable-20260101-120000.dat", its backup the same with ".bak".</summary>
    public string? SetAside(string stamp, bool withBackup)
    {
        string dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        string name = System.IO.Path.GetFileNameWithoutExtension(Path);
        string ext = System.IO.Path.GetExtension(Path);
        string target = System.IO.Path.Combine(dir, $"{name}.unreadable-{stamp}{ext}");
        // Both names must be free, so a file and its backup share one stem; if the plain stamp is
        // taken, the next try ends in "-2".
        for (int n = 2; File.Exists(target) || File.Exists(target + ".bak"); n++)
            target = System.IO.Path.Combine(dir, $"{name}.unreadable-{stamp}-{n}{ext}");
        string? moved = null;
        if (Move(Path, target)) moved = target;
        // The backup's new name is returned only when the current file did not move.
        if (withBackup && Move(Path + ".bak", target + ".bak")) moved ??= target + ".bak";
        return moved;
    }

    private static bool Move(string from, string to)
    {
        try
        {
            // A missing file is no error, so nothing is logged.
            if (!File.Exists(from)) return false;
            File.Move(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{System.IO.Path.GetFileName(from)} could not be set aside: {e.Message}");
            return false;
        }
    }

    private static StoreBytes Read(string path, int maxBytes)
    {
        // Missing and unreadable files both give null data; only an oversized one sets the flag.
        byte[]? data = AtomicFile.TryRead(path, maxBytes, out bool tooLarge);
        return new StoreBytes(data, tooLarge);
    }
}
