using System.Globalization;

namespace Sprocket.UI;

/// <summary>
/// Texts of numbers that a HUD shows anew several times a second, each made once and then kept, so a
/// speed or a counter on screen does not allocate a string every time it changes. The texts are the
/// invariant culture's ("12.5", never "12,5"); numbers outside the kept range are formatted afresh.
/// Main thread only (a race would at worst make one text twice).
/// </summary>
public static class NumberText
{
    private const int Kept = 10_000;
    private static readonly string?[] tenths = new string?[Kept];
    private static readonly string?[] wholes = new string?[Kept];

    /// <summary>The number with one decimal ("0.0" format), rounded half away from zero as the formatter does.</summary>
    public static string OneDecimal(float value)
    {
        // A float times ten is exact in double, so this rounds exactly where the formatter would.
        double scaled = Math.Round((double)value * 10.0, MidpointRounding.AwayFromZero);
        // Negative numbers (minus zero too, which prints with its sign) go to the formatter.
        if (float.IsNegative(value) || !(scaled < Kept)) return value.ToString("0.0", CultureInfo.InvariantCulture);
        int k = (int)scaled;
        return tenths[k] ??= string.Create(CultureInfo.InvariantCulture, $"{k / 10}.{k % 10}");
    }

    /// <summary>A whole number as plain digits.</summary>
    public static string Whole(int value) =>
        value >= 0 && value < Kept ? wholes[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
