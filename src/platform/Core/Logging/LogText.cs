using System.Text.RegularExpressions;

namespace Sprocket;

/// <summary>What people read of a log line: the rich-text tags some texts carry for an engine console are dropped.</summary>
public static partial class LogText
{
    /// <summary>The line without colour, bold, italic and size tags; any other angle brackets stay.</summary>
    public static string Plain(string message) =>
        message.IndexOf('<') < 0 ? message : Markup().Replace(message, "");

    [GeneratedRegex("</?(?:color|b|i|u|s|size|material|mark)(?:=[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Markup();
}
