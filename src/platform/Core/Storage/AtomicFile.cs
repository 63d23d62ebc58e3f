namespace Sprocket;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new content readable:
/// the bytes go to "name.tmp" and are flushed to disk, the current file becomes "name.bak", and the
/// temporary file is renamed into place. A write that fails (a full disk) removes its temporary file
/// and leaves the current one as it was.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, byte[] data) => Put(path, data, keepBackup: true);

    /// <summary>Like <see cref="Write"/>, without turning the current file into ".bak".</summary>
    public static void Replace(string path, byte[] data) => Put(path, data, keepBackup: false);

    private static void Put(string path, byte[] data, bool keepBackup)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(data);
                fs.Flush(flushToDisk: true);
            }
        }
        catch
        {
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        if (keepBackup && File.Exists(path)) File.Move(path, path + ".bak", overwrite: true);
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>The file's bytes, or null when it does not exist or cannot be read.</summary>
    public static byte[]? TryRead(string path) => TryRead(path, int.MaxValue, out _);

    /// <summary>
    /// The file's bytes, or null when it does not exist, cannot be read, or is longer than
    /// <paramref name="maxBytes"/> (then <paramref name="tooLarge"/> is set and nothing is read).
    /// </summary>
    public static byte[]? TryRead(string path, int maxBytes, out bool tooLarge)
    {
        tooLarge = false;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > maxBytes) { tooLarge = true; return null; }
            return File.ReadAllBytes(path);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
