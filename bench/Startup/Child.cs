using System.Diagnostics;
using System.Globalization;

namespace Startup;

/// <summary>Starts a measured process and reads its figures from what it prints.</summary>
internal static class Child
{
    public readonly record struct Timeline(double WindowUp, double SceneBuilt, double FirstFrame);

    /// <summary>The bare window's first frame, in milliseconds since its process started.</summary>
    public static double Bare()
    {
        string self = Environment.ProcessPath!;
        bool viaHost = Path.GetFileNameWithoutExtension(self) == "dotnet";
        Dictionary<string, double> f = Run(self, viaHost ? [typeof(Child).Assembly.Location, BareWindow.Flag] : [BareWindow.Flag], null);
        return f.GetValueOrDefault("first-frame-ms", double.NaN);
    }

    /// <summary>The game's start on its main menu, with one runtime setting (NAME=VALUE) or none.</summary>
    public static Timeline Game(string executable, string dataDir, string? env)
    {
        Dictionary<string, double> f = Run(executable, ["--scene", "MainMenu", "--frames", "3", "--bench", "--data-dir", dataDir], env);
        return new Timeline(f.GetValueOrDefault("startup-window-up-ms", double.NaN), f.GetValueOrDefault("startup-scene-built-ms", double.NaN),
            f.GetValueOrDefault("startup-first-frame-ms", double.NaN));
    }

    /// <summary>
    /// A player's first start in <paramref name="dataDir"/>: it makes the keys and picks the quality level, and
    /// with <paramref name="finishIntro"/> it also answers the controller question and plays the slideshow to
    /// its end, as a player does once, so the starts after it open on the plain main page.
    /// </summary>
    public static bool FirstStart(string executable, string dataDir, bool finishIntro)
    {
        if (!finishIntro) return !double.IsNaN(Game(executable, dataDir, null).FirstFrame);
        // Six pictures, the rate dialog answered once, then the game closes itself (saving both stores).
        string steps = "controller;" + string.Join(";", Enumerable.Repeat("next;later", 7)) + ";quit";
        Run(executable, ["--scene", "MainMenu", "--frames", "100000", "--data-dir", dataDir], "VANTRELIO_MENU_SCRIPT=" + steps, TimeSpan.FromSeconds(60));
        return true;
    }

    private static Dictionary<string, double> Run(string file, string[] args, string? env) => Run(file, args, env, null);

    private static Dictionary<string, double> Run(string file, string[] args, string? env, TimeSpan? stopAfter)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        if (env is not null) info.Environment[env[..env.IndexOf('=')]] = env[(env.IndexOf('=') + 1)..];
        using Process p = Process.Start(info)!;
        _ = p.StandardError.ReadToEndAsync();
        Task<string> read = p.StandardOutput.ReadToEndAsync();
        if (stopAfter is { } limit && !p.WaitForExit(limit))
        {
            // Closing the window saves both stores, as a player's quit does.
            Process.Start("kill", ["-TERM", p.Id.ToString(CultureInfo.InvariantCulture)])?.WaitForExit();
            if (!p.WaitForExit(TimeSpan.FromSeconds(10))) p.Kill();
        }
        string output = read.Result;
        p.WaitForExit();
        return Parse(output);
    }

    private static Dictionary<string, double> Parse(string output)
    {
        var figures = new Dictionary<string, double>();
        foreach (string line in output.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && double.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
                figures[line[..colon].Trim()] = v;
        }
        return figures;
    }
}
