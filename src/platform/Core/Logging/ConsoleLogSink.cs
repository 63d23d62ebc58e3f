using System.Diagnostics;

namespace Sprocket;

/// <summary>
/// Writes log lines to standard output (errors to standard error), without markup, a repeated line once
/// with its count, and only the first line of a long report (a stack trace stays in the file log).
/// Lines below <see cref="MinimumLevel"/> are left to the file log.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly LogRepeats repeats = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public ConsoleLogSink() : this(Console.Out, Console.Error) { }

    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
    }

    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (gate) repeats.Write(level, FirstLine(LogText.Plain(message)), clock.Elapsed.TotalSeconds, Emit);
    }

    private static string FirstLine(string message)
    {
        int cut = message.IndexOfAny(['\r', '\n']);
        return cut < 0 ? message : message[..cut].TrimEnd() + " (more in the log file)";
    }

    /// <summary>Writes the counts of lines still being repeated.</summary>
    public void Flush()
    {
        lock (gate) repeats.Flush(Emit);
    }

    private void Emit(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.WriteLine($"[error] {message}");
        else output.WriteLine(level == LogLevel.Warning ? $"[warn] {message}" : message);
    }
}
