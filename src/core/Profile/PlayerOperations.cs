using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The player profile of one scene: owned bicycles and skinned variants, the current bicycle, HUD themes,
/// the coin balance and the player name. Loads itself from the encrypted store at its first frame (moving an
/// older release's data once), and saves after every operation and on pause, focus loss, quit and when its
/// scene closes, so nothing bought or granted is lost to a crash. The balance has one home, the stored
/// "Coins": <see cref="coins"/> reads and writes it, so the coin service and the profile never disagree.
/// </summary>
public sealed partial class PlayerOperations : Component, IPauseCallback, IFocusCallback, IQuitCallback
{
    public const string PlayerNameKey = "PlayerName";
    public const string CoinsKey = "Coins";
    public const string CurrentBicycleIDKey = "CurrentBicycleID";
    public const string DataMigratedKey = "DataMigratedToSecurePrefs";
    public const string HudBicyclesKey = "HudBicycles";
    public const string SelectedHudKey = "SelectedHud";
    public const float DefaultCoins = 750f;
    public const string DefaultHud = "Default";
    public const string StarterBicycleID = "offroad_v1";

    public static PlayerOperations? Instance;

    public string nickName = "";
    public List<GameObject> allBicycles = new();
    public List<GameObject> skinnedBicycles = new();
    public List<string> purchasedBicyclesIDs = new();
    public List<string> purchasedSkinnedBicyclesIDs = new();
    public string currentBicycleID = "";
    public GameObject? currentBicycleObject;
    public string currentHudID = "";
    public List<string> hudBicyclesIDs = new();
    public Label? mainMoneyNumber;
    public Label? garageMoneyNumber;
    public GameObject? notEnoughMoneyPanel;

    private bool claimed;
    private bool loaded;

    /// <summary>True once the first-frame load has run; before it the lists are empty and the ids unset.</summary>
    public bool IsLoaded => loaded;

    private PreferenceStore Secure => Engine.SecurePreferences;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref Instance, this, keepAcrossLoads: false)) return;
        claimed = true;
        CoinService.OnCoinsChanged += OnServiceCoinsChanged;
    }

    protected override void OnStart()
    {
        if (!claimed) return;
        if (Secure.GetInt(DataMigratedKey, 0) == 0) MigrateLegacyData();
        LoadAllBicycles();
        LoadCoins();
        LoadCurrentBicycle();
        LoadHud();
        loaded = true;
        SaveAllData();
        Invoke(LoadPlayerName, 2.5f);
    }

    protected override void OnDestroy()
    {
        if (!claimed) return;
        CoinService.OnCoinsChanged -= OnServiceCoinsChanged;
        // Direct list changes (spin wheel, time-trail boards) are kept when the scene closes.
        if (loaded && !Engine.IsQuitting) SaveAllData();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused && loaded) SaveAllData();
    }

    public void OnApplicationFocus(bool focused)
    {
        if (!focused && loaded) SaveAllData();
    }

    public void OnApplicationQuit()
    {
        if (loaded) SaveAllData();
    }

    private void LoadPlayerName() => nickName = PlayerNameRules.Stored(Engine.Preferences);

    /// <summary>
    /// Writes everything the profile holds (ownership, the current bicycle when it resolves, the balance),
    /// then saves both stores. Ownership only ever gains here: a bicycle missing from the lists keeps its stored 1.
    /// </summary>
    public void SaveAllData()
    {
        SaveAllBicyclesData();
        if (CurrentBicycleResolves()) Secure.SetString(CurrentBicycleIDKey, currentBicycleID);
        if (!Secure.HasKey(CoinsKey)) Secure.SetFloat(CoinsKey, coins);
        Engine.Preferences.Save();
        Secure.Save();
    }

    private int savesHeld;
    private bool saveWaiting;

    /// <summary>
    /// Runs changes that must reach the disk in one write (a prize's coins with its bicycle, a charge with
    /// its count): the saves they ask for wait and the store is written once at the end.
    /// </summary>
    public void SaveTogether(Action changes)
    {
        savesHeld++;
        try { changes(); }
        finally
        {
            if (--savesHeld == 0 && saveWaiting)
            {
                saveWaiting = false;
                Secure.Save();
            }
        }
    }

    private void Persist()
    {
        if (savesHeld > 0) { saveWaiting = true; return; }
        Secure.Save();
    }
}
