using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sprocket.Services;

/// <summary>
/// The remote-configuration stand-in: one store that every fetcher of the world shares. A fetch merges
/// the shipped values (<see cref="SetDefaults"/>), then the answer of the optional https address, then the
/// local override file, which wins; the result becomes readable only at <see cref="ActivateAsync"/>.
/// The active values, the last fetch status and the last successful fetch time survive a restart.
/// Thread-safe; fetch tasks complete on any thread and never fault, so main-thread callers wait for
/// them in a routine.
/// </summary>
public sealed class RemoteConfig
{
    /// <summary>The plain-preferences setting that holds the optional address.</summary>
    public const string AddressKey = "RemoteConfigAddress";
    public const string OverrideFileName = "remote-config.json";
    public const string StateFileName = "remote-config-state.json";

    private const string StatusKey = "status";
    private const string FetchTimeKey = "fetchTime";
    private const string ActiveKey = "active";

    private readonly object gate = new();
    private readonly IClock clock;
    private readonly WebRequests web;
    private readonly PreferenceStore state;
    private readonly string? overridePath;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    private RemoteFetchStatus status;
    private DateTime? lastSuccess;
    private Task? pending;

    /// <param name="state">Where the active values and fetch results persist; in memory when null.</param>
    /// <param name="overridePath">The local override file; none when null.</param>
    /// <param name="address">The optional address; one that is not absolute https is logged and ignored.</param>
    public RemoteConfig(IClock clock, WebRequests web, PreferenceStore? state = null, string? overridePath = null, string? address = null)
    {
        this.clock = clock;
        this.web = web;
        this.state = state ?? PreferenceStore.InMemory();
        this.overridePath = overridePath;
        if (!string.IsNullOrWhiteSpace(address))
        {
            if (web.IsAllowed(address)) Address = address;
            else Log.Warning($"[RemoteConfig] ignoring the address '{WebRequests.Printable(address)}': not an absolute https address");
        }
        LoadState();
    }

    /// <summary>The address asked at each fetch, or null when only shipped values and the local file count.</summary>
    public string? Address { get; }

    public RemoteFetchStatus LastFetchStatus { get { lock (gate) return status; } }

    /// <summary>
    /// When the last successful fetch happened (UTC): with an address the server's clock (an answer without a
    /// Date header keeps the time of the one before), else ours; null before the first.
    /// </summary>
    public DateTime? LastSuccessfulFetchTime { get { lock (gate) return lastSuccess; } }

