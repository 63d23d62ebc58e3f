namespace Sprocket.Graphics;

/// <summary>
/// The window's size and display settings. The window host writes the size each frame and applies the
/// rest; without a window the values are kept and read back (1280×720 by default).
/// </summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }

    /// <summary>Frames per second to aim for; 0 or less means as fast as vsync allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool VSync { get; set; } = true;

    /// <summary>Dots per inch of the display (96 when unknown).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Shadow map resolution and other costs scale with this (0 = lowest, 2 = highest).</summary>
    public int QualityLevel { get; set; } = 2;

    public float Aspect => Height <= 0 ? 1f : Width / (float)Height;

    /// <summary>A PNG of the next drawn frame is saved here (then cleared); without a window nothing is saved.</summary>
    public string? ScreenshotRequest { get; set; }
}
