namespace Sprocket.Services;

/// <summary>One named event parameter as the analytics service takes it: text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, string? text, long integer, double floating)
    {
        Name = name;
        Kind = kind;
        Text = text;
        Integer = integer;
        Floating = floating;
    }

    public string Name { get; }
    public AnalyticsParameterKind Kind { get; }
    public string? Text { get; }
    public long Integer { get; }
    public double Floating { get; }

    public static AnalyticsParameter OfText(string name, string value) => new(name, AnalyticsParameterKind.Text, value, 0, 0);
    public static AnalyticsParameter OfInteger(string name, long value) => new(name, AnalyticsParameterKind.Integer, null, value, 0);
    public static AnalyticsParameter OfFloating(string name, double value) => new(name, AnalyticsParameterKind.Floating, null, 0, value);

    /// <summary>The value boxed as its kind's type (string, long or double).</summary>
    public object Value => Kind switch
    {
        AnalyticsParameterKind.Text => Text ?? "",
        AnalyticsParameterKind.Integer => Integer,
        _ => Floating,
    };
}
