/*
 * Picks what the process does from its first argument and returns that job's exit code. The
 * commands that need no game window (session host, status query, ghost recording, sound export)
 * are recognised first, by name and, except for the host, by argument count. Everything else goes
 * to GameStart with a raylib window, including such a command with the wrong number of arguments,
 * which the option parser then rejects.
 */
using Sprocket;
using Vantrelio_Pack.Content;

namespace Vantrelio.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // The flag itself is cut off, so the host parses only its own options.
        if (args.Length > 0 && args[0] == "--session-host") return RunSessionHost(args[1..]);
        if (args.Length == 2 && args[0] == "--session-status") return AskSessionStatus(args[1]);
        if (args.Length is 3 or 4 && args[0] == "--record-ghost")
        {
            Log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
            return Vantrelio_Pack.Content.Ride.GhostRecorder.Run(args[1], args[2], args.Length == 4 ? args[3] : null);
        }
        if (args.Length == 2 && args[0] == "--write-sounds") return WriteSounds(args[1]);
        return GameStart.Run(args, Console.Out, Console.Error, new RaylibGameWindow(Console.Out));
    }

    /// <summary>Writes the ride's synthesised sounds as WAV files into a folder, to listen to them anywhere.</summary>
    private static int WriteSounds(string dir)
    {
        // Files are written one by one, so a failure part-way leaves the earlier ones in the
        // folder.
        try
        {
            Directory.CreateDirectory(dir);
            foreach (Sprocket.Graphics.AudioClip clip in RideSounds.All)
            {
                string path = Path.Combine(dir, clip.Name + ".wav");
                Sprocket.Graphics.WavFile.Write(clip, path);
                Console.WriteLine($"{path}: {clip.Length:F3} s, peak {clip.Peak:F3}, RMS {clip.Rms:F3}");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Vantrelio: cannot write sounds into {dir}: {e.Message}");
            return 4;
        }
    }

    /// <summary>A session host with no window; Ctrl+C stops it, SIGTERM drains it. Rooms are played on this build's ride maps.</summary>
    private static int RunSessionHost(string[] args)
    {
        Log.AddSink(new ConsoleLogSink());
        using var stop = new CancellationTokenSource();
        // Cancelling the key press keeps the runtime from ending the process at once; the token
        // asks the host to stop instead.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
        // The index is taken before the filter, so it is the scene's place in the whole catalog:
        // ride maps at places 2 and 4 give {2, 4}, not {0, 1}.
        var rideScenes = SceneCatalog.All.Select((scene, index) => (scene.Name, index))
            .Where(s => SceneCatalog.RideMaps.Contains(s.Name)).Select(s => s.index).ToHashSet();
        return Sprocket.Net.StandaloneSessionHost.Run(args, stop.Token, new Sprocket.Net.HostSettings { AllowedScenes = rideScenes });
    }

    /// <summary>Prints what the session host at ADDRESS[:PORT] says of itself; exit 1 when it does not answer.</summary>
    private static int AskSessionStatus(string where)
    {
        // Only a numeric IP address is accepted, since TryParse does not look up host names.
        if (!System.Net.IPEndPoint.TryParse(where, out System.Net.IPEndPoint? at))
        {
            Console.Error.WriteLine($"Vantrelio: '{where}' is not ADDRESS[:PORT]");
            return 2;
        }
        // An address given without a port parses with port 0, which is replaced by the default.
        if (at.Port == 0) at.Port = Sprocket.Net.SessionSettings.DefaultPort;
        Sprocket.Net.HostStatus? status = Sprocket.Net.StatusQuery.Ask(at, TimeSpan.FromSeconds(3));
        if (status is null)
        {
            Console.Error.WriteLine($"Vantrelio: no session host answers at {at}");
            return 1;
        }
        Console.WriteLine(status);
        return 0;
    }
}
