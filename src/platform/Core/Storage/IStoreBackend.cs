namespace Sprocket;

/// <summary>Where a store's bytes live. A write either fully replaces the last one or leaves it readable.</summary>
public interface IStoreBackend
{
    /// <summary>The last written bytes, or null when there are none.</summary>
    byte[]? ReadCurrent();

    /// <summary>The bytes written before the current ones, kept as a fallback; null when there are none.</summary>
    byte[]? ReadBackup();

    void Write(byte[] data);

    /// <summary>A readable description for log lines ("prefs.json", "memory").</summary>
    string Describe();
}
