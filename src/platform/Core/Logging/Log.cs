namespace Sprocket;

/// <summary>
/// The one log of the process. Lines go to every registered sink (console, log file, test captures);
/// with no sink they are dropped. Logs carry no behaviour: nothing reads them back.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = Array.Empty<ILogSink>();

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context = "") =>
        Write(LogLevel.Error, string.IsNullOrEmpty(context) ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] current = sinks;
        foreach (ILogSink s in current)
        {
            try { s.Write(level, message); }
            catch { /* a broken sink must not break the game */ }
        }
    }
}
