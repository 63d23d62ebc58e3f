/*
 * Redeems typed coupon codes and records the spent ones in the secure preference store. At start
 * it reads the stored marks into fields and begins a remote configuration fetch; routines wait for
 * that fetch and then for its activation before one remote code is taken. The redeem button tries
 * the built-in and administrator codes in a fixed order and the remote code last, and the first
 * match ends the press. Built-in codes have a flag and a store key apiece, while paid remote codes
 * share one list saved as a single string.
 */
using System.Collections;
using System.Globalization;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Remote;

namespace Vantrelio_Pack._01Scripts.MainMenu.Coupons;

/// <summary>
/// The coupon panel: a few one-time codes of the game and one code from the remote configuration pay
/// coins once each; a hidden administrator code (a setting, never part of the game) unlocks the
/// administrator panel. Codes are compared in invariant upper case, so the player's language never
/// changes what matches, and each payment's mark and coins reach the store in one save.
/// </summary>
public sealed class CouponManager : Component
{
    public const string PartnerCode = "QZV";
    public const string NotFoundMessage = "Code not found or already used.";
    public const string MoneyReceived = " money received.";
    /// <summary>
    /// These key names tie saved marks to their codes: after a rename the old mark is no longer
    /// found, and a spent code would pay again.
    /// </summary>
    public const string MakerCodeUsedKey = "makerCodeUsed";
    public const string ProductCodeUsedKey = "productCodeUsed";
    public const string PartnerCodeUsedKey = "partnerCodeUsed";
    public const string ProductTopCodeUsedKey = "productTopCodeUsed";
    public const string IsAdminKey = "isAdmin";
    public const string UsedRemoteCodesKey = "usedRemoteCodes";

    /// <summary>The plain-preferences setting that holds the administrator code; empty or absent switches the code off.</summary>
    public const string AdminCodeSetting = "CouponAdminCode";

    public const float ResultSeconds = 3f;

    /// <summary>
    /// Typed text is upper-cased and then compared ordinally with this and the next two codes, so a
    /// lower-case letter in any of them could never match.
    /// </summary>
    public string vantrelio = "GRUMPTAIL";
    public string tumlo = "KIWUP";
    public string tumlotop10 = "WINDLASH42";
    public string isAdmin = "";
    public string remoteCode = "";
    public float remoteCodeValue;
    public GameObject? crashPanel;
    public bool makerCodeUsed;
    public bool productCodeUsed;
    public bool productTopCodeUsed;
    public bool partnerCodeUsed;
    public InputField? inputField;
    public Label? resultText;
    public bool remoteCodeCanUse;
    /// <summary>
    /// Holds the configuration's spelling of each paid remote code, not the player's, so the lookup
    /// works however the code was typed.
    /// </summary>
    public List<string> usedRemoteCodes = new();

    private PreferenceStore Secure => Engine.SecurePreferences;
    private RemoteConfig Remote => CloudServices.Of(Engine).RemoteConfig;

    protected override void OnStart()
    {
        // A value already set on the field wins over the stored setting.
        if (isAdmin.Length == 0) isAdmin = Engine.Preferences.GetString(AdminCodeSetting, "").Trim();
        FetchDataAsync();
        makerCodeUsed = Marked(MakerCodeUsedKey);
        productCodeUsed = Marked(ProductCodeUsedKey);
        partnerCodeUsed = Marked(PartnerCodeUsedKey);
        productTopCodeUsed = Marked(ProductTopCodeUsedKey);
        // Without the key the panel keeps the state the scene gave it; with it, 1 shows the panel
        // and any other number hides it.
        if (Secure.HasKey(IsAdminKey)) crashPanel?.SetActive(Secure.GetInt(IsAdminKey) == 1);
        LoadUsedRemoteCodes();
    }

    private bool Marked(string key) => Secure.HasKey(key) && Secure.GetInt(key) == 1;

    public Task FetchDataAsync()
    {
        Task fetch = Remote.FetchAsync(TimeSpan.Zero);
        StartRoutine(AfterTask(fetch, () => FetchComplete(fetch)));
        return fetch;
    }

    public void FetchComplete(Task fetchTask)
    {
        // A task also counts as completed when it failed or was cancelled, so the fetch status
        // decides whether there is anything to activate.
        RemoteFetchStatus status = Remote.LastFetchStatus;
        if (fetchTask.IsCompleted && status == RemoteFetchStatus.Success)
        {
            Task<bool> activation = Remote.ActivateAsync();
            StartRoutine(AfterTask(activation, () =>
            {
                if (activation.IsCompleted) TakeRemoteCode();
                else Log.Error("Error while activating remote config.");
            }));
            return;
        }
        if (fetchTask.IsCompleted) Log.Error(string.Format("{0} was unsuccessful\n{1}: {2}", "FetchComplete", "LastFetchStatus", status));
        else Log.Error("Retrieval hasn't finished.");
        // Also withdraws a code that an earlier fetch had accepted; the built-in codes keep
        // working.
        remoteCodeCanUse = false;
    }

