using System.Runtime.InteropServices;
using System.Text;

namespace Sprocket.Services;

/// <summary>
/// Our local crash-report stand-in: reports are plain text files in a folder of the data folder (or
/// kept in memory when no folder is given). Once <see cref="ReportUncaughtExceptionsAsFatal"/> is on,
/// unhandled exceptions of the process are written as fatal reports before it dies. Thread-safe.
/// </summary>
public sealed class CrashReporter
{
    private readonly object gate = new();
    private readonly IClock clock;
    private readonly List<string> memoryReports = new();
    private int hooked;
    private int sequence;
    private volatile bool fatalOnUncaught;

    public CrashReporter(IClock clock, string? folder = null)
    {
        this.clock = clock;
        Folder = folder;
    }

    /// <summary>Where report files go; null keeps them in memory.</summary>
    public string? Folder { get; }

    /// <summary>Reports written so far in this process (file paths, or the texts when in memory).</summary>
    public IReadOnlyList<string> Reports
    {
        get { lock (gate) return memoryReports.ToArray(); }
    }

    /// <summary>
    /// When set, an unhandled exception on any thread is written as a fatal report. May be set from any
    /// thread; the process hook is installed once and stays for the run.
    /// </summary>
    public bool ReportUncaughtExceptionsAsFatal
    {
        get => fatalOnUncaught;
        set
        {
            fatalOnUncaught = value;
            if (value && Interlocked.Exchange(ref hooked, 1) == 0)
                AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        }
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        if (!fatalOnUncaught) return;
        if (args.ExceptionObject is Exception e) WriteReport(e, fatal: true);
    }

    /// <summary>Writes one report and returns its path (or its text when in memory). Never throws.</summary>
    public string WriteReport(Exception exception, bool fatal)
    {
        DateTime utc = clock.UtcNow;
        var text = new StringBuilder()
            .AppendLine($"time: {utc:O}")
            .AppendLine($"fatal: {(fatal ? "yes" : "no")}")
            .AppendLine($"runtime: {RuntimeInformation.FrameworkDescription}")
            .AppendLine($"os: {RuntimeInformation.OSDescription}")
            .AppendLine($"exception: {exception.GetType().FullName}")
            .AppendLine($"message: {exception.Message}")
            .AppendLine()
            .AppendLine(exception.ToString())
            .ToString();
        lock (gate)
        {
            if (Folder is null)
            {
                memoryReports.Add(text);
                return text;
            }
            string path = Path.Combine(Folder, $"crash-{utc:yyyyMMdd-HHmmss-fff}-{++sequence}.txt");
            try
            {
                AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
                memoryReports.Add(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[CrashReporter] cannot write {path}: {e.Message}");
            }
            return path;
        }
    }
}
