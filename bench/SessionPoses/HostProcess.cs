using System.Diagnostics;
using System.Globalization;
using System.Net;
using Sprocket.Net;

namespace SessionPoses;

/// <summary>
/// The session host in a process of its own, so that its CPU time and memory are the host's alone.
/// Child side: <see cref="Serve"/> polls a host and answers "stats" lines on standard input.
/// Parent side: <see cref="Start"/>, <see cref="Stats"/>, <see cref="Cpu"/>.
/// </summary>
public sealed class HostProcess : IDisposable
{
    public const string Flag = "--host-process";

    private readonly Process process;

    private HostProcess(Process process, int port)
    {
        this.process = process;
        Port = port;
    }

    public int Port { get; }

    /// <summary>CPU time the host process has used so far, every thread of it.</summary>
    public TimeSpan Cpu
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    public static HostProcess Start()
    {
        string self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(HostProcess).Assembly.Location);
        info.ArgumentList.Add(Flag);
        Process p = Process.Start(info)!;
        string line = p.StandardOutput.ReadLine() ?? "";
        if (!line.StartsWith("listening ", StringComparison.Ordinal)) throw new InvalidOperationException("the host process did not start: " + line);
        return new HostProcess(p, int.Parse(line["listening ".Length..], CultureInfo.InvariantCulture));
    }

    /// <summary>Payload bytes out, bytes on the wire out, stored state bytes, managed heap after a collection, working set.</summary>
    public (long Payload, long Wire, long State, long Managed, long WorkingSet) Stats()
    {
        process.StandardInput.WriteLine("stats");
        string[] f = (process.StandardOutput.ReadLine() ?? "").Split(' ');
        long At(int i) => long.Parse(f[i], CultureInfo.InvariantCulture);
        return (At(1), At(2), At(3), At(4), At(5));
    }

    public void Dispose()
    {
        try
        {
            process.StandardInput.WriteLine("quit");
            if (!process.WaitForExit(5000)) process.Kill();
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }

    /// <summary>The child: a host on loopback with room for a crowd from one address, until "quit".</summary>
    public static int Serve()
    {
        var settings = new HostSettings { MaxUsers = 10_000, MaxConnectionsPerAddress = 10_000 };
        using var host = new UdpSessionHost(settings);
        if (!host.Start(IPAddress.Loopback, 0)) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"listening {host.Port}"));
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var reader = new Thread(() => { while (Console.ReadLine() is { } l) lines.Enqueue(l); lines.Enqueue("quit"); }) { IsBackground = true };
        reader.Start();
        while (true)
        {
            host.Poll();
            while (lines.TryDequeue(out string? command))
            {
                if (command == "quit") return 0;
                long managed = GC.GetTotalMemory(forceFullCollection: true);
                long working = Process.GetCurrentProcess().WorkingSet64;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stats {host.Core.BytesOut} {host.WireBytesOut} {host.Core.StateBytes} {managed} {working}"));
            }
            Thread.Sleep(1);
        }
    }
}
