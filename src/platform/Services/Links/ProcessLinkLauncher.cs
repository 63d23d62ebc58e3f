/*
 * Launches a program without waiting for it to exit, turning the usual start failures into a
 * logged false.
 */
using System.Diagnostics;

namespace Sprocket.Services;

/// <summary>Starts the program as a child process with an argument list and no shell.</summary>
public sealed class ProcessLinkLauncher : ILinkLauncher
{
    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        // Each entry is escaped on its own, so one containing spaces still arrives as one
        // argument.
        foreach (string a in arguments) info.ArgumentList.Add(a);
        try
        {
            using Process? p = Process.Start(info);
            // True only means it started; disposing the handle leaves the child running.
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"[Links] could not start {program}: {e.Message}");
            return false;
        }
    }
}
