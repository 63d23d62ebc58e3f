using Sprocket;

namespace Vantrelio_Pack._01Scripts;

public sealed partial class GarageController
{
    /// <summary>Makes an owned bicycle the current one; a bicycle not owned is refused.</summary>
    public void SelectBicycle(string bicycleID)
    {
        if (!IsReady || profile == null) return;
        if (!IsOwned(bicycleID))
        {
            Log.Info("Bicycle " + bicycleID + " is not purchased and cannot be selected.");
            return;
        }
        if (currentBicycleData?.id != bicycleID) PreviewBicycle(bicycleID);
        profile.SaveThisBicycle(bicycleID, false, 0f, "coins");
        currentBicycle = currentPreviewedBicycle;
        Log.Info("Bicycle " + bicycleID + " selected.");
        UpdateStatsUI();
    }

    /// <summary>
    /// Buys a plain bicycle for its catalogue price and selects it. The bicycle is recorded before the
    /// coins are taken, and both are saved at once. Rewards (spin wheel, daily calendar, goal boards)
    /// are never sold here.
    /// </summary>
    public void BuyBicycle(string bicycleID)
    {
        if (!IsReady || profile == null) return;
        BicycleData? data = GetBicycleDataByID(bicycleID);
        if (data is null || IsSkin(bicycleID))
        {
            Log.Warning("[GarageController] cannot buy " + bicycleID + ": no such bicycle in the catalogue");
            return;
        }
        if (IsOwned(bicycleID))
        {
            Log.Info("Bicycle " + bicycleID + " is already purchased.");
            return;
        }
        if (data.isSpinWheel || data.isDailyReward || data.isGoalReward)
        {
            Log.Warning("[GarageController] " + bicycleID + " is a reward and is not sold for coins");
            return;
        }
        if (currentBicycleData?.id != bicycleID) PreviewBicycle(bicycleID);
        if (profile.coins < data.price)
        {
            ShowNotEnoughMoneyPanel();
            return;
        }
        profile.SaveThisBicycle(bicycleID, false, 0f, "coins");
        profile.coins -= data.price;
        profile.SaveCoins();
        SelectBicycle(bicycleID);
        Log.Info("Bicycle " + bicycleID + " purchased and selected.");
    }

    /// <summary>
    /// A tap on a skin tile or the "SELECT SKIN" button: selects the variant when it and its base are
    /// owned; otherwise only shows it on the stand (buying is the "BUY SKIN" button's job).
    /// </summary>
    public void SelectSkinnedVariant(string bicycleID, string variantID)
    {
        if (!IsReady || profile == null) return;
        string baseId = SkinTable.Find(variantID)?.BaseId ?? bicycleID;
        if (!IsOwned(baseId))
        {
            Log.Info("Bicycle " + baseId + " is not purchased, cannot select a skin.");
            PreviewBicycle(variantID);
            return;
        }
        if (!profile.purchasedSkinnedBicyclesIDs.Contains(variantID))
        {
            Log.Info("Skin " + variantID + " is not purchased; showing it.");
            PreviewBicycle(variantID);
            return;
        }
        profile.SaveThisBicycle(variantID, true, 0f, "coins");
        PreviewBicycle(variantID);
        UpdateStatsUI();
        profile.SaveCurrentBicycle();
        Engine.SecurePreferences.SetString(SelectedSkinKey, variantID);
        Engine.SecurePreferences.Save();
    }

    /// <summary>
    /// Buys a skin variant for its table price once its base is owned, grants its HUD theme (and flag),
    /// then selects it. A variant already owned is never taken back.
    /// </summary>
    public void BuySkinVariant(string bicycleID, string variantID)
    {
        if (!IsReady || profile == null) return;
        SkinVariant? skin = SkinTable.Find(variantID);
        if (skin is null)
        {
            Log.Warning("Skin data not found for " + variantID);
            return;
        }
        if (!IsOwned(skin.BaseId))
        {
            Log.Info("Base bicycle " + skin.BaseId + " is not purchased. Cannot buy the skin " + variantID + ".");
            return;
        }
        if (profile.purchasedSkinnedBicyclesIDs.Contains(variantID))
        {
            SelectSkinnedVariant(skin.BaseId, variantID);
            return;
        }
        if (profile.coins < skin.Price)
        {
            Log.Info("Not enough money to purchase the skin.");
            ShowNotEnoughMoneyPanel();
            return;
        }
        profile.SaveThisBicycle(variantID, true, 0f, "coins");
        profile.coins -= skin.Price;
        profile.SaveCoins();
        profile.SaveCurrentBicycle();
        Log.Info("Skin " + variantID + " purchased successfully.");
        HandleHudPurchase(skin);
        SelectSkinnedVariant(skin.BaseId, variantID);
    }

    // Grants go straight to the stores, so they never depend on which screens are alive.
    private void HandleHudPurchase(SkinVariant skin)
    {
        PreferenceStore secure = Engine.SecurePreferences;
        profile!.BuyHudBicycle(skin.HudId);
        profile.currentHudID = skin.HudId;
        secure.SetString(PlayerOperations.SelectedHudKey, skin.HudId);
        if (skin.FlagName is not null)
        {
            secure.SetString(SelectedSkinKey, skin.VariantId);
            FlagGrants.GrantAndSelect(secure, skin.FlagName);
        }
        secure.Save();
    }
}
