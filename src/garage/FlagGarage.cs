using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;

/// <summary>
/// The garage's flags: the owned list and the selected flag (through <see cref="FlagGrants"/>, the stores'
/// one writer), buying a flag for coins and the large preview flag beside the stand. A grant made by the
/// showroom while this lives refreshes the list and the shop's ticks. A second copy removes itself.
/// </summary>
public sealed class FlagGarage : Component
{
    public static FlagGarage? Instance;

    /// <summary>The renderer of the preview flag's cloth.</summary>
    public MeshRenderer? flagMeshRenderer;
    public Texture? flagTexture;
    public string equippedFlagName = "";
    public List<string> purchasedFlags = new();

    private bool loaded;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref Instance, this, keepAcrossLoads: false)) return;
        FlagGrants.Changed += OnGranted;
    }

    protected override void OnStart() => LoadPurchasedFlags();

    protected override void OnDestroy()
    {
        FlagGrants.Changed -= OnGranted;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void LoadPurchasedFlags()
    {
        loaded = true;
        PreferenceStore secure = Engine.SecurePreferences;
        string text = secure.GetString(FlagGrants.PurchasedFlagsKey, "");
        purchasedFlags = [.. FlagGrants.Read(text)];
        equippedFlagName = "";
        if (text.Length == 0) return;
        if (purchasedFlags.Count > 0) Log.Info("Purchased flags loaded: " + text);
        string selected = FlagGrants.Selected(secure);
        if (purchasedFlags.Contains(selected))
        {
            ShowOnPreview(selected);
            equippedFlagName = selected;
        }
        FlagPanelManager.Instance?.UpdatePurchasedTick();
    }

    /// <summary>Puts a flag's picture on the preview flag; a missing picture keeps the one shown.</summary>
    public void PreviewFlag(string flagName)
    {
        if (ShowOnPreview(flagName)) Log.Info("Flag set to: " + flagName);
    }

    /// <summary>
    /// Buys a flag for the one price and selects it. The flag is stored before the coins are taken, so a
    /// crash between the two never loses a paid flag. A flag owned already is only selected.
    /// </summary>
    public void BuyFlag(string flagName)
    {
        if (purchasedFlags.Contains(flagName))
        {
            Log.Warning("Flag already purchased: " + flagName);
            SelectFlag(flagName);
            return;
        }
        PlayerOperations? profile = PlayerOperations.Instance;
        if (profile == null || profile.coins < FlagCatalogue.Price)
        {
            Log.Warning("Not enough coins to buy flag: " + flagName);
            if (profile?.notEnoughMoneyPanel != null) profile.notEnoughMoneyPanel.SetActive(true);
            return;
        }
        purchasedFlags.Add(flagName);
        SavePurchasedFlags();
        profile.AddMoney(-FlagCatalogue.Price, true, "unknown");
        SelectFlag(flagName);
    }

    /// <summary>Equips an owned flag (stored); a flag not owned is only previewed.</summary>
    public void SelectFlag(string flagName)
    {
        if (purchasedFlags.Contains(flagName))
        {
            equippedFlagName = flagName;
            FlagGrants.Select(Engine.SecurePreferences, flagName);
            Log.Info("Flag selected: " + flagName);
        }
        else Log.Warning("Flag not purchased: " + flagName);
        PreviewFlag(flagName);
        SavePurchasedFlags();
        FlagPanelManager.Instance?.UpdatePurchasedTick();
    }

    /// <summary>Stores the owned list, merged with what is stored (a grant made meanwhile stays).</summary>
    public void SavePurchasedFlags() => purchasedFlags = [.. FlagGrants.Save(Engine.SecurePreferences, purchasedFlags)];

    // A grant or a selection saved elsewhere (the showroom): take the stored list and selection again.
    private void OnGranted(string flag)
    {
        if (!loaded || !GameObject.InWorld) return;
        PreferenceStore secure = Engine.SecurePreferences;
        foreach (string f in FlagGrants.Owned(secure)) if (!purchasedFlags.Contains(f)) purchasedFlags.Add(f);
        string selected = FlagGrants.Selected(secure);
        if (selected != equippedFlagName && purchasedFlags.Contains(selected))
        {
            equippedFlagName = selected;
            ShowOnPreview(selected);
        }
        FlagPanelManager.Instance?.UpdatePurchasedTick();
        FlagPanelManager.Instance?.RefreshFlagBuyButtonUI();
    }

    private bool ShowOnPreview(string flagName)
    {
        Texture? picture = Engine.Resources.Load<Texture>(FlagCatalogue.PathOf(flagName));
        if (picture is null)
        {
            Log.Error("Texture not found for flag: " + flagName);
            return false;
        }
        flagTexture = picture;
        if (flagMeshRenderer != null && flagMeshRenderer.SharedMaterial is { } m) m.MainTexture = picture;
        return true;
    }
}
