using System.Text;
using System.Text.Json;

namespace Sprocket.Services;

/// <summary>
/// Our local stand-in for a cloud analytics back end. Nothing leaves the machine: every event and user
/// property is appended as one JSON line to a file in the data folder (when a path is given) and kept in
/// a short in-memory list. Safe to call from any thread; lines are written in call order.
/// </summary>
public sealed class AnalyticsService
{
    private const int KeptInMemory = 2000;
    private const long RotateAtBytes = 4 * 1024 * 1024;
    private readonly object gate = new();
    private readonly IClock clock;
    private readonly List<RecordedAnalytics> recorded = new();
    private bool writeFailed;
    private long fileLength;
    private volatile bool collectionEnabled = true;

    /// <param name="logPath">The JSON-lines file to append to, or null for memory only.</param>
    /// <param name="instanceIdPath">Where the app instance id is kept across runs, or null for one per process.</param>
    public AnalyticsService(IClock clock, string? logPath = null, string? instanceIdPath = null)
    {
        this.clock = clock;
        LogPath = logPath;
        if (logPath is not null && File.Exists(logPath)) fileLength = new FileInfo(logPath).Length;
        AppInstanceId = LoadOrCreateInstanceId(instanceIdPath);
    }

    /// <summary>The file events go to; null when the service keeps them in memory only. Past 4 MiB it is moved to ".old" and started afresh.</summary>
    public string? LogPath { get; }

    /// <summary>A random id for this installation (kept beside the log file); never the machine's name or a hardware id.</summary>
    public string AppInstanceId { get; }

    /// <summary>While false, events and properties are dropped (not written, not recorded). On by default.</summary>
    public bool CollectionEnabled
    {
        get => collectionEnabled;
        set
        {
            if (collectionEnabled == value) return;
            collectionEnabled = value;
            Append("collection", value ? "enabled" : "disabled", [], null, force: true);
        }
    }

    /// <summary>Events dropped while collection was off.</summary>
    public int DroppedCount { get; private set; }

    /// <summary>A copy of the most recent records, oldest first.</summary>
    public IReadOnlyList<RecordedAnalytics> Recorded
    {
        get { lock (gate) return recorded.ToArray(); }
    }

    /// <summary>Records an event with its parameters in the given order.</summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Append("event", name, parameters, null, force: false);

    /// <summary>Records a user property; a null value clears it.</summary>
    public void SetUserProperty(string name, string? value) => Append("user_property", name, [], value, force: false);

    private void Append(string kind, string name, IReadOnlyList<AnalyticsParameter> parameters, string? value, bool force)
    {
        if (!force && !collectionEnabled)
        {
            lock (gate) DroppedCount++;
            return;
        }
        DateTime utc = clock.UtcNow;
        var record = new RecordedAnalytics(kind, name, parameters.ToArray(), value, utc);
        lock (gate)
        {
            recorded.Add(record);
            if (recorded.Count > KeptInMemory) recorded.RemoveRange(0, recorded.Count - KeptInMemory);
            if (LogPath is null || writeFailed) return;
            try
            {
                string line = ToJsonLine(record) + "\n";
                if (fileLength > RotateAtBytes)
                {
                    File.Move(LogPath, LogPath + ".old", overwrite: true);
                    fileLength = 0;
                }
                File.AppendAllText(LogPath, line, Encoding.UTF8);
                fileLength += Encoding.UTF8.GetByteCount(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                writeFailed = true; // one line in the log, not one per event
                Log.Error($"[AnalyticsService] cannot write {LogPath}: {e.Message}; keeping events in memory");
            }
        }
    }

    private static string ToJsonLine(RecordedAnalytics r)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", r.UtcTime.ToString("O"));
            w.WriteString("kind", r.Kind);
            w.WriteString("name", r.Name);
            if (r.Kind == "event")
            {
                w.WriteStartObject("params");
                foreach (AnalyticsParameter p in r.Parameters)
                {
                    switch (p.Kind)
                    {
                        case AnalyticsParameterKind.Integer: w.WriteNumber(p.Name, p.Integer); break;
                        case AnalyticsParameterKind.Floating when double.IsFinite(p.Floating): w.WriteNumber(p.Name, p.Floating); break;
                        case AnalyticsParameterKind.Floating: w.WriteString(p.Name, p.Floating.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                        default: w.WriteString(p.Name, p.Text); break;
                    }
                }
                w.WriteEndObject();
            }
            else
            {
                w.WriteString("value", r.Value);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string LoadOrCreateInstanceId(string? path)
    {
        if (path is not null)
        {
            byte[]? existing = AtomicFile.TryRead(path);
            string text = existing is null ? "" : Encoding.UTF8.GetString(existing).Trim();
            if (text.Length == 32 && text.All(Uri.IsHexDigit)) return text;
        }
        string id = Guid.NewGuid().ToString("N");
        if (path is not null)
        {
            try { AtomicFile.Write(path, Encoding.UTF8.GetBytes(id)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"[AnalyticsService] cannot keep the instance id: {e.Message}"); }
        }
        return id;
    }
}
