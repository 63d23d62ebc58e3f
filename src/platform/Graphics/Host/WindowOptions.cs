namespace Sprocket.Graphics;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Sprocket";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }

    /// <summary>Stop after this many frames (0 = run until the window closes).</summary>
    public int MaxFrames { get; init; }

    /// <summary>Save the last drawn frame as a PNG here before closing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Measure every frame and print a summary at exit.</summary>
    public bool Bench { get; init; }

    /// <summary>Sync to the display; off for benchmarks.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Ask for four samples per pixel (the quality level may still switch them off).</summary>
    public bool Multisample { get; init; } = true;

    /// <summary>
    /// Called once the window and its GL context exist and the device information is read, before the
    /// start scene's objects come to life (its build may already be done): the place to pick a quality
    /// level for this machine.
    /// </summary>
    public Action? WindowReady { get; init; }

    /// <summary>
    /// Called on the window's thread as soon as the window is up, while the start scene may still be
    /// building on a worker: for uploads that need the GL context but nothing of the engine (which it must
    /// not touch), such as a font made ahead.
    /// </summary>
    public Action? WindowOpened { get; init; }
}
