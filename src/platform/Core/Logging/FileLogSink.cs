using System.Text;

namespace Sprocket;

/// <summary>
/// Appends time-stamped log lines to a file, without markup, a repeated line once with its count. The
/// previous run's file is kept as ".old" (renamed, never copied, and only when it holds something, so a
/// run that could write nothing does not push out the last good log). At <see cref="MaxBytes"/> the file
/// rolls: the part so far becomes ".old" and a new file starts. A disk that fills up loses lines, never the
/// game: write and close errors are swallowed. Opening throws when the file cannot be made at all.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private readonly object gate = new();
    private readonly IClock clock;
    private readonly LogRepeats repeats = new();
    private FileStream? stream;
    private long written;

    public FileLogSink(string path, IClock clock, long maxBytes = DefaultMaxBytes)
    {
        this.clock = clock;
        Path = path;
        MaxBytes = Math.Max(1024, maxBytes);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        bool kept = MoveToOld();
        stream = Open(append: !kept);
        written = stream.Length;
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Lines that could not be written (a full or failing disk).</summary>
    public int LostLines { get; private set; }

    public void Write(LogLevel level, string message)
    {
        lock (gate) repeats.Write(level, LogText.Plain(message), clock.Seconds, Append);
    }

    public void Dispose()
    {
        lock (gate)
        {
            repeats.Flush(Append);
            Close();
        }
    }

    private void Append(LogLevel level, string message)
    {
        if (stream is null) { LostLines++; return; }
        byte[] line = Encoding.UTF8.GetBytes($"{clock.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}\n");
        if (written > 0 && written + line.Length > MaxBytes) Roll();
        if (stream is null) { LostLines++; return; }
        try
        {
            stream.Write(line);
            written += line.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            LostLines++;
        }
    }

    private void Roll()
    {
        Close();
        bool moved = MoveToOld();
        try { stream = Open(append: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { stream = null; return; }
        written = 0;
        if (moved) Append(LogLevel.Info, $"The log continues here; its earlier part is {System.IO.Path.GetFileName(Path)}.old");
    }

    // A rename needs no free space and leaves either the old name or the new one whole.
    private bool MoveToOld()
    {
        try
        {
            var info = new FileInfo(Path);
            if (!info.Exists || info.Length == 0) return false;
            File.Move(Path, Path + ".old", overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    // Unbuffered: a write that fails leaves nothing behind for the close to trip over.
    private FileStream Open(bool append) =>
        new(Path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    private void Close()
    {
        try { stream?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        stream = null;
    }
}
