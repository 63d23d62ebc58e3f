using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The stored parts of one bicycle: the applied wheels, the owned parts of each kind (each written as its
/// id, none as null) and the positions in the owned lists. Members are written in declaration order.
/// </summary>
public sealed class CustomizationData
{
    public string bicycleId = "";
    public int frontWheelIndex;
    public int rearWheelIndex;
    public int seatIndex;
    public int handlebarIndex;
    public string? currentFrontWheel;
    public string? currentRearWheel;
    public List<string?> purchasedFrontWheels = new();
    public List<string?> purchasedRearWheels = new();
    public List<string?> purchasedSeats = new();

    public string ToJson() => JsonSerializer.Serialize(this, GarageJson.Default.CustomizationData);

    /// <summary>The record in a text, or null when the text is not one; missing lists read as empty.</summary>
    public static CustomizationData? Parse(string text)
    {
        CustomizationData? data;
        try { data = JsonSerializer.Deserialize(text, GarageJson.Default.CustomizationData); }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException) { return null; }
        if (data is null) return null;
        data.bicycleId ??= "";
        data.purchasedFrontWheels ??= new();
        data.purchasedRearWheels ??= new();
        data.purchasedSeats ??= new();
        return data;
    }
}
