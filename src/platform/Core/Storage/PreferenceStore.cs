using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Sprocket;

/// <summary>
/// A typed key-value store (int, float, string, bool) saved as one file. Each value keeps the type it
/// was set with; a get with another type returns the default. Nothing reaches the disk until
/// <see cref="Save"/>. Opening never fails: a damaged file is logged and the backup is used, then an
/// empty store. When <c>obscure</c> is on, numbers are kept masked in memory.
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
    }

    private const int Format = 1;
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly IStoreBackend backend;
    private readonly IStoreCodec codec;
    private readonly long mask;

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

    /// <summary>The encrypted store, keyed by the installation key file beside it.</summary>
    public static PreferenceStore OpenEncrypted(string path, string keyPath) =>
        new(new FileStoreBackend(path), new EncryptedCodec(EncryptedCodec.LoadOrCreateKey(keyPath)), obscure: true);

    /// <summary>True when the last open found a damaged file (it was logged and recovered from).</summary>
    public bool RecoveredFromDamage { get; private set; }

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

    public void SetInt(string key, int value) => values[key] = new Entry(Kind.Int, value ^ mask, null);
    public void SetFloat(string key, float value) => values[key] = new Entry(Kind.Float, BitConverter.SingleToInt32Bits(value) ^ mask, null);
    public void SetString(string key, string value) => values[key] = new Entry(Kind.String, 0, value ?? "");
    public void SetBool(string key, bool value) => values[key] = new Entry(Kind.Bool, (value ? 1L : 0L) ^ mask, null);

    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    /// <summary>Writes every value; the file is replaced atomically. Errors are logged, not thrown.</summary>
    public void Save()
    {
        try
        {
            backend.Write(codec.Encode(Serialize()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
        if (TryLoad(backend.ReadCurrent(), "current")) return;
        if (TryLoad(backend.ReadBackup(), "backup"))
        {
            Log.Warning($"{backend.Describe()}: using the backup copy");
            return;
        }
        values.Clear();
    }

    private bool TryLoad(byte[]? data, string which)
    {
        if (data is null) return false;
        string? text = codec.Decode(data);
        if (text is not null && TryParse(text)) return true;
        RecoveredFromDamage = true;
        Log.Error($"{backend.Describe()}: the {which} file is damaged or not ours; ignoring it");
        return false;
    }

    private bool TryParse(string text)
    {
        var parsed = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out JsonElement vals) || vals.ValueKind != JsonValueKind.Object)
                return false;
            foreach (JsonProperty p in vals.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object) return false;
                JsonProperty typed = p.Value.EnumerateObject().FirstOrDefault();
                Entry? entry = typed.Name switch
                {
                    "i" => new Entry(Kind.Int, typed.Value.GetInt32() ^ mask, null),
                    "f" => new Entry(Kind.Float, BitConverter.SingleToInt32Bits(typed.Value.GetSingle()) ^ mask, null),
                    "s" => new Entry(Kind.String, 0, typed.Value.GetString() ?? ""),
                    "b" => new Entry(Kind.Bool, (typed.Value.GetBoolean() ? 1L : 0L) ^ mask, null),
                    _ => null,
                };
                if (entry is null) return false;
                parsed[p.Name] = entry.Value;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return false;
        }
        values.Clear();
        foreach (var (k, v) in parsed) values[k] = v;
        return true;
    }
}
