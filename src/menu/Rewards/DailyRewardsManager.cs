using System.Globalization;
using System.Text.Json;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Remote;

namespace Vantrelio_Pack._01Scripts.MainMenu.Rewards;

/// <summary>
/// The seven-day login calendar of the main menu. On each date in a row on which the game is opened the
/// next day opens and can be claimed: days 1 to 6 pay coins, day 7 gives the "flexbike"; a missed date
/// starts again at day 1. The date never comes from this machine's clock: the remote-configuration
/// start-up sets <see cref="currentDateTime"/> from its last successful fetch and runs
/// <see cref="InitializeSystem"/>. Until that check has run in this visit nothing can be claimed, and
/// without a date at all the calendar stays as it was stored. Every change is saved at once; a claim and
/// what it pays reach the disk in one save.
/// </summary>
public sealed partial class DailyRewardsManager : Component, IDailyCalendar, IQuitCallback
{
    public const string DataKey = "DailyRewardsData";
    public const string LoginStreakKey = "LoginStreak";
    public const string MoneyReward = "MONEY";
    public const string BonusBicycleID = "flexbike";
    public const string RewardSource = "unknown";
    public const int BonusIndex = 6;

    /// <summary>The first calendar created in the scene; a later one destroys its own object.</summary>
    public static DailyRewardsManager? Instance;

    public Transform? dailyRewardParent;
    public Transform? dailyRewardBonusParent;
    public GameObject? dailyRewardPrefab;
    public GameObject? dailyRewardBonusPrefab;
    public Sprite? moneyIcon;
    public Sprite? bonusIcon;
    public int gameEntryCount;
    public int currentStreak;
    public List<int> availableDays = new();
    public List<int> claimedDays = new();
    public int maxDays = 7;

    /// <summary>The calendar's date (midnight), set by the remote-configuration start-up; the earliest date until then.</summary>
    public DateTime currentDateTime { get; set; } = DateTime.MinValue;

    public DateTime dailyRewardsStartDate = DateTime.MinValue;
    public DateTime lastDailyCollectedTime = DateTime.MinValue;
    public DateTime lastLoginDate = DateTime.MinValue;
    public Dictionary<int, DailyReward> rewardsDictionary = new();

    private bool claimedInstance;
    private bool loginChecked;

    /// <summary>True once this visit's login check has run on a known date; claims wait for it.</summary>
    public bool LoginChecked => loginChecked;

    /// <summary>True while a day can be claimed now (after this visit's check).</summary>
    public bool RewardWaiting => loginChecked && availableDays.Count > 0;

    private PreferenceStore Secure => Engine.SecurePreferences;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref Instance, this, keepAcrossLoads: false)) return;
        claimedInstance = true;
        InitializeDailyRewards();
    }

    protected override void OnEnable()
    {
        if (!claimedInstance) return;
        LoadData();
        InitializeDailyRewards();
        InitializeRewardsUI(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnApplicationQuit()
    {
        if (claimedInstance) SaveData();
    }

    /// <summary>Loads, checks the login date, rebuilds the rewards table and refreshes the rows.</summary>
    public void InitializeSystem()
    {
        LoadData();
        CheckLogin();
        InitializeDailyRewards();
        InitializeRewardsUI(false);
    }

    /// <summary>Checks the login date and refreshes the rows.</summary>
    public void UpdateSystem()
    {
        CheckLogin();
        InitializeRewardsUI(false);
    }

    /// <summary>The rewards table: days 1 to 6 pay coins, day 7 gives the bonus bicycle.</summary>
    public void InitializeDailyRewards()
    {
        rewardsDictionary = new Dictionary<int, DailyReward>
        {
            [1] = new(MoneyReward, 600, moneyIcon),
            [2] = new(MoneyReward, 1200, moneyIcon),
            [3] = new(MoneyReward, 1400, moneyIcon),
            [4] = new(MoneyReward, 2000, moneyIcon),
            [5] = new(MoneyReward, 2500, moneyIcon),
            [6] = new(MoneyReward, 3000, moneyIcon),
            [7] = new(BonusBicycleID, 1, bonusIcon),
        };
    }

    public void LoadData()
    {
        string json = Secure.GetString(DataKey, "");
        if (json.Length == 0)
        {
            Log.Info("No data to load.");
            return;
        }
        DailyRewardsDataJson? data;
        try
        {
            data = JsonSerializer.Deserialize(json, RewardsJson.Default.DailyRewardsDataJson);
        }
        catch (JsonException e)
        {
            Log.Error($"[DailyRewardsManager] the stored calendar cannot be read; it starts over ({e.Message})");
            return;
        }
        if (data is null) return;
        gameEntryCount = data.gameEntryCount;
        currentStreak = data.currentStreak;
        availableDays = data.availableDays is null ? new() : new(data.availableDays);
        claimedDays = data.claimedDays is null ? new() : new(data.claimedDays);
        lastDailyCollectedTime = ParseDate(data.lastDailyCollectedTime);
        lastLoginDate = ParseDate(data.lastLoginDate);
        Log.Info("Data loaded: " + json);
    }

    /// <summary>Stores the calendar and the entry count ("LoginStreak"), then saves the store.</summary>
    public void SaveData()
    {
        WriteData();
        Secure.Save();
    }

    private void WriteData()
    {
        var record = new DailyRewardsDataJson
        {
            gameEntryCount = gameEntryCount,
            currentStreak = currentStreak,
            lastDailyCollectedTime = DateText(lastDailyCollectedTime),
            lastLoginDate = DateText(lastLoginDate),
            availableDays = new(availableDays),
            claimedDays = new(claimedDays),
        };
        string json = JsonSerializer.Serialize(record, RewardsJson.Default.DailyRewardsDataJson);
        Secure.SetString(DataKey, json);
        Log.Info("Data saved: " + json);
        Secure.SetInt(LoginStreakKey, gameEntryCount);
    }

    public void ResetDailyRewards()
    {
        currentStreak = 1;
        dailyRewardsStartDate = currentDateTime;
        availableDays.Clear();
        availableDays.Add(1);
        claimedDays.Clear();
    }

    /// <summary>The invariant general date-and-time text the record keeps ("03/14/2026 00:00:00").</summary>
    public static string DateText(DateTime date) => date.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>A stored date; a text that does not parse is the earliest date.</summary>
    public static DateTime ParseDate(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date) ? date : DateTime.MinValue;
}
