using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

public sealed partial class PlayerOperations
{
    /// <summary>
    /// Whether the player owns <paramref name="bicycleID"/>: looked up in <see cref="allBicycles"/> first,
    /// then in <see cref="skinnedBicycles"/>; an id that names no template is not owned. Memory only.
    /// </summary>
    public bool IsBicyclePurchased(string bicycleID) => OwnedListFor(bicycleID)?.Contains(bicycleID) ?? false;

    /// <summary>Grants a bicycle without charge; an id with no template is still recorded as owned in the store.</summary>
    public void UnlockBicycle(string bicycleID)
    {
        if (string.IsNullOrEmpty(bicycleID)) { Log.Warning("[PlayerOperations] UnlockBicycle without an id"); return; }
        if (IsBicyclePurchased(bicycleID))
        {
            Log.Info("Bicycle already purchased: " + bicycleID);
            return;
        }
        Secure.SetInt(bicycleID, 1);
        List<string>? owned = OwnedListFor(bicycleID);
        if (owned is not null && !owned.Contains(bicycleID)) owned.Add(bicycleID);
        SaveAllBicyclesData();
        Persist();
    }

    /// <summary>
    /// Marks a bicycle or variant owned and makes it the current one. The owned list is chosen by the same
    /// lookup as <see cref="IsBicyclePurchased"/>, so a wrong <paramref name="isSkinned"/> cannot lose it.
    /// An id with no template is recorded as owned but does not become current.
    /// </summary>
    public void SaveThisBicycle(string bicycleID, bool isSkinned, float price, string purchaseMethod)
    {
        if (string.IsNullOrEmpty(bicycleID)) { Log.Warning("[PlayerOperations] SaveThisBicycle without an id"); return; }
        Secure.SetInt(bicycleID, 1);
        GameObject? template = FindTemplate(bicycleID, isSkinned);
        if (template is null)
        {
            Log.Warning($"[PlayerOperations] no bicycle template named '{bicycleID}'; it is recorded as owned and the current bicycle stays '{currentBicycleID}'");
            Persist();
            return;
        }
        currentBicycleID = bicycleID;
        currentBicycleObject = template;

        GameAnalyticsIntegrator? facade = GameAnalyticsIntegrator.Instance;
        List<string> owned = OwnedListFor(bicycleID)!;
        if (!owned.Contains(bicycleID))
        {
            owned.Add(bicycleID);
            if (price > 0f && facade) facade!.TrackBicyclePurchase(bicycleID, price, purchaseMethod);
        }
        if (facade) facade!.TrackButtonClick("bicycle_select", "garage", bicycleID);
        SaveCurrentBicycle();
        SaveAllBicyclesData();
    }

    /// <summary>Stores the current id when its template is known (then saves); otherwise logs and stores nothing.</summary>
    public void SaveCurrentBicycle()
    {
        if (!CurrentBicycleResolves())
        {
            Log.Warning("Current bicycle object is null, can't save it.");
            return;
        }
        Secure.SetString(CurrentBicycleIDKey, currentBicycleID);
        Persist();
        Log.Info("Current bicycle saved: " + currentBicycleID);
    }

    /// <summary>Adds a HUD theme, selects it and saves; a theme already owned changes nothing. Takes no coins.</summary>
    public void BuyHudBicycle(string hudName)
    {
        if (hudBicyclesIDs.Contains(hudName))
        {
            Log.Info("Bicycle already purchased: " + hudName);
            return;
        }
        hudBicyclesIDs.Add(hudName);
        currentHudID = hudName;
        Secure.SetString(SelectedHudKey, hudName);
        Secure.SetString(HudBicyclesKey, string.Join(",", hudBicyclesIDs));
        Persist();
    }

    /// <summary>
    /// Stores 1 under every template id the player owns (base bicycles, then variants) and saves. A bicycle
    /// not in the lists keeps what is stored: a screen that hides an item never revokes it.
    /// </summary>
    public void SaveAllBicyclesData()
    {
        foreach (GameObject t in Templates(allBicycles))
            if (IsBicyclePurchased(t.Name)) Secure.SetInt(t.Name, 1);
        foreach (GameObject t in Templates(skinnedBicycles))
            if (IsBicyclePurchased(t.Name)) Secure.SetInt(t.Name, 1);
        Persist();
    }

    private void LoadAllBicycles()
    {
        purchasedBicyclesIDs.Clear();
        purchasedSkinnedBicyclesIDs.Clear();
        Fill(allBicycles, purchasedBicyclesIDs);
        Fill(skinnedBicycles, purchasedSkinnedBicyclesIDs);
    }

    private void Fill(List<GameObject> templates, List<string> owned)
    {
        foreach (GameObject t in Templates(templates))
        {
            bool isIAP = t.GetComponent<BicycleController>()?.isIAP ?? false;
            if ((Secure.GetInt(t.Name, 0) == 1 || isIAP) && !owned.Contains(t.Name)) owned.Add(t.Name);
        }
    }

    // A stored id that names no template, or one not owned, would leave the ride with nothing to spawn:
    // the starter bicycle is ridden instead (and stored, once it resolves).
    private void LoadCurrentBicycle()
    {
        string id = Secure.GetString(CurrentBicycleIDKey, StarterBicycleID);
        GameObject? template = FindTemplate(id, preferSkinned: false);
        if (template is null || !IsBicyclePurchased(id))
        {
            if (id != StarterBicycleID)
                Log.Warning($"[PlayerOperations] current bicycle '{id}' has no template or is not owned; riding '{StarterBicycleID}'");
            id = StarterBicycleID;
            template = FindTemplate(id, preferSkinned: false);
        }
        currentBicycleID = id;
        currentBicycleObject = template;
        if (template is not null) Secure.SetString(CurrentBicycleIDKey, id);
        Log.Info("Current bicycle loaded: " + id);
    }

    private void LoadHud()
    {
        string stored = Secure.GetString(HudBicyclesKey, DefaultHud);
        hudBicyclesIDs = stored.Length == 0 ? [DefaultHud] : [.. stored.Split(',')];
        currentHudID = Secure.GetString(SelectedHudKey, hudBicyclesIDs.Count > 0 ? hudBicyclesIDs[0] : DefaultHud);
    }

    private bool CurrentBicycleResolves() =>
        currentBicycleObject != null && currentBicycleObject.Name == currentBicycleID;

    private List<string>? OwnedListFor(string id)
    {
        if (Contains(allBicycles, id)) return purchasedBicyclesIDs;
        if (Contains(skinnedBicycles, id)) return purchasedSkinnedBicyclesIDs;
        return null;
    }

    /// <summary>The first template named <paramref name="id"/>, in the preferred list first.</summary>
    private GameObject? FindTemplate(string id, bool preferSkinned)
    {
        List<GameObject> first = preferSkinned ? skinnedBicycles : allBicycles;
        List<GameObject> second = preferSkinned ? allBicycles : skinnedBicycles;
        foreach (GameObject t in Templates(first)) if (t.Name == id) return t;
        foreach (GameObject t in Templates(second)) if (t.Name == id) return t;
        return null;
    }

    // Asked every frame by the garage's buttons (through IsBicyclePurchased): a plain loop, no iterator.
    private static bool Contains(List<GameObject> templates, string id)
    {
        foreach (GameObject? t in templates) if (t != null && t.Name == id) return true;
        return false;
    }

    // Scene lists may hold gaps or destroyed objects; those are skipped.
    private static IEnumerable<GameObject> Templates(List<GameObject> list)
    {
        foreach (GameObject? t in list)
            if (t != null) yield return t;
    }
}
