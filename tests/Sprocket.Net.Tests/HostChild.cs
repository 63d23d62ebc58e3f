using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Sprocket.Net.Tests;

/// <summary>Tests that start host processes take turns: a few dotnet processes starting at once is load enough.</summary>
[CollectionDefinition(Name)]
public sealed class HostProcessCollection
{
    public const string Name = "host processes";
}

/// <summary>
/// A standalone session host in a process of its own. It binds a port of its own choosing and says
/// which, so nothing can take the port between a probe and the bind; its log (on standard error) is kept
/// for failure messages. Waits are bounded only against a hang: a loaded machine may start it slowly.
/// </summary>
public sealed class HostChild : IDisposable
{
    private readonly StringBuilder log;

    private HostChild(Process process, int port, StringBuilder log)
    {
        Process = process;
        Port = port;
        this.log = log;
    }

    public Process Process { get; }
    public int Port { get; }

    /// <summary>What the host logged so far.</summary>
    public string Log
    {
        get { lock (log) return log.ToString(); }
    }

    public static HostChild Start(string[] options, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "SessionPeerChild.dll"), "host", "0" }.Concat(options))
            info.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) info.Environment[key] = value;
        Process p = Process.Start(info)!;
        var log = new StringBuilder();
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (log) log.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        Task<string?> first = p.StandardOutput.ReadLineAsync();
        string line = first.Wait(TimeSpan.FromSeconds(120)) ? first.Result ?? "" : "";
        if (!line.StartsWith("listening ", StringComparison.Ordinal))
        {
            try { p.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            p.Dispose();
            lock (log) Assert.Fail($"the host process did not start: '{line}' {log}");
        }
        return new HostChild(p, int.Parse(line["listening ".Length..], CultureInfo.InvariantCulture), log);
    }

    /// <summary>What an orchestrator does to stop a container: SIGTERM (then a grace period).</summary>
    public void Terminate()
    {
        using Process kill = Process.Start("kill", ["-TERM", Process.Id.ToString(CultureInfo.InvariantCulture)])!;
        Assert.True(kill.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, kill.ExitCode);
    }

    public void Dispose()
    {
        try { if (!Process.HasExited) Process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        Process.Dispose();
    }
}
