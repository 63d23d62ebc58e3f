using System.Text.Json;

/// <summary>The owned flags in the order they were acquired; stored as <c>{"flags":[…]}</c>.</summary>
public sealed class PurchasedFlagData
{
    public List<string> flags = new();

    public string ToJson() => JsonSerializer.Serialize(this, Vantrelio_Pack._01Scripts.GarageJson.Default.PurchasedFlagData);

    /// <summary>The record in a text, or null when the text is not one (a list with a non-text entry included).</summary>
    public static PurchasedFlagData? Parse(string text)
    {
        PurchasedFlagData? data;
        try { data = JsonSerializer.Deserialize(text, Vantrelio_Pack._01Scripts.GarageJson.Default.PurchasedFlagData); }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException) { return null; }
        if (data?.flags is null || data.flags.Any(f => f is null)) return null;
        return data;
    }
}
