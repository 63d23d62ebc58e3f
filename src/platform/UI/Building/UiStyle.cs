/*
 * Holds fixed colours that the widget builders give to the parts they make, such as Paper for
 * backgrounds and Ink for text.
 */
namespace Sprocket.UI;

/// <summary>The interface's palette, shared by the builder and the widgets it makes.</summary>
public static class UiStyle
{
    public static readonly Color Ink = Color.FromBytes(28, 32, 44);
    public static readonly Color Paper = Color.FromBytes(246, 247, 251);
    /// <summary>
    /// Alpha 235 of 255, about 92%, lets a little of the background through.
    /// </summary>
    public static readonly Color PanelDark = Color.FromBytes(24, 30, 48, 235);
    public static readonly Color Accent = Color.FromBytes(255, 176, 32);
    public static readonly Color AccentDark = Color.FromBytes(214, 120, 16);
    public static readonly Color Blue = Color.FromBytes(56, 150, 255);
    public static readonly Color Green = Color.FromBytes(64, 200, 110);
    public static readonly Color Red = Color.FromBytes(240, 72, 72);
    public static readonly Color Muted = Color.FromBytes(132, 140, 160);
    /// <summary>
    /// Black at 60% opacity, in 0–1 floats.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
}
