namespace Sprocket;

/// <summary>Where a store's bytes live. A write either fully replaces the last one or leaves it readable.</summary>
public interface IStoreBackend
{
    /// <summary>The last written bytes (none when there are none); a copy above <paramref name="maxBytes"/> is not read.</summary>
    StoreBytes ReadCurrent(int maxBytes);

    /// <summary>The bytes written before the current ones, kept as a fallback; read like <see cref="ReadCurrent"/>.</summary>
    StoreBytes ReadBackup(int maxBytes);

    void Write(byte[] data);

    /// <summary>
    /// Moves the current copy (and the backup too, when <paramref name="withBackup"/>) out of the way under a
    /// name marked with <paramref name="stamp"/>, so no later write replaces it. Where the copy went, or null
    /// when there was nothing to move or it could not be moved.
    /// </summary>
    string? SetAside(string stamp, bool withBackup);

    /// <summary>A readable description for log lines ("prefs.json", "memory").</summary>
    string Describe();
}
