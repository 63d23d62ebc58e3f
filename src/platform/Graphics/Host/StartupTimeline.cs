using System.Diagnostics;

namespace Sprocket.Graphics;

/// <summary>When, in milliseconds since the process started, the window was up, the start scene built and its first frame shown.</summary>
public sealed class StartupTimeline
{
    public double WindowUp { get; set; }
    public double SceneBuilt { get; set; }
    public double FirstFrame { get; set; }

    /// <summary>Milliseconds since the operating system started this process.</summary>
    public static double SinceProcessStart()
    {
        using Process self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public IEnumerable<string> Lines()
    {
        yield return $"startup-window-up-ms: {WindowUp:F0}";
        yield return $"startup-scene-built-ms: {SceneBuilt:F0}";
        yield return $"startup-first-frame-ms: {FirstFrame:F0}";
    }
}
