/*
 * Sells and applies the rider's outfit and helmet colours, two families that run through the same
 * steps with different keys, prices and painters. Focusing a chip goes through FocusKit, which
 * paints a preview and binds the character button to the matching buy method. That method hands
 * over to the shared Buy, which calls ApplyKit to paint, store the choice and update the button.
 * Preview methods only paint, while Set methods also save, so a revert can repaint from the stored
 * index.
 */
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

// Outfit and helmet colours: owned per bicycle row, chosen once for all and worn on every bicycle.
public sealed partial class GarageColorTest
{
    public void LoadCyclistColorSelectionScreen()
    {
        ShowPrices(cyclistColorButtons, cyclistColorPrice, null);
        CheckPurchasedCyclistColors();
    }

    public void LoadHelmetColorSelectionScreen()
    {
        ShowPrices(helmetColorButtons, helmetColorPrice, "[Helmet] Price: ");
        CheckPurchasedHelmetColors();
    }

    /// <summary>
    /// Position in the tick list is the palette index; a tick beyond the palette is switched off,
    /// because ownership is false there.
    /// </summary>
    public void CheckPurchasedCyclistColors() => ShowTicks(cyclistColorTics, IsCyclistColorPurchased);
    public void CheckPurchasedHelmetColors() => ShowTicks(helmetColorTics, IsHelmetColorPurchased);

    public void PreviewCyclistColorFromScroller() =>
        FocusKit(cyclistColorScroller, PreviewCyclistColor, SetDefaultCyclistColor, IsCyclistColorPurchased, ColorShop.CyclistColorIndexKey, cyclistColorPrice, BuyCyclistColor);

    public void PreviewHelmetColorFromScroller() =>
        FocusKit(helmetColorScroller, PreviewHelmetColor, SetDefaultHelmetColor, IsHelmetColorPurchased, ColorShop.HelmetColorIndexKey, helmetColorPrice, BuyHelmetColor);

    private void FocusKit(Sprocket.UI.ScrollView? scroller, Action<int> preview, Action paintDefault, Func<int, bool> isOwned, string choiceKey, float price, Action<int> buy)
    {
        int i = ColorNameToIndex(FocusedChip(scroller));
        if (i == -1)
        {
            // No palette colour is in focus, so the kit's own colour is painted and the null press
            // leaves the button without a listener.
            paintDefault();
            Offer(characterBuyButton, character: true, "Selected", false, 0f, null);
            return;
        }
        preview(i);
        bool owned = isOwned(i);
        // With no stored choice the comparison is false, so an owned colour then reads "Select".
        bool chosen = ColorShop.StoredIndex(Secure, choiceKey) == i;
        // The press keeps the index focused now. For an owned helmet colour 2 while 1 is stored,
        // the button reads "Select" with no price, and pressing it makes Buy apply colour 2
        // without taking coins.
        Offer(characterBuyButton, character: true, Label(owned, chosen), !owned, price, () => buy(i));
    }

    /// <summary>
    /// Ownership is evaluated at each press, so a second press after a purchase only applies the
    /// colour. The purchase is written to the current bicycle's row alone, yet counts for all of
    /// them.
    /// </summary>
    public void BuyCyclistColor(int colorIndex) =>
        Buy(colorIndex, "CyclistColor", ColorShop.OutfitRowKey, cyclistColorPrice, IsCyclistColorPurchased(colorIndex), cyclistColorTics, i => ApplyKit(SetCyclistColor, i));

    public void BuyHelmetColor(int colorIndex) =>
        Buy(colorIndex, "HelmetColor", ColorShop.HelmetRowKey, helmetColorPrice, IsHelmetColorPurchased(colorIndex), helmetColorTics, i => ApplyKit(SetHelmetColor, i));

    /// <summary>
    /// Reached only from Buy, for an owned or just bought colour; the choice is stored before
    /// Changed is raised, so listeners read the new one.
    /// </summary>
    private void ApplyKit(Action<int> set, int i)
    {
        set(i);
        UpdateCharacterBuyButtonUI("Selected", false, 0f);
        Changed?.Invoke();
    }

    /// <summary>Owned when bought on any bicycle: the outfit is worn on all of them.</summary>
    public bool IsCyclistColorPurchased(int colorIndex) => OwnedOnAnyBicycle(ColorShop.OutfitRowKey, colorIndex);

    public bool IsHelmetColorPurchased(int colorIndex) => OwnedOnAnyBicycle(ColorShop.HelmetRowKey, colorIndex);

    /// <summary>
    /// Does not check ownership; callers do that or pass the stored index. An index outside the
    /// palette changes neither paint nor store.
    /// </summary>
    public void SetCyclistColor(int colorIndex)
    {
        if (!ColorShop.InPalette(colorIndex)) return;
        PreviewCyclistColor(colorIndex);
        Secure.SetInt(ColorShop.CyclistColorIndexKey, colorIndex);
        Secure.Save();
    }

    public void SetHelmetColor(int colorIndex)
    {
        if (!ColorShop.InPalette(colorIndex)) return;
        PreviewHelmetColor(colorIndex);
        Secure.SetInt(ColorShop.HelmetColorIndexKey, colorIndex);
        Secure.Save();
        Log.Info("[Helmet] Color Index set: " + colorIndex);
    }

    /// <summary>
    /// Paints without storing. With no garage rider nothing is painted, though SetCyclistColor
    /// still saves the choice.
    /// </summary>
    public void PreviewCyclistColor(int colorIndex)
    {
        if (ColorShop.InPalette(colorIndex)) garageRider?.PaintOutfit(ColorShop.Palette[colorIndex]);
    }

    public void PreviewHelmetColor(int colorIndex)
    {
        if (ColorShop.InPalette(colorIndex)) garageRider?.PaintHelmet(ColorShop.Palette[colorIndex]);
    }

    /// <summary>The kit's own outfit colour.</summary>
    public void SetDefaultCyclistColor() => garageRider?.PaintOutfit(null);

    /// <summary>The kit's own helmet colour.</summary>
    public void SetDefaultHelmetColor() => garageRider?.PaintHelmet(null);

    /// <summary>
    /// Undoes a preview by repainting the stored colour, or the kit's own when none is stored; it
    /// writes nothing.
    /// </summary>
    public void RevertCyclistPreview()
    {
        Log.Info("[Preview] Reverting cyclist to active or default color.");
        if (ColorShop.StoredIndex(Secure, ColorShop.CyclistColorIndexKey) is int i) PreviewCyclistColor(i);
        else SetDefaultCyclistColor();
    }

    public void RevertHelmetPreview()
    {
        Log.Info("[Preview] Reverting helmet to active or default color.");
        if (ColorShop.StoredIndex(Secure, ColorShop.HelmetColorIndexKey) is int i) PreviewHelmetColor(i);
        else SetDefaultHelmetColor();
    }
}
