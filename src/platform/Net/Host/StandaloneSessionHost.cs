using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;

namespace Sprocket.Net;

/// <summary>
/// A session host with no game: what <c>--session-host</c> runs, alone on a LAN or as one of many on
/// a container platform. Options: <c>--port N</c> (default 47820), <c>--bind ADDRESS</c> (default all
/// interfaces), <c>--max-users N</c>, <c>--per-address N</c>, <c>--key TEXT</c> (else the variable
/// <see cref="KeyVariable"/>, else the game's default key), <c>--scenes 1,2,3</c> (the build indices rooms
/// may use), <c>--drain-seconds N</c>, <c>--track-players</c> (Agones player tracking).
/// Polls every 2 ms until cancelled (stops at once) or sent SIGTERM (drains: no new games, the players are
/// told, and it exits once they have gone or the drain time is up). With <see cref="AgonesSdk.PortVariable"/>
/// set it speaks to the Agones sidecar.
/// </summary>
public static class StandaloneSessionHost
{
    public const string KeyVariable = "VANTRELIO_SESSION_KEY";

    /// <summary>Parses the options over <paramref name="defaults"/>; an error text for an option that makes no sense.</summary>
    public static (HostOptions? Options, string? Error) Parse(string[] args, HostSettings? defaults = null)
    {
        var o = new HostOptions { Settings = defaults ?? new HostSettings(), Key = Environment.GetEnvironmentVariable(KeyVariable) is { Length: > 0 } k ? k : SessionSettings.DefaultConnectionKey };
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool used = true;
            switch (args[i])
            {
                case "--port" when Int(value) is >= 0 and <= 65535 and int p: o = o with { Port = p }; break;
                case "--bind" when IPAddress.TryParse(value, out IPAddress? a): o = o with { Bind = a }; break;
                case "--max-users" when Int(value) is > 0 and int m: o = o with { Settings = o.Settings with { MaxUsers = m } }; break;
                case "--per-address" when Int(value) is > 0 and int n: o = o with { Settings = o.Settings with { MaxConnectionsPerAddress = n } }; break;
                case "--key" when value is { Length: > 0 }: o = o with { Key = value }; break;
                case "--drain-seconds" when Int(value) is >= 0 and int d: o = o with { Settings = o.Settings with { DrainTimeout = d } }; break;
                case "--scenes" when Scenes(value) is { } set: o = o with { Settings = o.Settings with { AllowedScenes = set } }; break;
                case "--track-players": o = o with { TrackPlayers = true }; used = false; break;
                default: return (null, $"{args[i]} {value}: not an option of the session host");
            }
            if (used) i++;
        }
        return (o, null);
    }

    private static int? Int(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    private static HashSet<int>? Scenes(string? s)
    {
        if (string.IsNullOrEmpty(s)) return null;
        var set = new HashSet<int>();
        foreach (string part in s.Split(','))
        {
            int? v = Int(part.Trim());
            if (v is not >= 0) return null;
            set.Add(v.Value);
        }
        return set;
    }

    public static int Run(string[] args, CancellationToken cancel, HostSettings? defaults = null)
    {
        (HostOptions? o, string? error) = Parse(args, defaults);
        if (o is null)
        {
            Log.Error("[SessionHost] " + error);
            return 2;
        }
        // An orchestrator asks a host to go with SIGTERM: drain instead of dying mid-ride. Caught from
        // before the host says it listens, so a SIGTERM that follows at once still drains.
        int drainAsked = 0;
        using PosixSignalRegistration? term = OnTerminate(() => Interlocked.Exchange(ref drainAsked, 1));
        using var host = new UdpSessionHost(o.Settings, o.Key);
        if (!host.Start(o.Bind, o.Port))
        {
            Log.Error($"[SessionHost] Cannot listen on {o.Bind}:{o.Port}");
            return 1;
        }
        Log.Info($"[SessionHost] Listening on {o.Bind}:{host.Port}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"listening {host.Port}"));

        using AgonesSdk? agones = AgonesSdk.FromEnvironment(o.TrackPlayers);
        if (agones is not null)
        {
            host.Core.PlayerEntered += agones.PlayerJoined;
            host.Core.PlayerLeftRoom += agones.PlayerLeft;
            agones.Ready(o.Settings.MaxUsers);
        }
        double drainStarted = -1;
        while (!cancel.IsCancellationRequested)
        {
            host.Poll();
            agones?.Tick(host.Uptime);
            if (drainStarted < 0 && Volatile.Read(ref drainAsked) == 1)
            {
                drainStarted = host.Uptime;
                Log.Info($"[SessionHost] Draining: {host.Core.PlayerCount} players told, no new games; stopping within {o.Settings.DrainTimeout:0} s");
                host.BeginDrain();
            }
            if (drainStarted >= 0 && (host.IsDrained || host.Uptime - drainStarted > o.Settings.DrainTimeout))
            {
                Log.Info(host.IsDrained ? "[SessionHost] Drained: every player has left" : "[SessionHost] Drain time is up; stopping with players still connected");
                if (agones is not null && !agones.Shutdown(TimeSpan.FromSeconds(3))) Log.Warning("[Agones] Shutdown was not confirmed in time");
                break;
            }
            Thread.Sleep(2);
        }
        return 0;
    }

    private static PosixSignalRegistration? OnTerminate(Action drain)
    {
        try
        {
            return PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
            {
                c.Cancel = true;
                drain();
            });
        }
        catch (PlatformNotSupportedException) { return null; }
    }
}

/// <summary>How a standalone host runs: where it listens, its key, its limits and whether it reports players to Agones.</summary>
public sealed record HostOptions
{
    public int Port { get; init; } = SessionSettings.DefaultPort;
    public IPAddress Bind { get; init; } = IPAddress.Any;
    public string Key { get; init; } = SessionSettings.DefaultConnectionKey;
    public HostSettings Settings { get; init; } = new();
    public bool TrackPlayers { get; init; }
}
