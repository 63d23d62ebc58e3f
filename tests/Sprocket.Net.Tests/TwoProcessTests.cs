/*
 * Starts a host and two game processes and judges them by their exit codes and printed text. The
 * host comes first because its port is passed to the peers. Each peer must report that it saw the
 * other's name and flag, so values are checked in both directions. Whatever happens, the peers are
 * ended and released at the end.
 */
using System.Diagnostics;
using System.Globalization;

namespace Sprocket.Net.Tests;

/// <summary>A host and two headless game processes on loopback: join, spawn, exchange a value and a message, leave.</summary>
[Collection(HostProcessCollection.Name)]
public sealed class TwoProcessTests
{
    private static Process StartPeer(int port, string name)
    {
        // Redirected output needs UseShellExecute off. The arguments go in as a list, so a path
        // with spaces needs no quoting.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "SessionPeerChild.dll"), "peer", port.ToString(CultureInfo.InvariantCulture), name })
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    [Fact]
    public async Task TwoGameProcessesRideInOneSharedSession()
    {
        using var host = HostChild.Start([]);
        var peers = new List<Process>();
        try
        {
            Process a = StartPeer(host.Port, "Ayla");
            // Listed as soon as it runs, so the cleanup still finds it if starting the second peer
            // throws.
            peers.Add(a);
            Process b = StartPeer(host.Port, "Mert");
            peers.Add(b);
            // Reading starts before the waits below: a child that fills an unread pipe blocks on
            // its next write and would never exit.
            Task<string> outA = a.StandardOutput.ReadToEndAsync(), errA = a.StandardError.ReadToEndAsync();
            Task<string> outB = b.StandardOutput.ReadToEndAsync(), errB = b.StandardError.ReadToEndAsync();

            // Each peer bounds its own waits; these only catch one that hangs past them.
            Assert.True(a.WaitForExit(TimeSpan.FromSeconds(180)), "peer A did not finish");
            Assert.True(b.WaitForExit(TimeSpan.FromSeconds(180)), "peer B did not finish");
            string textA = await outA.WaitAsync(TimeSpan.FromSeconds(30)) + await errA.WaitAsync(TimeSpan.FromSeconds(30));
            string textB = await outB.WaitAsync(TimeSpan.FromSeconds(30)) + await errB.WaitAsync(TimeSpan.FromSeconds(30));
            // Holds the output of all three processes, so a failed check shows what each side was
            // doing.
            string why = $"A: {textA} B: {textB} host log: {host.Log}";
            Assert.True(a.ExitCode == 0 && b.ExitCode == 0, $"exit codes {a.ExitCode} and {b.ExitCode}; {why}");
            Assert.True(textA.Contains("saw Mert flag-Mert", StringComparison.Ordinal), why);
            Assert.True(textB.Contains("saw Ayla flag-Ayla", StringComparison.Ordinal), why);
        }
        finally
        {
            foreach (Process p in peers)
            {
                // A process can exit between the check and the kill, which then throws; catching
                // that lets the loop go on to release the others.
                try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                p.Dispose();
            }
        }
    }
}
