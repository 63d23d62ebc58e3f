namespace Sprocket;

/// <summary>
/// Keeps a line repeated within <see cref="Window"/> seconds to one written line: the first is written,
/// the repeats are counted, and the count is written (with the line) once the window has passed and the
/// next line arrives, or when the log closes. Each sink keeps its own; not thread-safe (sinks lock around it).
/// </summary>
public sealed class LogRepeats
{
    /// <summary>At most this many different lines are watched; past it the counts so far are written out.</summary>
    public const int MaxTracked = 256;

    private sealed class Seen
    {
        public double Since;
        public int Repeats;
    }

    private readonly Dictionary<(LogLevel Level, string Message), Seen> recent = new();
    private readonly List<(LogLevel Level, string Message)> due = new();

    public double Window { get; init; } = 5.0;

    /// <summary>Passes <paramref name="message"/> to <paramref name="write"/> unless it repeats a recent line; writes counts that are due first.</summary>
    public void Write(LogLevel level, string message, double now, Action<LogLevel, string> write)
    {
        WriteDue(now, write);
        if (recent.TryGetValue((level, message), out Seen? seen))
        {
            seen.Repeats++;
            return;
        }
        if (recent.Count >= MaxTracked) Flush(write);
        recent[(level, message)] = new Seen { Since = now };
        write(level, message);
    }

    /// <summary>Writes every count still open; the log is closing or too many lines are watched.</summary>
    public void Flush(Action<LogLevel, string> write)
    {
        foreach (var ((level, message), seen) in recent)
            if (seen.Repeats > 0) write(level, Counted(message, seen.Repeats));
        recent.Clear();
    }

    /// <summary>Writes the counts whose window has passed, without a new line to bring them out.</summary>
    public void WriteDue(double now, Action<LogLevel, string> write)
    {
        if (recent.Count == 0) return;
        due.Clear();
        foreach (var (key, seen) in recent)
            if (now - seen.Since >= Window) due.Add(key);
        foreach (var key in due)
        {
            int repeats = recent[key].Repeats;
            recent.Remove(key);
            if (repeats > 0) write(key.Level, Counted(key.Message, repeats));
        }
    }

    private static string Counted(string message, int repeats) =>
        $"{message} (repeated {repeats} more {(repeats == 1 ? "time" : "times")})";
}
