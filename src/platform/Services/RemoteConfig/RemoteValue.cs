using System.Globalization;

namespace Sprocket.Services;

/// <summary>
/// One active remote-configuration value, kept as text and read as the caller needs it, always in the
/// invariant culture. An absent key reads as false, "" and 0.
/// </summary>
public readonly record struct RemoteValue(string? Raw)
{
    public bool Exists => Raw is not null;

    public string StringValue => Raw ?? "";

    /// <summary>True for "true", "1", "yes", "y" and "on" in any letter case; false for anything else.</summary>
    public bool BooleanValue => Raw?.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "y" or "on";

    /// <summary>The number in the invariant form; 0 when absent or not a number.</summary>
    public double DoubleValue =>
        double.TryParse(Raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0d;
}
