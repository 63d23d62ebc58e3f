using System.Diagnostics;

namespace Sprocket.Net.Tests;

/// <summary>A host and two headless game processes on loopback: join, spawn, exchange a value and a message, leave.</summary>
public sealed class TwoProcessTests
{
    private static string ChildDll => Path.Combine(AppContext.BaseDirectory, "SessionPeerChild.dll");

    private static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ChildDll);
        foreach (string a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    [Fact]
    public async Task TwoGameProcessesRideInOneSharedSession()
    {
        int port = UdpTestKit.FreePort();
        var started = new List<Process>();
        try
        {
            Process host = Start("host", port.ToString(System.Globalization.CultureInfo.InvariantCulture));
            started.Add(host);
            Assert.StartsWith("listening", host.StandardOutput.ReadLine() ?? "");

            Process a = Start("peer", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "Ayla");
            started.Add(a);
            Process b = Start("peer", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "Mert");
            started.Add(b);
            Task<string> outA = a.StandardOutput.ReadToEndAsync();
            Task<string> outB = b.StandardOutput.ReadToEndAsync();

            Assert.True(a.WaitForExit(TimeSpan.FromSeconds(30)), "peer A did not finish");
            Assert.True(b.WaitForExit(TimeSpan.FromSeconds(30)), "peer B did not finish");
            string textA = await outA.WaitAsync(TimeSpan.FromSeconds(5));
            string textB = await outB.WaitAsync(TimeSpan.FromSeconds(5));
            Assert.Equal(0, a.ExitCode);
            Assert.Equal(0, b.ExitCode);
            Assert.Contains("saw Mert flag-Mert", textA);
            Assert.Contains("saw Ayla flag-Ayla", textB);
        }
        finally
        {
            foreach (Process p in started)
            {
                try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                p.Dispose();
            }
        }
    }
}
