using System.Security.Cryptography;

namespace Sprocket;

/// <summary>
/// The installation's key for the encrypted store: "install.key" and a copy beside it, "install.key.bak",
/// each written atomically, so a lost or damaged key file is restored from the other.
/// </summary>
public static class InstallKey
{
    public const int Length = 32;

    /// <summary>
    /// The keys of the key file and of its copy, the file's first, each once; the log says which copy was
    /// missing or damaged. <paramref name="needsRepair"/> is set unless both copies hold the same good key.
    /// </summary>
    public static List<byte[]> Read(string keyPath, out bool needsRepair)
    {
        string name = Path.GetFileName(keyPath);
        byte[]? main = AtomicFile.TryRead(keyPath, 4096, out bool mainTooLarge);
        byte[]? copy = AtomicFile.TryRead(keyPath + ".bak", 4096, out _);
        bool mainGood = main is { Length: Length }, copyGood = copy is { Length: Length };
        var keys = new List<byte[]>();
        if (mainGood) keys.Add(main!);
        if (copyGood && !(mainGood && main!.AsSpan().SequenceEqual(copy))) keys.Add(copy!);
        needsRepair = !(mainGood && copyGood && keys.Count == 1);

        bool mainSeen = main is not null || mainTooLarge;
        if (!mainGood && copyGood)
            Log.Warning(mainSeen ? $"{name} is damaged; its backup copy is used and put back" : $"{name} is missing; its backup copy is used and put back");
        else if (!mainGood && mainSeen)
            Log.Error($"{name} is damaged and has no good backup copy; a new key is made, and saves made with the old one cannot be read");
        return keys;
    }

    public static byte[] Create() => RandomNumberGenerator.GetBytes(Length);

    /// <summary>Writes the key file and its copy; a failure is logged (the key in memory still works this run).</summary>
    public static void Save(string keyPath, byte[] key)
    {
        try
        {
            AtomicFile.Replace(keyPath + ".bak", key);
            AtomicFile.Replace(keyPath, key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Writing {Path.GetFileName(keyPath)} failed: {e.Message}");
        }
    }
}
