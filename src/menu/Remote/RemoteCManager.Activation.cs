/*
 * Applies the activated remote configuration to the menu scene and to the stored preferences.
 * FetchComplete starts the activation after a successful fetch, and ApplyActivated then runs the
 * steps in a fixed order, each through Step, which logs an exception and lets the next one run.
 * ReadFlags has to come first, because the offline and maintenance steps read the two fields it
 * fills and not the remote values. The steps that need a scene object log a warning when it is
 * absent.
 */
using System.Text.Json;
using Sprocket;

namespace Vantrelio_Pack._01Scripts.MainMenu.Remote;

public sealed partial class RemoteCManager
{
    /// <summary>
    /// System.Text.Json skips public fields by default. Without this option dropRate would stay 0,
    /// which passes the check for negative rates and would be stored as a real rate.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>The activated values, applied in order; maintenance comes last so that it never stops the others.</summary>
    private void ApplyActivated(Task<bool> activation)
    {
        if (!activation.IsCompleted)
        {
            Log.Error("ActivateAsync task did not complete successfully.");
            return;
        }
        // If this step throws, the later steps work with whatever the flag fields held before.
        Step("maintenance flags", ReadFlags);
        Step("update check", StartUpdateCheck);
        Step("partner popup", ApplyPartnerPopup);
        Step("drop rates", StoreDropRates);
        Step("coupon button", ApplyCouponButton);
        Step("offline mode", ApplyOfflineMode);
        Step("maintenance", ApplyMaintenance);
        Applied?.Invoke();
    }

    private void ReadFlags()
    {
        isMaintenanceMode = Remote.GetValue(RemoteKeys.MaintenanceMode).BooleanValue;
        isOfflineModeClosed = Remote.GetValue(RemoteKeys.OfflineModeClosed).BooleanValue;
        Log.Info("Maintenance Mode: " + isMaintenanceMode);
        Log.Info("Offline Mode Closed: " + isOfflineModeClosed);
    }

    private void StartUpdateCheck()
    {
        androidAppVersion = Remote.GetValue(RemoteKeys.AndroidVersion).StringValue;
        // Stored before the empty check, so an empty remote version also replaces the one
        // remembered earlier.
        Engine.Preferences.SetString(RemoteKeys.LastRemoteVersionPref, androidAppVersion);
        Engine.Preferences.Save();
        if (androidAppVersion.Length == 0)
        {
            // The shipped configuration names no version: nothing to compare, nothing to warn about.
            Log.Info("[RemoteCManager] no latest version configured; update check skipped");
            return;
        }
        if (!UpdateCheckManager.Instance)
        {
            Log.Warning("[RemoteCManager] no update check in the scene");
            return;
        }
        // Started as a routine, so the steps below do not wait for the check to finish.
        StartRoutine(UpdateCheckManager.Instance!.CheckForUpdates());
    }

    private void ApplyPartnerPopup()
    {
        string json = Remote.GetValue(RemoteKeys.WugPopup).StringValue;
        if (json.Length == 0)
        {
            Log.Warning("WUG Popup JSON is empty or not set.");
            return;
        }
        WugPopupData? data;
        try
        {
            // The JSON text "null" parses without an error and yields null; throwing here sends it
            // down the same path as malformed JSON.
            data = JsonSerializer.Deserialize<WugPopupData>(json, Fields) ?? throw new JsonException("the value is null");
        }
        catch (JsonException e)
        {
            Log.Error("Error parsing WUG Popup JSON: " + e.Message);
            return;
        }
        isWUGPopUpActive = data.isActive;
        if (!isWUGPopUpActive) return;
        if (!wugPopUp)
        {
            Log.Warning("[RemoteCManager] no partner popup in the scene");
            return;
        }
        // Image and download address are set before the popup opens; a null in the data becomes
        // empty text.
        wugPopUp!.SetPopUpImageURL(data.imageURL ?? "");
        wugPopUp.downloadURL = data.downloadURL ?? "";
        wugPopUp.OpenPopUp();
    }

    /// <summary>
    /// Stores each catalogue bicycle's drop rate under its own prefixed key. Names that are not bicycle
    /// ids, and negative rates, are ignored: a remote value must never reach an ownership flag, the
    /// balance or any other progress key.
    /// </summary>
    private void StoreDropRates()
    {
        string json = Remote.GetValue(RemoteKeys.BikeDropRate).StringValue;
        if (json.Length == 0)
        {
            Log.Warning("Bike drop rates JSON is empty.");
            return;
        }
        Dictionary<string, BikeDropRate?>? rates;
        try
        {
            // One malformed entry rejects the whole set, whereas an entry that is null parses and
            // is skipped alone in the loop. An entry without dropRate counts as 0 and is stored.
            rates = JsonSerializer.Deserialize<Dictionary<string, BikeDropRate?>>(json, Fields) ?? throw new JsonException("the value is null");
        }
        catch (JsonException e)
        {
            Log.Error("Error parsing bike drop rates JSON: " + e.Message);
            return;
        }
        PreferenceStore secure = Engine.SecurePreferences;
        int stored = 0;
        foreach ((string id, BikeDropRate? rate) in rates)
        {
            if (!bicycleIds.Contains(id) || rate is null || rate.dropRate < 0)
            {
                Log.Warning($"[RemoteCManager] drop rate ignored for '{id}': not a bicycle of the catalogue, or not a rate of 0 or more");
                continue;
            }
            secure.SetInt(RemoteKeys.DropRatePrefix + id, rate.dropRate);
            stored++;
            Log.Info($"Bike drop rate: {id} = {rate.dropRate}");
        }
        // One save covers the whole batch. Bicycles the JSON leaves out keep the rate stored
        // earlier, since nothing is deleted here.
        if (stored > 0) secure.Save();
    }

    private void ApplyCouponButton()
    {
        bool shown = Remote.GetValue(RemoteKeys.CouponButton).BooleanValue;
        if (couponButton) couponButton!.SetActive(shown);
        else Log.Warning("[RemoteCManager] no coupon button in the scene");
        Log.Info("Coupon Button: " + shown);
    }

    /// <summary>
    /// FetchComplete reads this preference when a later fetch fails: a stored 1 makes it probe the
    /// connection even without fresh values, and writing 0 ends that.
    /// </summary>
    private void ApplyOfflineMode()
    {
        Engine.Preferences.SetInt(RemoteKeys.IsOfflineModeClosedPref, isOfflineModeClosed ? 1 : 0);
        Engine.Preferences.Save();
        if (isOfflineModeClosed) ProbeAgain();
    }

    /// <summary>
    /// Acts only while the flag is on; otherwise text and button are left untouched. Each is
    /// checked separately, so a missing text does not keep the join button enabled.
    /// </summary>
    private void ApplyMaintenance()
    {
        if (!isMaintenanceMode) return;
        Log.Info("Maintenance mode is active.");
        if (maintenanceText) maintenanceText!.Text = MaintenanceMessage;
        else Log.Warning("[RemoteCManager] no maintenance text in the scene");
        if (multiplayerJoinButton) multiplayerJoinButton!.Interactable = false;
        else Log.Warning("[RemoteCManager] no multiplayer join button in the scene");
    }
}
