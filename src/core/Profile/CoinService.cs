using System.Globalization;
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The coin ledger of world rewards (cargo, barricades, gates): reads and writes the stored "Coins" on every
/// call and saves at once. The profile reads the same key, so both always show one balance. Lives for the
/// whole run; the first copy wins. Non-finite amounts, and credits whose sum would not be finite, are
/// refused and logged: the stored balance is always a finite number.
/// </summary>
public sealed class CoinService : Component
{
    public const string CoinsKey = "Coins";

    public static CoinService? Instance;

    public bool enableAnalytics = true;

    /// <summary>
    /// Raised with the new balance after every change the service stores, on the main thread. Subscribing
    /// and unsubscribing swap the handler list atomically, so a change from another thread is not lost.
    /// </summary>
    public static event Action<float>? OnCoinsChanged;

    private bool claimed;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref Instance, this, keepAcrossLoads: true)) return;
        claimed = true;
    }

    protected override void OnDestroy()
    {
        if (claimed && ReferenceEquals(Instance, this)) Instance = null;
    }

    private PreferenceStore Store => Engine.SecurePreferences;

    public float GetCoins() => Store.GetFloat(CoinsKey, 0f);

    public bool HasEnoughCoins(float amount) => amount <= GetCoins();

    /// <summary>Credits a positive amount; 0 or less is ignored without a message.</summary>
    public void AddCoins(float amount, string source)
    {
        if (Refused(amount, nameof(AddCoins)) || amount <= 0f) return;
        float balance = GetCoins() + amount;
        if (!float.IsFinite(balance))
        {
            Log.Error($"[CoinService] AddCoins refused +{F(amount)} from {source}: the balance {F(GetCoins())} would overflow");
            return;
        }
        Store.SetFloat(CoinsKey, balance);
        Store.Save();
        GameAnalyticsIntegrator? facade = GameAnalyticsIntegrator.Instance;
        if (enableAnalytics && facade) facade!.TrackCoinsEarned(amount, source);
        OnCoinsChanged?.Invoke(balance);
        Log.Info($"Coins added: +{F(amount)} from {source}. Total: {F(balance)}");
    }

    /// <summary>Debits a positive amount the balance covers and answers true; false (nothing stored) otherwise.</summary>
    public bool SpendCoins(float amount, string purpose)
    {
        if (Refused(amount, nameof(SpendCoins)) || amount <= 0f) return false;
        float balance = GetCoins();
        if (amount > balance)
        {
            Log.Warning($"Not enough coins! Required: {F(amount)}, Available: {F(balance)}");
            return false;
        }
        float remaining = balance - amount;
        Store.SetFloat(CoinsKey, remaining);
        Store.Save();
        GameAnalyticsIntegrator? facade = GameAnalyticsIntegrator.Instance;
        if (enableAnalytics && facade) facade!.TrackCoinsSpent(amount, purpose, "general");
        OnCoinsChanged?.Invoke(remaining);
        Log.Info($"Coins spent: -{F(amount)} for {purpose}. Remaining: {F(remaining)}");
        return true;
    }

    /// <summary>Sets the balance; 0 or less becomes 0.</summary>
    public void SetCoins(float amount, string reason)
    {
        if (Refused(amount, nameof(SetCoins))) return;
        float old = GetCoins();
        float value = amount <= 0f ? 0f : amount;
        Store.SetFloat(CoinsKey, value);
        Store.Save();
        GameAnalyticsIntegrator? facade = GameAnalyticsIntegrator.Instance;
        if (enableAnalytics && facade) facade!.TrackButtonClick("coins_set", "admin", $"old:{F(old)}_new:{F(value)}_reason:{reason}");
        OnCoinsChanged?.Invoke(value);
        Log.Info($"Coins set to: {F(value)} (reason: {reason})");
    }

    /// <summary><see cref="AddCoins"/> with the reward's source name.</summary>
    public void RewardCoins(float amount, RewardType rewardType, string? extraInfo) =>
        AddCoins(amount, RewardSource(rewardType, extraInfo));

    /// <summary>The reward kind's source name ("unknown" for other values), then "_" and the extra info when given.</summary>
    public static string RewardSource(RewardType rewardType, string? extraInfo)
    {
        string name = rewardType switch
        {
            RewardType.VideoAd => "rewarded_video",
            RewardType.LevelComplete => "level_complete",
            RewardType.DailyBonus => "daily_bonus",
            RewardType.Achievement => "achievement",
            RewardType.Gameplay => "gameplay",
            RewardType.Purchase => "purchase",
            RewardType.Gift => "gift",
            _ => "unknown",
        };
        return string.IsNullOrEmpty(extraInfo) ? name : name + "_" + extraInfo;
    }

    private static bool Refused(float amount, string operation)
    {
        if (float.IsFinite(amount)) return false;
        Log.Error($"[CoinService] {operation} refused a non-finite amount ({amount})");
        return true;
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
