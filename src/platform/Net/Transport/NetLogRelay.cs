using System.Globalization;
using LiteNetLib;

namespace Sprocket.Net;

/// <summary>
/// Sends the UDP library's own messages to our log instead of the console, one line each: a taken port
/// is how a second window learns that another one already hosts, not a failure worth a stack trace.
/// What it says while a host reads a datagram is counted per source in that host's repeat counter,
/// so a stranger's junk gives one line and a sum, not a line per datagram.
/// </summary>
internal sealed class NetLogRelay : INetLogger
{
    private static int installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 0) NetDebug.Logger = new NetLogRelay();
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        string text = args.Length == 0 ? str : string.Format(CultureInfo.InvariantCulture, str, args);
        int cut = text.IndexOfAny(['\r', '\n']);
        if (cut >= 0) text = text[..cut];
        // Whoever binds learns of a taken port from the bind's result and says what it does about it.
        bool expected = text.Contains("Bind exception", StringComparison.Ordinal);
        if (level == NetLogLevel.Trace) return;
        LogLevel ours = level == NetLogLevel.Error && !expected ? LogLevel.Warning : LogLevel.Info;
        if (SourceTagLayer.Current is var (source, repeats)) repeats.Note(source, ours, "[UDP] " + text);
        else Log.Write(ours, "[UDP] " + text);
    }
}
