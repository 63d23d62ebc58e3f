using Sprocket;

namespace Vantrelio_Pack._01Scripts;

// Body colours: owned and chosen per bicycle, painted on the stand's bicycle.
public sealed partial class GarageColorTest
{
    public void LoadColorSelectionScreen()
    {
        // The rows belong to the bicycle the player rides: that one goes on the stand, whatever was shown.
        PreviewCurrentBicycle();
        ShowPrices(colorButtons, colorPrice, null);
        CheckPurchasedColors();
    }

    public void CheckPurchasedColors()
    {
        bool[] row = ColorShop.ReadRow(Secure, ColorShop.BodyRowKey(CurrentBicycle));
        ShowTicks(colorButtonTics, i => i < row.Length && row[i]);
    }

    public void PreviewBicycleColorFromScroller()
    {
        int i = ColorNameToIndex(FocusedChip(bicycleColorScroller));
        string b = CurrentBicycle;
        if (i == -1)
        {
            SetDefaultBicycleColor();
            Offer(tuningBuyButton, character: false, "Selected", false, 0f, null);
            return;
        }
        PreviewBicycleColor(i, b);
        bool owned = IsBicycleColorPurchased(i, b);
        bool chosen = Secure.GetInt(ColorShop.BodyChoiceKey(b), -1) == i;
        Offer(tuningBuyButton, character: false, Label(owned, chosen), !owned, colorPrice, () => BuyColor(i));
    }

    public void BuyColor(int colorIndex) =>
        Buy(colorIndex, "BicycleColor", ColorShop.BodyRowKey, colorPrice, IsBicycleColorPurchased(colorIndex, CurrentBicycle), colorButtonTics, ApplyBody);

    private void ApplyBody(int i)
    {
        string b = CurrentBicycle;
        SetBicycleColor(i, b);
        Secure.SetInt(ColorShop.BodyChoiceKey(b), i);
        Secure.Save();
        UpdateBuyButtonUI("Selected", false, 0f);
        Changed?.Invoke();
    }

    public bool IsBicycleColorPurchased(int colorIndex, string bicycleID) => ColorShop.IsOwned(Secure, ColorShop.BodyRowKey(bicycleID), colorIndex);

    public void SetBicycleColor(int colorIndex, string bicycleID) => PaintStand(colorIndex, bicycleID, preview: false);

    public void PreviewBicycleColor(int colorIndex, string bicycleID) => PaintStand(colorIndex, bicycleID, preview: true);

    /// <summary>The look's own body colours back on the stand's bicycle.</summary>
    public void SetDefaultBicycleColor() => StandPaint(CurrentBicycle, preview: false)?.PaintBody(null);

    public void RevertBicyclePreview()
    {
        Log.Info("[Preview] Reverting bicycle to active or default color.");
        string b = CurrentBicycle;
        if (ColorShop.BodyChoice(Secure, b) is int i) SetBicycleColor(i, b);
        else SetDefaultBicycleColor();
    }

    /// <summary>
    /// For every owned bicycle a chosen colour that is not owned gives way to its first owned colour; then the
    /// current bicycle shows its own.
    /// </summary>
    public void LoadAllPurchasedBicyclesColors()
    {
        PlayerOperations? p = Profile;
        if (p is null) return;
        foreach (string id in p.purchasedBicyclesIDs)
        {
            if (ColorShop.BodyChoice(Secure, id) is not null) continue;
            int first = Array.IndexOf(ColorShop.ReadRow(Secure, ColorShop.BodyRowKey(id)), true);
            if (first >= 0) Secure.SetInt(ColorShop.BodyChoiceKey(id), first);
        }
        Secure.Save();
        if (ColorShop.BodyChoice(Secure, p.currentBicycleID) is int own) SetBicycleColor(own, p.currentBicycleID);
    }

    private void PaintStand(int colorIndex, string bicycleID, bool preview)
    {
        if (!ColorShop.InPalette(colorIndex))
        {
            Log.Warning($"[BicycleColor] There is no colour {colorIndex}.");
            return;
        }
        StandPaint(bicycleID, preview)?.PaintBody(ColorShop.Palette[colorIndex]);
    }

    // The stand's bicycle when it is the one asked for; a themed skin keeps its look.
    private BicyclePaint? StandPaint(string bicycleID, bool preview)
    {
        BicyclePaint? paint = standPaint?.Invoke();
        if (paint == null)
        {
            Log.Error(preview ? "[BicycleColor] No bicycle to paint on the stand (Preview)." : "[BicycleColor] No bicycle to paint on the stand.");
            return null;
        }
        if (paint.bicycleId != bicycleID || SkinTable.IsSkin(bicycleID)) return null;
        return paint;
    }

    private void PreviewCurrentBicycle()
    {
        string b = CurrentBicycle;
        if (garageController != null && b.Length > 0 && garageController.EnsureReady() && garageController.currentBicycleData?.id != b)
            garageController.PreviewBicycle(b);
    }
}
