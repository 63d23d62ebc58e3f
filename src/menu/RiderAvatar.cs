using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// The colour of the rider's round badge in the menu, picked on the settings page and kept in the plain
/// preferences as an index into <see cref="Colours"/>; a stored index out of range reads as the first.
/// </summary>
public static class RiderAvatar
{
    public const string ColourKey = "AvatarColour";

    public static readonly Color[] Colours =
    [
        UiStyle.Blue, UiStyle.Green, UiStyle.Accent, UiStyle.Red,
        Color.FromBytes(150, 90, 220), Color.FromBytes(40, 190, 200),
    ];

    public static int Index(PreferenceStore prefs)
    {
        int i = prefs.GetInt(ColourKey);
        return i >= 0 && i < Colours.Length ? i : 0;
    }

    public static Color Colour(PreferenceStore prefs) => Colours[Index(prefs)];

    public static void Save(PreferenceStore prefs, int index)
    {
        if (index < 0 || index >= Colours.Length || (prefs.HasKey(ColourKey) && prefs.GetInt(ColourKey) == index)) return;
        prefs.SetInt(ColourKey, index);
        prefs.Save();
    }
}
