/*
 * Copies a map card's configured values onto its UI parts once, in OnStart; changing a field
 * afterwards does not alter the card, because nothing here applies it again.
 */
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>One map card of the single-player page: its name, colours, badges and the build index it starts.</summary>
public sealed class PlaySingleMapItem : Component
{
    public GameObject? mapItem;
    public string mapNameString = "";
    public Label? mapName;
    public Image? mapImage;
    public Sprite? mapSprite;
    public Color32 mapColor = new(255, 255, 255, 255);
    public Color32 mapOutlineColor = new(255, 255, 255, 255);
    public bool isExclamationActive;
    public GameObject? mapExclamationMark;
    public bool isNewLineActive;
    public GameObject? mapNewLine;
    public List<Image> mapColorableImages = new();
    public Image? mapOutline;
    public GameObject? mapInside, timeTrailV1WheelIcon, timeTrailV2WheelIcon;
    public int sceneIndex;

    protected override void OnStart()
    {
        if (mapName is not null) mapName.Text = mapNameString;
        Color colour = ToColor(mapColor);
        // A null entry in the list would throw here and leave the outline, picture and badges
        // below unset.
        foreach (Image i in mapColorableImages) i.Color = colour;
        if (mapOutline is not null) mapOutline.Color = ToColor(mapOutlineColor);
        // With no sprite set, the image keeps the picture it already has.
        if (mapImage is not null && mapSprite is not null) mapImage.Sprite = mapSprite;
        mapExclamationMark?.SetActive(isExclamationActive);
        mapNewLine?.SetActive(isNewLineActive);
    }

    /// <summary>
    /// Scales bytes 0–255 to 0–1; the float divisor matters, as integer division would turn 128
    /// into 0 instead of about 0.502.
    /// </summary>
    private static Color ToColor(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
