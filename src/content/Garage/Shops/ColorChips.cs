/*
 * Fills a shop strip with colour chips and returns the palette chips with their owned ticks. Fill
 * decides the order and Chip builds one chip: swatch, price tag, hidden tick and button, plus a
 * ColorButton carrying the colour index. Chips are added to the strip's scroller content, so the
 * strip must already have both.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>
/// A strip of colour chips: "Default" first, the five palette colours, and optionally "Rainbow". Each chip is
/// named after its chip name; its child 1 is the price tag (text first), its child 2 the owned tick.
/// </summary>
public static class ColorChips
{
    public const float Width = 120f;
    public const float Height = 150f;

    public sealed record Chips(List<GameObject> Buttons, List<GameObject> Ticks);

    /// <summary>
    /// Default and Rainbow are left out of the returned lists, so entry i in either list is palette
    /// colour i, although that chip is child i + 1 of the strip.
    /// </summary>
    public static Chips Fill(ShopStrip strip, bool rainbow)
    {
        var buttons = new List<GameObject>();
        var ticks = new List<GameObject>();
        Chip(strip, ColorShop.DefaultChip, new Color(0.3f, 0.32f, 0.38f), "close", -1);
        for (int i = 0; i < ColorShop.Count; i++)
        {
            (GameObject chip, GameObject tick) = Chip(strip, ColorShop.ChipNames[i], ColorShop.Palette[i], null, i);
            buttons.Add(chip);
            ticks.Add(tick);
        }
        if (rainbow) Chip(strip, ColorShop.RainbowChip, Color.White, "rainbow", ColorShop.RainbowTrail);
        return new Chips(buttons, ticks);
    }

    private static (GameObject Chip, GameObject Tick) Chip(ShopStrip strip, string name, Color color, string? icon, int index)
    {
        Image bg = Ui.Image(strip.scroller!.Content!.GameObject, name, new Vector2(Width, Height), new Color(1, 1, 1, 0.08f), UiSprites.Panel);
        GameObject chip = bg.GameObject;
        chip.AddComponent<LayoutElement>(e => { e.PreferredWidth = Width; e.PreferredHeight = Height; });
        chip.AddComponent<ColorButton>(c => c.colorIndex = index);
        // A chip without an icon shows its colour as a circle. One with an icon shows the icon in
        // faint white, and the colour passed in goes unused.
        Image swatch = Ui.Image(chip, "Swatch", new Vector2(76, 76), icon is null ? color : new Color(1, 1, 1, 0.55f), icon is null ? UiSprites.Circle : UiSprites.Get(icon), AnchorPreset.TopCenter, new Vector2(0, -12));
        swatch.RaycastTarget = false;
        if (index == ColorShop.RainbowTrail)
        {
            // Rings of the trail's own colours, one inside the other.
            swatch.Sprite = UiSprites.Circle;
            IReadOnlyList<Color> bands = Sprocket.Graphics.TrailColorProfile.Rainbow().Colors;
            for (int b = 0; b < bands.Count; b++)
            {
                // Each ring is 10 smaller than the one before: 76, 66, 56 and so on. The eighth
                // would be 6 wide and a ninth would fall below zero, which limits the number of
                // bands.
                float size = 76f - b * 10f;
                Ui.Image(swatch.GameObject, "Band" + b, new Vector2(size, size), bands[b], UiSprites.Circle).RaycastTarget = false;
            }
        }
        // The swatch is child 0, so the tag and tick must be added in this order to keep their
        // places as children 1 and 2.
        Image tag = Ui.Image(chip, "PriceTag", new Vector2(104, 30), new Color(0, 0, 0, 0.5f), UiSprites.Pill, AnchorPreset.BottomCenter, new Vector2(0, 10));
        tag.RaycastTarget = false;
        Label price = Ui.Label(tag.GameObject, "Price", "", 22f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(100, 28));
        price.Wrap = false;
        // Palette chips, from 0 to Count - 1, keep an empty price here. Index -1 reads "STOCK" and
        // an index of Count or more reads "FREE".
        if (index < 0 || index >= ColorShop.Count)
            price.Text = index < 0 ? "STOCK" : "FREE";
        Image tick = Ui.Image(chip, "Tick", new Vector2(34, 34), UiStyle.Green, UiSprites.Circle, AnchorPreset.TopRight, new Vector2(-6, -6));
        tick.RaycastTarget = false;
        Ui.Image(tick.GameObject, "Check", new Vector2(24, 24), Color.White, UiSprites.Get("check")).RaycastTarget = false;
        tick.GameObject.SetActive(false);
        chip.AddComponent<Button>(b => b.TargetGraphic = bg);
        return (chip, tick.GameObject);
    }
}