    /// <summary>
    /// Takes this visit's remote code. It stays off for the visit when it is empty, holds a comma or a
    /// control character (the used list is stored comma-joined), or pays anything but a finite amount above 0.
    /// </summary>
    private void TakeRemoteCode()
    {
        remoteCode = Remote.GetValue(RemoteKeys.CouponCode).StringValue;
        // A double too large for a float becomes infinity here, for example 1e39, and the finite
        // check below then rejects it.
        remoteCodeValue = (float)Remote.GetValue(RemoteKeys.CouponValue).DoubleValue;
        // Null means usable, and only a problem with text is logged, so having no coupon
        // configured stays quiet. A comma must be refused because "A,B" would load back as the two
        // entries A and B and never be recognised as used.
        string? problem = remoteCode.Length == 0 ? "" :
            remoteCode.Any(c => c == ',' || char.IsControl(c)) ? "it holds a comma or a control character" :
            !float.IsFinite(remoteCodeValue) || remoteCodeValue <= 0f ? $"its value {remoteCodeValue.ToString(CultureInfo.InvariantCulture)} is not above 0" :
            null;
        remoteCodeCanUse = problem is null;
        if (problem is { Length: > 0 }) Log.Warning("[CouponManager] the remote code is off for this visit: " + problem);
    }

    /// <summary>The redeem button.</summary>
    public void UseCode()
    {
        if (inputField is null)
        {
            Log.Warning("[CouponManager] no input field");
            return;
        }
        string code = inputField.Text.ToUpperInvariant();
        // A spent code does not stop here: typed again, it falls through every later check and
        // normally ends at the not-found message.
        if (TryOneTime(code, vantrelio, ref makerCodeUsed, MakerCodeUsedKey, 1500f)) return;
        if (TryOneTime(code, tumlo, ref productCodeUsed, ProductCodeUsedKey, 750f)) return;
        if (TryOneTime(code, PartnerCode, ref partnerCodeUsed, PartnerCodeUsedKey, 1000f)) return;
        if (isAdmin.Length > 0 && string.Equals(code, isAdmin.ToUpperInvariant(), StringComparison.Ordinal))
        {
            Secure.SetInt(IsAdminKey, 1);
            // No payment follows in this branch to save the store, so it saves for itself.
            Secure.Save();
            crashPanel?.SetActive(true);
            return;
        }
        if (TryOneTime(code, tumlotop10, ref productTopCodeUsed, ProductTopCodeUsedKey, 1000f)) return;
        if (remoteCodeCanUse && string.Equals(code, remoteCode, StringComparison.OrdinalIgnoreCase) && !usedRemoteCodes.Contains(remoteCode))
        {
            // Leaving before the list changes keeps the code usable on a later press.
            if (Profile() is not { } profile) return;
            string paid = remoteCode;
            usedRemoteCodes.Add(paid);
            Secure.SetString(UsedRemoteCodesKey, string.Join(",", usedRemoteCodes));
            profile.AddMoney(remoteCodeValue, true, "unknown"); // saves the store: list and coins together
            Log.Info("Used remote codes saved.");
            StartRoutine(ShowResultText(remoteCodeValue.ToString(CultureInfo.InvariantCulture) + MoneyReceived));
            ReportUse(paid);
            return;
        }
        StartRoutine(ShowResultText(NotFoundMessage));
    }

    /// <summary>
    /// Returns true when the press is dealt with, even if a missing profile prevented payment, and
    /// false when the text differs or the code is spent.
    /// </summary>
    private bool TryOneTime(string code, string text, ref bool used, string key, float coins)
    {
        if (used || !string.Equals(code, text, StringComparison.Ordinal)) return false;
        if (Profile() is not { } profile) return true;
        used = true;
        // The mark must be written before AddMoney, whose save would otherwise store the coins
        // without it and let the code pay again after a restart.
        Secure.SetInt(key, 1);
        profile.AddMoney(coins, true, "unknown"); // saves the store: mark and coins together
        StartRoutine(ShowResultText(coins.ToString(CultureInfo.InvariantCulture) + MoneyReceived));
        ReportUse(text);
        return true;
    }

    private static PlayerOperations? Profile()
    {
        if (PlayerOperations.Instance) return PlayerOperations.Instance;
        Log.Error("[CouponManager] no player profile to pay into; the code stays unused");
        return null;
    }

    private void ReportUse(string name) =>
        CloudServices.Of(Engine).Analytics.LogEvent("coupon_used", [AnalyticsParameter.OfText("coupon_name", name)]);

    public void LoadUsedRemoteCodes()
    {
        if (!Secure.HasKey(UsedRemoteCodesKey)) return;
        try
        {
            // The list is replaced only once reading and splitting succeed, so an exception leaves
            // the previous one in place.
            usedRemoteCodes = Secure.GetString(UsedRemoteCodesKey).Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
            Log.Info("Used remote codes loaded successfully.");
        }
        catch (Exception e)
        {
            Log.Error("Error loading used remote codes: " + e.Message);
        }
    }

    /// <summary>
    /// Saves the list by itself, without a payment; a failure is logged and does not reach the
    /// caller.
    /// </summary>
    public void SaveUsedRemoteCodes()
    {
        try
        {
            Secure.SetString(UsedRemoteCodesKey, string.Join(",", usedRemoteCodes));
            Secure.Save();
            Log.Info("Used remote codes saved.");
        }
        catch (Exception e)
        {
            Log.Error("Error while saving used remote codes: " + e.Message);
        }
    }

    /// <summary>Shows the result line for three seconds. Lines overlap: an earlier line's timer may hide a later one.</summary>
    public IEnumerator ShowResultText(string text)
    {
        // With no label the routine ends at once; the payment has already been made by then.
        if (resultText is null) yield break;
        resultText.Text = text;
        resultText.GameObject.SetActive(true);
        yield return Wait.Seconds(ResultSeconds);
        resultText.GameObject.SetActive(false);
    }

    /// <summary>
    /// The callback runs without being told how the task ended, so it has to inspect the task
    /// itself.
    /// </summary>
    private static IEnumerator AfterTask(Task task, Action then)
    {
        yield return task;
        then();
    }
}
