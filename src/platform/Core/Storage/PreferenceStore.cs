using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Sprocket;

/// <summary>
/// A typed key-value store (int, float, string, bool) saved as one file. Each value keeps the type it
/// was set with; a get with another type returns the default. Nothing reaches the disk until
/// <see cref="Save"/>, and saving never throws; a save when nothing changed since the file was read or last
/// written leaves the file as it is. Opening never fails: a damaged, foreign or oversized file
/// (above <see cref="MaxFileBytes"/>) is logged and set aside under a time-stamped name, never written over,
/// and the backup is used, then an empty store. A value that does not fit its type is dropped when read.
/// Floats are finite: a non-finite one is refused. When <c>obscure</c> is on, numbers are kept masked in memory.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind : byte { Int, Float, String, Bool }

    private readonly struct Entry
    {
        public Entry(Kind kind, long bits, string? text) { Kind = kind; Bits = bits; Text = text; }
        public Kind Kind { get; }
        public long Bits { get; }
        public string? Text { get; }

        public bool Same(Entry other) => Kind == other.Kind && Bits == other.Bits && Text == other.Text;
    }

    private const int Format = 1;

    /// <summary>A store file above this size is treated as damaged (nothing this game saves comes near it).</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly IStoreBackend backend;
    private readonly IStoreCodec codec;
    private readonly long mask;

    // What the file holds differs from the values (or the file was not read as it is): the next save writes.
    private bool unsaved;

    public PreferenceStore(IStoreBackend backend, IStoreCodec codec, bool obscure = false)
    {
        this.backend = backend;
        this.codec = codec;
        mask = obscure ? BitConverter.ToInt64(RandomNumberGenerator.GetBytes(8)) : 0L;
        Load();
    }

    /// <summary>An unsaved in-memory store (tests, and worlds that were given none).</summary>
    public static PreferenceStore InMemory() => new(new MemoryStoreBackend(), new PlainCodec());

    /// <summary>Plain preferences in a JSON file.</summary>
    public static PreferenceStore OpenPlain(string path) => new(new FileStoreBackend(path), new PlainCodec());

    /// <summary>
    /// The encrypted store, keyed by the installation key file beside it (made on first run). When the key
    /// file and its copy disagree, the one that opens the store is kept and written back to both.
    /// </summary>
    public static PreferenceStore OpenEncrypted(string path, string keyPath)
    {
        List<byte[]> keys = InstallKey.Read(keyPath, out bool repair);
        if (keys.Count == 0) keys.Add(InstallKey.Create());
        var codec = new EncryptedCodec(keys, Path.GetFileName(keyPath));
        var store = new PreferenceStore(new FileStoreBackend(path), codec, obscure: true);
        if (codec.ChangedKey)
            Log.Warning($"{Path.GetFileName(keyPath)} does not match {Path.GetFileName(path)}, its backup copy does: the copy is put back");
        if (repair || codec.ChangedKey) InstallKey.Save(keyPath, codec.Key);
        return store;
    }

    /// <summary>True when the last open found a damaged file (it was logged and recovered from).</summary>
    public bool RecoveredFromDamage { get; private set; }

    /// <summary>
    /// Where the unreadable copies were moved when nothing could be read at open (the store started empty
    /// and the player should hear of it); null otherwise.
    /// </summary>
    public string? SetAsideAs { get; private set; }

    public int Count => values.Count;
    public IEnumerable<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out Entry e) && e.Kind == Kind.Int ? (int)(e.Bits ^ mask) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out Entry e) && e.Kind == Kind.Float ? BitConverter.Int32BitsToSingle((int)(e.Bits ^ mask)) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out Entry e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        values.TryGetValue(key, out Entry e) && e.Kind == Kind.Bool ? (e.Bits ^ mask) != 0 : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value ^ mask, null));
    /// <summary>Stores a finite float; infinity and NaN are refused (logged) and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"{backend.Describe()}: refused to store {value.ToString(CultureInfo.InvariantCulture)} under '{key}'");
            return;
        }
        Put(key, new Entry(Kind.Float, BitConverter.SingleToInt32Bits(value) ^ mask, null));
    }

    /// <summary>Stores a text; a half of a surrogate pair, which could not be saved, becomes U+FFFD.</summary>
    public void SetString(string key, string value) => Put(key, new Entry(Kind.String, 0, WellFormed(value ?? "")));
    public void SetBool(string key, bool value) => Put(key, new Entry(Kind.Bool, (value ? 1L : 0L) ^ mask, null));

    public void DeleteKey(string key) => unsaved |= values.Remove(key);

    public void DeleteAll()
    {
        unsaved |= values.Count > 0;
        values.Clear();
    }

    private void Put(string key, Entry entry)
    {
        if (values.TryGetValue(key, out Entry old) && old.Same(entry)) return;
        values[key] = entry;
        unsaved = true;
    }

    /// <summary>
    /// Writes every value, the file replaced atomically, when something changed since the file was read or
    /// last written (or it could not be read as it is). Errors are logged, not thrown; a failed save is tried
    /// again by the next.
    /// </summary>
    public void Save()
    {
        if (!unsaved) return;
        try
        {
            backend.Write(codec.Encode(Serialize()));
            unsaved = false;
        }
        catch (Exception e)
        {
            Log.Error($"Saving {backend.Describe()} failed: {e.Message}");
        }
    }

    private string Serialize()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("values");
            foreach (var (key, e) in values)
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: w.WriteNumber("i", (int)(e.Bits ^ mask)); break;
                    case Kind.Float: w.WriteNumber("f", BitConverter.Int32BitsToSingle((int)(e.Bits ^ mask))); break;
                    case Kind.String: w.WriteString("s", e.Text); break;
                    case Kind.Bool: w.WriteBoolean("b", (e.Bits ^ mask) != 0); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    private void Load()
    {
        StoreBytes current = backend.ReadCurrent(MaxFileBytes);
        if (TryLoad(current, "current")) return;
        StoreBytes backup = backend.ReadBackup(MaxFileBytes);
        bool fromBackup = TryLoad(backup, "backup");
        unsaved = true;
        if (fromBackup)
        {
            Log.Warning($"{backend.Describe()}: using the backup copy");
            // Kept aside, the damaged copy cannot push the good backup out at the next save.
            if (current.Exists) SetAside(withBackup: false);
            return;
        }
        values.Clear();
        if (current.Exists || backup.Exists) SetAsideAs = SetAside(withBackup: true);
    }

    private string? SetAside(bool withBackup)
    {
        string? where = backend.SetAside(DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture), withBackup);
        if (where is not null) Log.Warning($"{backend.Describe()}: the copy that could not be read is kept as {where}");
        return where;
    }

    private bool TryLoad(StoreBytes copy, string which)
    {
        if (!copy.Exists) return false;
        RecoveredFromDamage = true;
        if (copy.Data is not { } data)
        {
            Log.Error($"{backend.Describe()}: the {which} file is larger than {MaxFileBytes / (1024 * 1024)} MB; ignoring it");
            return false;
        }
        string? text = codec.Decode(data);
        if (text is null)
        {
            Log.Error($"{backend.Describe()}: the {which} file {codec.Problem(data)}; ignoring it");
            return false;
        }
        if (!TryParse(text))
        {
            Log.Error($"{backend.Describe()}: the {which} file is damaged or not ours; ignoring it");
            return false;
        }
        RecoveredFromDamage = which != "current";
        return true;
    }

    // A broken file is refused whole; a single value that does not fit its type is dropped (one log line
    // for the file), so an out-of-range number cannot make every later save fail.
    private bool TryParse(string text)
    {
        var parsed = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var dropped = new List<string>();
        int droppedCount = 0;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out JsonElement vals) || vals.ValueKind != JsonValueKind.Object)
                return false;
            foreach (JsonProperty p in vals.EnumerateObject())
            {
                if (ReadEntry(p.Value) is { } entry)
                {
                    parsed[p.Name] = entry;
                    continue;
                }
                if (++droppedCount <= 3) dropped.Add($"'{Brief(p.Name)}' ({Brief(p.Value.GetRawText())})");
            }
        }
        catch (JsonException)
        {
            return false;
        }
        // The dropped values leave the file at its next save.
        unsaved = droppedCount > 0;
        if (droppedCount > 0)
            Log.Warning($"{backend.Describe()}: dropped {droppedCount} value(s) that do not fit their types: {string.Join(", ", dropped)}{(droppedCount > dropped.Count ? ", …" : "")}");
        values.Clear();
        foreach (var (k, v) in parsed) values[k] = v;
        return true;
    }

    private Entry? ReadEntry(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) return null;
        JsonElement.ObjectEnumerator fields = value.EnumerateObject();
        if (!fields.MoveNext()) return null;
        JsonElement v = fields.Current.Value;
        return fields.Current.Name switch
        {
            "i" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) => new Entry(Kind.Int, i ^ mask, null),
            // float.MaxValue is written as 3.4028235E+38, a little above it as a double: the float is what counts.
            "f" when v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && float.IsFinite((float)d)
                => new Entry(Kind.Float, BitConverter.SingleToInt32Bits((float)d) ^ mask, null),
            "s" when v.ValueKind == JsonValueKind.String => new Entry(Kind.String, 0, WellFormed(v.GetString() ?? "")),
            "b" when v.ValueKind is JsonValueKind.True or JsonValueKind.False => new Entry(Kind.Bool, (v.GetBoolean() ? 1L : 0L) ^ mask, null),
            _ => null,
        };
    }

    private static string Brief(string s)
    {
        var sb = new StringBuilder();
        foreach (char c in s)
        {
            if (sb.Length >= 40) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) ? ' ' : c);
        }
        return sb.ToString();
    }

    private static string WellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            var sb = new StringBuilder(s.Length);
            for (int j = 0; j < s.Length; j++)
            {
                char c = s[j];
                if (char.IsHighSurrogate(c) && j + 1 < s.Length && char.IsLowSurrogate(s[j + 1])) { sb.Append(c).Append(s[++j]); continue; }
                sb.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
            }
            return sb.ToString();
        }
        return s;
    }
}
