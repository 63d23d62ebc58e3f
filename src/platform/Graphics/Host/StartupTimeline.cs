using System.Globalization;

namespace Sprocket.Graphics;

/// <summary>
/// The start as --bench prints it: every <see cref="StartupMarks"/> mark in milliseconds since the process
/// started ("startup-window-up-ms", "startup-scene-built-ms", "startup-first-frame-ms" and the steps between),
/// then the JIT's share up to the first frame.
/// </summary>
public sealed class StartupTimeline
{
    public const string WindowUp = "window-up";
    public const string SceneBuilt = "scene-built";
    public const string FirstFrame = "first-frame";

    public IEnumerable<string> Lines()
    {
        var inv = CultureInfo.InvariantCulture;
        StartupMarks.Moment? first = null;
        foreach (StartupMarks.Moment m in StartupMarks.All)
        {
            yield return string.Create(inv, $"startup-{m.Name}-ms: {m.Ms:F0}");
            if (m.Name == FirstFrame) first ??= m;
        }
        if (first is { } f)
        {
            yield return string.Create(inv, $"startup-jit-methods: {f.JitMethods}");
            yield return string.Create(inv, $"startup-jit-ms: {f.JitMs:F0}");
        }
    }
}
