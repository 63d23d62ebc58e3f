using System.Globalization;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Culture-free text forms of analytics values ("null" for an absent value).</summary>
internal static class AnalyticsText
{
    public static string Of(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "null",
    };
}
