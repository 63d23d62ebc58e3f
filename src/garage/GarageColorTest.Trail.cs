using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack._01Scripts;

// Trail colours: owned per bicycle row, chosen once for all; the multi-colour trail belongs to everyone.
public sealed partial class GarageColorTest
{
    public void LoadTrailColorSelectionScreen()
    {
        ShowPrices(colorTrailButtons, trailColorPrice, null);
        CheckPurchasedTrailColors();
    }

    public void CheckPurchasedTrailColors() => ShowTicks(colorTrailTics, IsTrailColorPurchased);

    public void PreviewTrailColorFromScroller()
    {
        string chip = FocusedChip(trailColorScroller);
        if (chip == ColorShop.RainbowChip)
        {
            // Choice 5 is free: it is chosen, never bought, and never read as a palette colour.
            trailPreview?.PreviewTrailColors("rainbow");
            ShowGarageTrail(true);
            Offer(tuningBuyButton, character: false, IsTrailChosen(ColorShop.RainbowTrail) ? "Selected" : "Select", false, 0f, ChooseRainbow);
            return;
        }
        int i = ColorNameToIndex(chip);
        if (i == -1)
        {
            SetDefaultTrailColor();
            ShowGarageTrail(false);
            Offer(tuningBuyButton, character: false, "Selected", false, 0f, null);
            return;
        }
        PreviewBicycleTrailColor(i);
        bool owned = IsTrailColorPurchased(i);
        Offer(tuningBuyButton, character: false, owned ? "Selected" : "Buy", !owned, trailColorPrice, () => BuyTrailColor(i));
    }

    public void BuyTrailColor(int colorIndex) =>
        Buy(colorIndex, "TrailColor", ColorShop.TrailRowKey, trailColorPrice, IsTrailColorPurchased(colorIndex), colorTrailTics, ApplyTrail);

    private void ApplyTrail(int i)
    {
        SetBicycleTrailColor(i);
        UpdateBuyButtonUI("Selected", false, 0f);
        Changed?.Invoke();
    }

    private void ChooseRainbow() => ApplyTrail(ColorShop.RainbowTrail);

    /// <summary>The multi-colour trail (5) is owned by every player; palette colours when owned on any bicycle.</summary>
    public bool IsTrailColorPurchased(int colorIndex) =>
        colorIndex == ColorShop.RainbowTrail || OwnedOnAnyBicycle(ColorShop.TrailRowKey, colorIndex);

    /// <summary>Switches the trail on with choice 0–4 (a palette colour) or 5 (the multi-colour trail).</summary>
    public void SetBicycleTrailColor(int colorIndex)
    {
        if (colorIndex < 0 || colorIndex > ColorShop.RainbowTrail)
        {
            Log.Warning($"[Trail] There is no trail {colorIndex}.");
            return;
        }
        Secure.SetInt(ColorShop.TrailIsActiveKey, 1);
        Secure.SetInt(ColorShop.TrailColorIndexKey, colorIndex);
        Secure.Save();
        Log.Info("[Trail] Color Index set: " + colorIndex);
    }

    /// <summary>The trail off, stored at once.</summary>
    public void SetDefaultTrailColor()
    {
        Secure.SetInt(ColorShop.TrailIsActiveKey, 0);
        Secure.Save();
    }

    public void PreviewBicycleTrailColor(int colorIndex)
    {
        if (trailEffect == null || !ColorShop.InPalette(colorIndex)) return;
        trailEffect.Profile = null;
        trailEffect.ColorSequence = TrailColorSequence.Fixed;
        trailEffect.SetColor(ColorShop.Palette[colorIndex]);
        ShowGarageTrail(true);
    }

    public void RevertTrailPreview() => Log.Info("[Preview] Reverting trail color to previous color.");

    private bool IsTrailChosen(int choice) =>
        Secure.GetInt(ColorShop.TrailIsActiveKey, 0) == 1 && Secure.GetInt(ColorShop.TrailColorIndexKey, 0) == choice;

    // The garage trail draws while a colour is previewed, and stops (fading out) for "Default": no trail.
    private void ShowGarageTrail(bool on)
    {
        if (trailEffect != null) trailEffect.Emitting = on;
    }
}