    /// <summary>The shipped values, the base of every fetch: text, bool or number (written in the invariant form).</summary>
    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> values)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, object value) in values)
            d[key] = value switch
            {
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value?.ToString() ?? "",
            };
        lock (gate) defaults = d;
    }

    /// <summary>The active value of <paramref name="key"/> (absent: false, "", 0).</summary>
    public RemoteValue GetValue(string key)
    {
        lock (gate) return new RemoteValue(active.TryGetValue(key, out string? v) ? v : null);
    }

    public IReadOnlyCollection<string> Keys { get { lock (gate) return active.Keys.ToArray(); } }

    /// <summary>
    /// Fetches unless the last successful fetch is younger than <paramref name="cacheAge"/>. A fetch asked
    /// for while another runs joins it: both callers get the same task and one request is sent.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheAge)
    {
        lock (gate)
        {
            if (pending is { IsCompleted: false }) return pending;
            if (status == RemoteFetchStatus.Success && lastSuccess is { } last && clock.UtcNow - last is var age && age >= TimeSpan.Zero && age < cacheAge)
                return Task.CompletedTask;
            status = RemoteFetchStatus.Pending;
            Dictionary<string, string> merged = new(defaults, StringComparer.Ordinal);
            pending = RunFetchAsync(merged, clock.UtcNow);
            return pending;
        }
    }

    /// <summary>
    /// A stand-in for a slow activation (tests): <see cref="ActivateAsync"/> waits for the task this gives
    /// before it swaps the values in. None: at once.
    /// </summary>
    public Func<Task>? ActivationGate { get; set; }

    /// <summary>Makes the last fetched values the active ones; false when nothing new was fetched since the last activation.</summary>
    public Task<bool> ActivateAsync() => ActivationGate is { } wait ? ActivateAfter(wait()) : Task.FromResult(ActivateNow());

    private async Task<bool> ActivateAfter(Task wait)
    {
        await wait.ConfigureAwait(false);
        return ActivateNow();
    }

    private bool ActivateNow()
    {
        lock (gate)
        {
            if (fetched is null) return false;
            active = fetched;
            fetched = null;
            state.SetString(ActiveKey, JsonSerializer.Serialize(active, RemoteConfigJson.Default.DictionaryStringString));
            state.Save();
            return true;
        }
    }

    private async Task RunFetchAsync(Dictionary<string, string> merged, DateTime ourTime)
    {
        try
        {
            DateTime? time = ourTime;
            if (Address is not null)
            {
                WebResponse answer = await web.GetTextAsync(Address).ConfigureAwait(false);
                Dictionary<string, string>? values = answer.Ok ? ParseObject(answer.Text) : null;
                if (values is null)
                {
                    Fail(answer.Ok ? "the answer is not a JSON object" : $"{answer.Status}: {answer.Error}");
                    return;
                }
                foreach ((string k, string v) in values) merged[k] = v;
                // With an address only the server's clock counts: this machine's may be set to any day.
                time = answer.Date?.UtcDateTime;
                if (time is null) Log.Warning("[RemoteConfig] the answer has no Date header; the fetch time stays the last one the server gave");
            }
            if (ReadOverrideFile() is { } local)
                foreach ((string k, string v) in local) merged[k] = v;
            lock (gate)
            {
                fetched = merged;
                status = RemoteFetchStatus.Success;
                if (time is { } t) lastSuccess = DateTime.SpecifyKind(t, DateTimeKind.Utc);
                SaveStatus();
            }
        }
        catch (Exception e)
        {
            Fail(e.Message);
        }
    }

    private void Fail(string why)
    {
        Log.Warning($"[RemoteConfig] fetch failed: {why}");
        lock (gate)
        {
            status = RemoteFetchStatus.Failure;
            SaveStatus();
        }
    }

    private Dictionary<string, string>? ReadOverrideFile()
    {
        if (overridePath is null || !File.Exists(overridePath)) return null;
        try
        {
            if (new FileInfo(overridePath).Length > web.Settings.MaxTextBytes)
            {
                Log.Warning($"[RemoteConfig] {OverrideFileName} is larger than {web.Settings.MaxTextBytes} bytes; ignored");
                return null;
            }
            Dictionary<string, string>? values = ParseObject(File.ReadAllText(overridePath, Encoding.UTF8));
            if (values is null) Log.Warning($"[RemoteConfig] {OverrideFileName} is not a JSON object; ignored");
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[RemoteConfig] cannot read {OverrideFileName}: {e.Message}");
            return null;
        }
    }

    /// <summary>A JSON object's members as text: strings as they are, other scalars and nested objects or arrays as their JSON text.</summary>
    internal static Dictionary<string, string>? ParseObject(string json)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 32 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.True: values[p.Name] = "true"; break;
                    case JsonValueKind.False: values[p.Name] = "false"; break;
                    case JsonValueKind.Null: break;
                    default: values[p.Name] = p.Value.GetRawText(); break;
                }
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void SaveStatus()
    {
        state.SetString(StatusKey, status.ToString());
        if (lastSuccess is { } t) state.SetString(FetchTimeKey, t.Ticks.ToString(CultureInfo.InvariantCulture));
        state.Save();
    }

    private void LoadState()
    {
        status = Enum.TryParse(state.GetString(StatusKey, ""), out RemoteFetchStatus s) && s != RemoteFetchStatus.Pending ? s : RemoteFetchStatus.Never;
        if (long.TryParse(state.GetString(FetchTimeKey, ""), NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            && ticks > 0 && ticks <= DateTime.MaxValue.Ticks)
            lastSuccess = new DateTime(ticks, DateTimeKind.Utc);
        string stored = state.GetString(ActiveKey, "");
        if (stored.Length == 0) return;
        try
        {
            if (JsonSerializer.Deserialize(stored, RemoteConfigJson.Default.DictionaryStringString) is { } values)
                active = new Dictionary<string, string>(values, StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            Log.Error($"[RemoteConfig] the stored active values are damaged; starting without them ({e.Message})");
        }
    }
}
