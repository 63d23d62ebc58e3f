using System.Numerics;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>A rectangle of the window in pixels (origin top-left), where a shot's subject must fit.</summary>
public readonly record struct MenuScreenArea(float X0, float Y0, float X1, float Y1)
{
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    public Vector2 Centre => new((X0 + X1) / 2f, (Y0 + Y1) / 2f);

    public bool Contains(Vector2 p) => p.X >= X0 && p.X <= X1 && p.Y >= Y0 && p.Y <= Y1;

    /// <summary>The whole window.</summary>
    public static MenuScreenArea Window(UiSystem ui) => new(0f, 0f, ui.ScreenWidth, ui.ScreenHeight);

    /// <summary>Where an element lies on the window, laid out as it is now.</summary>
    public static MenuScreenArea Of(UiSystem ui, RectTransform rt)
    {
        Vector2 a = ui.WorldToScreen(rt.LocalToWorldPoint(rt.Rect.Min)), b = ui.WorldToScreen(rt.LocalToWorldPoint(rt.Rect.Max));
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        return new MenuScreenArea(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The same area shrunk on every side by <paramref name="fraction"/> of the window's height.</summary>
    public MenuScreenArea Inset(UiSystem ui, float fraction)
    {
        float m = ui.ScreenHeight * fraction;
        return new MenuScreenArea(X0 + m, Y0 + m, MathF.Max(X0 + m + 1f, X1 - m), MathF.Max(Y0 + m + 1f, Y1 - m));
    }
}
