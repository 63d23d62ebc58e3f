using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Startup;

/// <summary>Where the game is in this checkout, and its build.</summary>
internal static class Repo
{
    public static string Root()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Vantrelio.slnx"))) return d.FullName;
        throw new InvalidOperationException("Startup: run it inside the game's checkout");
    }

    /// <summary>Builds the game as the README's run command does (Release).</summary>
    public static bool BuildGame(string root)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string a in new[] { "build", Path.Combine(root, "src", "app"), "-c", "Release", "-nologo", "-v", "q" }) info.ArgumentList.Add(a);
        using Process p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    /// <summary>The game's launcher in the Release output for this machine.</summary>
    public static string GameExecutable(string root)
    {
        string name = OperatingSystem.IsWindows() ? "Vantrelio.exe" : "Vantrelio";
        return Path.Combine(root, "src", "app", "bin", "Release", "net10.0", RuntimeInformation.RuntimeIdentifier, name);
    }
}
