using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

/// <summary>
/// The garage's HUD theme chooser: a tick on each owned theme, a lock on each other, and a button per theme
/// that stores it as the chosen HUD ("SelectedHud"). The ride controls follow the selected skin, not this
/// choice; closing the chooser stores "Default".
/// </summary>
public sealed class HudController : Component
{
    public const string Default = "Default", AncientViking = "AncientViking", NightEmbrace = "NightEmbrace", OceanGem = "OceanGem", WhiteDragon = "WhiteDragon";

    public GameObject? defaultTick, ancientVikingTick, nightEmbraceTick, oceanGemTick, whiteDragonTick;
    public Button? defaultButton, ancientVikingButton, nightEmbraceButton, oceanGemButton, whiteDragonButton;
    public GameObject? ancientVikingLock, nightEmbraceLock, oceanGemLock, whiteDragonLock;

    protected override void OnStart() => UpdateHud();

    public void UpdateHud()
    {
        List<string> owned = PlayerOperations.Instance?.hudBicyclesIDs ?? new();
        (string Id, GameObject? Tick, Button? Button, GameObject? Lock)[] themes =
        [
            (Default, defaultTick, defaultButton, null),
            (AncientViking, ancientVikingTick, ancientVikingButton, ancientVikingLock),
            (NightEmbrace, nightEmbraceTick, nightEmbraceButton, nightEmbraceLock),
            (OceanGem, oceanGemTick, oceanGemButton, oceanGemLock),
            (WhiteDragon, whiteDragonTick, whiteDragonButton, whiteDragonLock),
        ];
        foreach (var t in themes) t.Tick?.SetActive(false);
        foreach (var t in themes)
        {
            bool has = owned.Contains(t.Id);
            if (has) t.Tick?.SetActive(true);
            if (t.Button != null) t.Button.Interactable = has;
            t.Lock?.SetActive(!has);
        }
    }

    public void SelectDefault() => Select(Default);
    public void SelectAncientViking() => Select(AncientViking);
    public void SelectNightEmbrace() => Select(NightEmbrace);
    public void SelectOceanGem() => Select(OceanGem);
    public void SelectWhiteDragon() => Select(WhiteDragon);
    public void CloseHudSelection() => SelectDefault();

    private void Select(string id)
    {
        if (PlayerOperations.Instance is { } profile) profile.currentHudID = id;
        Engine.SecurePreferences.SetString(PlayerOperations.SelectedHudKey, id);
        Engine.SecurePreferences.Save();
    }
}
