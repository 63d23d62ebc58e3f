using System.Globalization;
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

public sealed partial class PlayerOperations
{
    public const string EarnedMoneyKey = "EarnedMoney";

    /// <summary>
    /// The balance: the stored "Coins" itself (750 when absent), so coin-service changes are seen at once.
    /// Callers that set it call <see cref="SaveCoins"/> afterwards. A non-finite value is refused and logged.
    /// </summary>
    public float coins
    {
        get => Secure.GetFloat(CoinsKey, DefaultCoins);
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"[PlayerOperations] refused to set the balance to {value}; it stays {coins}");
                return;
            }
            Secure.SetFloat(CoinsKey, value);
        }
    }

    /// <summary>
    /// Changes the balance by a signed amount, online or not, and saves. Credits with
    /// <paramref name="isCountForMission"/> also add their whole coins to "EarnedMoney"; credits are
    /// reported as coins earned, debits are not. No lower bound: callers test the balance before a debit.
    /// </summary>
    public void AddMoney(float amount, bool isCountForMission, string source)
    {
        float balance = coins + amount;
        if (!float.IsFinite(balance))
        {
            Log.Error($"[PlayerOperations] AddMoney refused {amount.ToString(CultureInfo.InvariantCulture)} from {source}: the balance would not be a finite number");
            return;
        }
        coins = balance;
        if (amount > 0f && isCountForMission)
        {
            long earned = (long)Secure.GetInt(EarnedMoneyKey, 0) + (long)MathF.Truncate(amount);
            Secure.SetInt(EarnedMoneyKey, (int)Math.Min(earned, int.MaxValue));
        }
        SaveCoins();
        GameAnalyticsIntegrator? facade = GameAnalyticsIntegrator.Instance;
        if (amount > 0f && facade) facade!.TrackCoinsEarned(amount, source);
    }

    /// <summary>Saves the balance (with everything else in the encrypted store) and refreshes the money labels.</summary>
    public void SaveCoins()
    {
        if (!Secure.HasKey(CoinsKey)) Secure.SetFloat(CoinsKey, coins);
        Persist();
        UpdateMoneyTexts();
    }

    /// <summary>Reads the balance and shows it (the store holds finite numbers only, so it is always one).</summary>
    public void LoadCoins() => UpdateMoneyTexts();

    /// <summary>Shows the balance as a whole number ("F0") in each money label that exists.</summary>
    public void UpdateMoneyTexts()
    {
        string text = coins.ToString("F0", CultureInfo.InvariantCulture);
        if (mainMoneyNumber != null) mainMoneyNumber.Text = text;
        if (garageMoneyNumber != null) garageMoneyNumber.Text = text;
    }

    private void OnServiceCoinsChanged(float balance) => UpdateMoneyTexts();
}
