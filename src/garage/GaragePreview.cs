using Sprocket;
using Vantrelio_Pack._01Scripts;

/// <summary>
/// Beside the garage's card scroller: previews the chosen card, shows the skin panel for bicycles with
/// variants, and keeps the customisation lock right. The lock is recomputed on every preview (shown for
/// skin variants and bicycles not owned, hidden otherwise), and its first check waits for the showroom.
/// </summary>
public sealed class GaragePreview : Component, IFrameCallback
{
    public GarageController? garageController;
    /// <summary>The name of the selected card, which is a bicycle id.</summary>
    public string selectedCard = "";
    public GameObject? skinnedBiycleSelectionPanel;
    public GameObject? customizationLock;
    public readonly List<string> skinnedBicycles = new();
    public readonly List<string> customizationLockedBicycles = new();

    private bool subscribed;
    private bool firstCheckDone;

    protected override void OnStart()
    {
        FillLists();
        if (garageController != null)
        {
            garageController.OnBicycleChanged.Add(CheckLockStatusForList);
            garageController.Refreshed += RecheckLock;
            subscribed = true;
        }
        TryFirstCheck();
    }

    private void FillLists()
    {
        skinnedBicycles.Clear();
        skinnedBicycles.AddRange(["fixie_v3", "flexbike", "mtb_v2", "offroad_v2", "timetrail_v1", "timetrail_v2"]);
        customizationLockedBicycles.Clear();
        customizationLockedBicycles.AddRange(SkinTable.All.Select(s => s.VariantId));
    }

    /// <summary>
    /// Sets the skin panel and the lock for what is already on the stand, without previewing it again:
    /// the page opening on the ridden bicycle, which may be a skin of one of the bases with variants.
    /// </summary>
    public void ShowPanelsFor(string id)
    {
        if (skinnedBicycles.Count == 0) FillLists();
        skinnedBiycleSelectionPanel?.SetActive(skinnedBicycles.Contains(SkinTable.GetBaseBicycleId(id)));
        customizationLock?.SetActive(IsLocked(id));
    }

    protected override void OnDestroy()
    {
        if (subscribed && garageController != null)
        {
            garageController.OnBicycleChanged.Remove(CheckLockStatusForList);
            garageController.Refreshed -= RecheckLock;
        }
    }

    public void OnFrame() => TryFirstCheck();

    private void TryFirstCheck()
    {
        if (firstCheckDone || garageController == null || !garageController.EnsureReady()) return;
        firstCheckDone = true;
        InstantCheckForLock();
    }

    /// <summary>Previews the card named <paramref name="id"/> (the scroller's selection).</summary>
    public void ChangePreview(string id)
    {
        selectedCard = id;
        ChangePreview();
    }

    public void ChangePreview()
    {
        string id = selectedCard;
        try
        {
            if (garageController == null) return;
            garageController.PreviewBicycle(id);
            skinnedBiycleSelectionPanel?.SetActive(skinnedBicycles.Contains(id));
            bool locked = IsLocked(id);
            customizationLock?.SetActive(locked);
            Log.Info($"[GaragePreview] Changed preview to: {id} with lock status: {locked}");
        }
        catch (Exception e)
        {
            Log.Error("[GaragePreview] Error: " + id + " (" + e.Message + ")");
        }
    }

    public void CheckLockStatusForList(object preview)
    {
        if (preview is not GameObject go) return;
        bool locked = IsLocked(go.Name);
        customizationLock?.SetActive(locked);
        Log.Info($"[GaragePreviewEvent] Changed preview to: {go.Name} with lock status: {locked}");
    }

    // A purchase changes what is owned without a new preview: the bicycle just bought is unlocked at once.
    private void RecheckLock()
    {
        if (firstCheckDone && garageController?.currentPreviewedBicycle is { } shown) customizationLock?.SetActive(IsLocked(shown.Name));
    }

    public void InstantCheckForLock()
    {
        GameObject? shown = garageController?.currentPreviewedBicycle ?? garageController?.currentBicycle;
        customizationLock?.SetActive(shown != null && IsLocked(shown.Name));
    }

    private bool IsLocked(string id) =>
        customizationLockedBicycles.Contains(id) || garageController == null || !garageController.IsOwned(id);
}
