namespace Sprocket;

/// <summary>
/// Whether a folder can hold the saves: it is a folder (made when missing) that takes new files, and no
/// folder stands where one of the save files goes. A full disk passes: saves then fail one by one, logged.
/// </summary>
public static class DataFolder
{
    private const int NoSpaceLeft = 28; // ENOSPC

    /// <summary>Why <paramref name="dir"/> cannot hold the saves named in <paramref name="files"/>, in a few words; null when it can.</summary>
    public static string? Problem(string dir, IEnumerable<string> files)
    {
        if (File.Exists(dir)) return "it is a file, not a folder";
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be made (" + Why(e, dir) + ")";
        }
        string probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
            File.Delete(probe);
        }
        catch (IOException e) when (e.HResult == NoSpaceLeft) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be written to (" + Why(e, probe) + ")";
        }
        foreach (string name in files)
            foreach (string path in new[] { name, name + ".bak", name + ".tmp" })
                if (Directory.Exists(Path.Combine(dir, path))) return $"{path} in it is a folder, where the game keeps a file";
        return null;
    }

    private static string Why(Exception e, string path) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        FileNotFoundException => "the system keeps no files there",
        DirectoryNotFoundException => "part of its path is a file or cannot be reached",
        IOException { HResult: 30 } => "read-only file system",
        _ => e.Message.Replace($": '{path}'", "").Replace($"'{path}'", "it").Trim(),
    };
}
