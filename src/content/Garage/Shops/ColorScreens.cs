/*
 * Builds the two colour screens and hands their controls to the shared GarageColorTest. Each
 * screen gets two strips, their chips and an action row. The strips call the shop's preview
 * methods, and the shop in turn receives the scrollers, buy buttons, price boxes, chips and ticks.
 * The caller gets each screen's root, back button, strips and caption.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>
/// The tuning screen (body and trail colours) and the character screen (outfit and helmet colours), both
/// driven by one <see cref="GarageColorTest"/> on the shops' canvas.
/// </summary>
public static class ColorScreens
{
    public sealed record Screen(GameObject Root, Button Back, ShopStrip First, ShopStrip Second, Label Caption);

    /// <summary>
    /// The shop must exist before this call, because its preview methods are bound while the strips
    /// are being made, ahead of its fields being set further down.
    /// </summary>
    public static (Screen Tuning, Screen Character) Build(GameObject canvas, GarageColorTest shop)
    {
        GameObject tuning = ShopLook.Screen(canvas, "TuningShop", "PAINT & TRAIL", out Button tuningBack, out GameObject tp, 640f);
        ShopStrip body = ShopLook.Strip(tp, "BodyColours", "BICYCLE COLOUR", -22, ColorChips.Height + 20, ColorChips.Width, shop.PreviewBicycleColorFromScroller);
        // The strips start 230 apart, at -22 and -252. Each is given 150 + 20 = 170, so a taller
        // chip eats into the remaining 60.
        ShopStrip trail = ShopLook.Strip(tp, "TrailColours", "TRAIL", -252, ColorChips.Height + 20, ColorChips.Width, shop.PreviewTrailColorFromScroller);
        ColorChips.Chips bodyChips = ColorChips.Fill(body, rainbow: false);
        // Only the trail strip offers the rainbow chip; the other three end with the last palette
        // colour.
        ColorChips.Chips trailChips = ColorChips.Fill(trail, rainbow: true);
        var tuningRow = ShopLook.ActionRow(tp);

        GameObject character = ShopLook.Screen(canvas, "CharacterShop", "RIDER KIT", out Button characterBack, out GameObject cp, 640f, left: true);
        ShopStrip outfit = ShopLook.Strip(cp, "OutfitColours", "OUTFIT", -22, ColorChips.Height + 20, ColorChips.Width, shop.PreviewCyclistColorFromScroller);
        ShopStrip helmet = ShopLook.Strip(cp, "HelmetColours", "HELMET", -252, ColorChips.Height + 20, ColorChips.Width, shop.PreviewHelmetColorFromScroller);
        ColorChips.Chips outfitChips = ColorChips.Fill(outfit, rainbow: false);
        ColorChips.Chips helmetChips = ColorChips.Fill(helmet, rainbow: false);
        var characterRow = ShopLook.ActionRow(cp);

        // Body and trail belong to the tuning fields, outfit and helmet to the character fields.
        // Swapping two would compile, since their types match, but would tie a strip to the wrong
        // colour.
        shop.bicycleColorScroller = body.scroller;
        shop.trailColorScroller = trail.scroller;
        shop.cyclistColorScroller = outfit.scroller;
        shop.helmetColorScroller = helmet.scroller;
        shop.tuningBuyButton = tuningRow.Action;
        shop.tuningPriceBox = tuningRow.PriceBox;
        shop.tuningPriceText = tuningRow.PriceText;
        shop.characterBuyButton = characterRow.Action;
        shop.characterPriceBox = characterRow.PriceBox;
        shop.characterPriceText = characterRow.PriceText;
        // Buttons and ticks come from the same Fill call, so equal positions in the two lists mean
        // the same palette colour.
        shop.colorButtons = bodyChips.Buttons;
        shop.colorButtonTics = bodyChips.Ticks;
        shop.colorTrailButtons = trailChips.Buttons;
        shop.colorTrailTics = trailChips.Ticks;
        shop.cyclistColorButtons = outfitChips.Buttons;
        shop.cyclistColorTics = outfitChips.Ticks;
        shop.helmetColorButtons = helmetChips.Buttons;
        shop.helmetColorTics = helmetChips.Ticks;
        return (new Screen(tuning, tuningBack, body, trail, tuningRow.Caption), new Screen(character, characterBack, outfit, helmet, characterRow.Caption));
    }
}
