using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Sprocket.Net;

/// <summary>
/// Keeps a stranger from filling the log: the first line of each kind from each source is logged as it
/// is; repeats within the window are only counted, and one line per source and kind then says how many
/// there were. Thread-safe: the UDP library reports from its own threads.
/// </summary>
public sealed class LogRepeats
{
    private readonly object gate = new();
    private readonly Dictionary<(string Source, string Kind), Entry> entries = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>Seconds after a kind's first line before its repeats are summed up.</summary>
    public double WindowSeconds { get; set; } = 10;

    /// <summary>Logs <paramref name="line"/> unless the same kind came from the same source in the current window.</summary>
    public void Note(string source, string kind, LogLevel level, string line)
    {
        lock (gate)
        {
            var key = (source, KindOf(kind));
            if (entries.TryGetValue(key, out Entry? e))
            {
                e.Repeats++;
                return;
            }
            entries[key] = new Entry(kind, level, clock.Elapsed.TotalSeconds);
        }
        Log.Write(level, line);
    }

    /// <summary>Sums up the kinds whose window has passed (every kind with <paramref name="all"/>), one line each, and forgets them.</summary>
    public void Flush(bool all = false)
    {
        List<(LogLevel, string)>? lines = null;
        lock (gate)
        {
            if (entries.Count == 0) return;
            double now = clock.Elapsed.TotalSeconds;
            foreach (var (key, e) in entries.ToArray())
            {
                if (!all && now - e.Since < WindowSeconds) continue;
                entries.Remove(key);
                if (e.Repeats == 0) continue;
                string text = string.Create(CultureInfo.InvariantCulture,
                    $"[SessionHost] {e.Kind} from {key.Source}: {e.Repeats} more in the last {now - e.Since:0} s");
                (lines ??= new()).Add((e.Level, text));
            }
        }
        if (lines is null) return;
        foreach (var (level, text) in lines) Log.Write(level, text);
    }

    /// <summary>A kind without its numbers, so "port 5012" and "port 5013" count as one.</summary>
    private static string KindOf(string kind)
    {
        var sb = new StringBuilder(kind.Length);
        foreach (char ch in kind)
            if (!char.IsAsciiDigit(ch)) sb.Append(ch);
            else if (sb.Length == 0 || sb[^1] != '#') sb.Append('#');
        return sb.ToString();
    }

    private sealed class Entry(string kind, LogLevel level, double since)
    {
        public string Kind { get; } = kind;
        public LogLevel Level { get; } = level;
        public double Since { get; } = since;
        public long Repeats { get; set; }
    }
}
