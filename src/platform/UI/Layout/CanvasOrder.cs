namespace Sprocket.UI;

/// <summary>
/// Sorting orders of the game's canvas layers, lowest drawn first (and hit last). Pages sit under the
/// popup dim, popups over it, then the onboarding hand, the advertisement overlay and the page wipe.
/// </summary>
public static class CanvasOrder
{
    public const int Pages = 0;
    public const int Hud = 10;
    public const int PopupBackground = 100;
    public const int Popups = 200;
    public const int Onboarding = 300;
    public const int Advertisement = 400;
    public const int Wipe = 500;
    public const int Loading = 600;
}
