/*
 * Switches the preview trail between one fixed colour and the rainbow profile according to a
 * colour name; with no trail, or with a name it does not know, nothing changes.
 */
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;

/// <summary>Colours the garage's preview trail by colour name ("white" … "red", "default", "rainbow").</summary>
public sealed class GarageTrailPreview : Component
{
    public TrailRenderer? previewTrailEffect;
    public TrailColorProfile? rainbowTrailProfile;

    /// <summary>
    /// The order must match ColorShop.Palette, since the index found here picks the colour: "green"
    /// is 2 and takes Palette[2].
    /// </summary>
    private static readonly string[] Names = ["white", "yellow", "green", "blue", "red"];

    public void PreviewTrailColors(string color)
    {
        if (previewTrailEffect == null) return;
        int at = Array.IndexOf(Names, color);
        if (at >= 0 || color == "default")
        {
            previewTrailEffect.Profile = null;
            previewTrailEffect.ColorSequence = TrailColorSequence.Fixed;
            previewTrailEffect.SetColor(at >= 0 ? ColorShop.Palette[at] : new Color(1f, 1f, 1f, 1f));
        }
        else if (color == "rainbow")
        {
            previewTrailEffect.Profile = rainbowTrailProfile;
            previewTrailEffect.ColorSequence = TrailColorSequence.PingPong;
        }
    }
}
