using System.Globalization;
using System.Net;

namespace Sprocket.Net;

/// <summary>
/// A session host with no game: what <c>--session-host</c> runs, for a LAN. Options:
/// <c>--port N</c> (default 47820), <c>--bind ADDRESS</c> (default all interfaces),
/// <c>--max-users N</c>, <c>--key TEXT</c> (default the game's key). Polls every 2 ms until cancelled.
/// </summary>
public static class StandaloneSessionHost
{
    public static int Run(string[] args, CancellationToken cancel)
    {
        int port = SessionSettings.DefaultPort;
        IPAddress bind = IPAddress.Any;
        var settings = new HostSettings();
        string key = new SessionSettings().ConnectionKey;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--port" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) && p is >= 0 and <= 65535: port = p; i++; break;
                case "--bind" when IPAddress.TryParse(value, out IPAddress? a): bind = a; i++; break;
                case "--max-users" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int m) && m > 0: settings = settings with { MaxUsers = m }; i++; break;
                case "--key": key = value; i++; break;
            }
        }
        NetLogRelay.Install();
        using var host = new UdpSessionHost(settings, key);
        if (!host.Start(bind, port))
        {
            Log.Error($"[SessionHost] Cannot listen on {bind}:{port}");
            return 1;
        }
        Log.Info($"[SessionHost] Listening on {bind}:{host.Port}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"listening {host.Port}"));
        while (!cancel.IsCancellationRequested)
        {
            host.Poll();
            Thread.Sleep(2);
        }
        return 0;
    }
}
