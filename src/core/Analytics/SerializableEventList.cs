/*
 * Turns a batch of analytics events into JSON text and back again. ToJson streams the events
 * through one writer, and WriteParameter tags each value by its runtime type. FromJson walks the
 * parsed document, and TryReadParameter uses the tag to choose how to read the value, so the two
 * switches must list the same tags. Damage inside a parameter costs only that parameter, while
 * broken JSON or a missing events array throws to the caller. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The stored form of the offline queue: {"events":[{"name","timestamp","parameters":[{"key","type","value"}]}]}.
/// Each parameter carries a type tag so that int, long, float, double, bool and text come back as they
/// went in; the event's creation time is its packed date value.
/// </summary>
public static class SerializableEventList
{
    public static string ToJson(IEnumerable<AnalyticsEvent> events)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this inner block must end, which flushes it, before
        // the stream is read below; otherwise the text could be cut short.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteStartArray("events");
            foreach (AnalyticsEvent e in events)
            {
                w.WriteStartObject();
                w.WriteString("name", e.EventName);
                w.WriteNumber("timestamp", PackedDate.Pack(e.Timestamp));
                w.WriteStartArray("parameters");
                foreach (KeyValuePair<string, object?> p in e.Parameters) WriteParameter(w, p.Key, p.Value);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a stored queue. Entries without a name are skipped; a parameter that cannot be read is left out. Throws on text that is not such a record.</summary>
    public static List<AnalyticsEvent> FromJson(string json)
    {
        var list = new List<AnalyticsEvent>();
        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement events = doc.RootElement.GetProperty("events");
        foreach (JsonElement item in events.EnumerateArray())
        {
            // TryGetProperty throws on anything but an object, so a stray number or null in the
            // array is passed over first.
            if (item.ValueKind != JsonValueKind.Object) continue;
            if (!item.TryGetProperty("name", out JsonElement name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString())) continue;
            // A missing timestamp, or a number that does not fit a long, gives the default date,
            // and the event is still kept.
            DateTime created = item.TryGetProperty("timestamp", out JsonElement ts) && ts.TryGetInt64(out long packed) ? SafeUnpack(packed) : default;
            var e = new AnalyticsEvent(name.GetString()!, created);
            if (item.TryGetProperty("parameters", out JsonElement ps) && ps.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement p in ps.EnumerateArray())
                    if (TryReadParameter(p, out string key, out object? value)) e.AddParameter(key, value);
            }
            list.Add(e);
        }
        return list;
    }

    /// <summary>
    /// The tag is needed because JSON has one number type: 2f and 2 are both written as 2, and only
    /// "float" or "int" tells them apart on reading. Types without a case of their own, such as
    /// decimal, are stored as text and come back as strings.
    /// </summary>
    private static void WriteParameter(Utf8JsonWriter w, string key, object? value)
    {
        w.WriteStartObject();
        w.WriteString("key", key);
        switch (value)
        {
            case null: w.WriteString("type", "null"); break;
            case int i: w.WriteString("type", "int"); w.WriteNumber("value", i); break;
            case long l: w.WriteString("type", "long"); w.WriteNumber("value", l); break;
            case float f: w.WriteString("type", "float"); WriteFloating(w, f, float.IsFinite(f)); break;
            case double d: w.WriteString("type", "double"); WriteFloating(w, d, double.IsFinite(d)); break;
            case bool b: w.WriteString("type", "bool"); w.WriteBoolean("value", b); break;
            default: w.WriteString("type", "string"); w.WriteString("value", AnalyticsText.Of(value)); break;
        }
        w.WriteEndObject();
    }

    // JSON has no NaN or infinities: those are kept as their invariant text.
    private static void WriteFloating(Utf8JsonWriter w, double value, bool finite)
    {
        // WriteNumber throws on NaN and infinities, so the caller passes the finite check in.
        if (finite) w.WriteNumber("value", value);
        else w.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Kept apart from the double overload so that 0.1f is written as 0.1; widened to double it
    /// would become 0.10000000149011612.
    /// </summary>
    private static void WriteFloating(Utf8JsonWriter w, float value, bool finite)
    {
        if (finite) w.WriteNumber("value", value);
        else w.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryReadParameter(JsonElement p, out string key, out object? value)
    {
        key = "";
        value = null;
        if (p.ValueKind != JsonValueKind.Object) return false;
        if (!p.TryGetProperty("key", out JsonElement k) || k.ValueKind != JsonValueKind.String) return false;
        key = k.GetString()!;
        string type = p.TryGetProperty("type", out JsonElement t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
        // Null is written without a value, so it must be accepted before the value is required.
        if (type == "null") return true;
        if (!p.TryGetProperty("value", out JsonElement v)) return false;
        try
        {
            switch (type)
            {
                case "int": value = v.GetInt32(); return true;
                case "long": value = v.GetInt64(); return true;
                case "float": value = v.ValueKind == JsonValueKind.String ? float.Parse(v.GetString()!, CultureInfo.InvariantCulture) : v.GetSingle(); return true;
                case "double": value = v.ValueKind == JsonValueKind.String ? double.Parse(v.GetString()!, CultureInfo.InvariantCulture) : v.GetDouble(); return true;
                case "bool": value = v.GetBoolean(); return true;
                case "string": value = v.GetString(); return value is not null;
                default: return false;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
        {
            // A value that does not match its tag ends here: 3.5 tagged "int" raises
            // FormatException, and text tagged "int" raises InvalidOperationException.
            return false;
        }
    }

    private static DateTime SafeUnpack(long packed)
    {
        // FromBinary throws ArgumentException when the ticks lie outside the DateTime range; the
        // default date stands in, so the event survives.
        try { return PackedDate.Unpack(packed); }
        catch (ArgumentException) { return default; }
    }
}
