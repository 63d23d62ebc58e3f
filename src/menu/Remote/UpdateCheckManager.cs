using System.Collections;
using System.Globalization;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack._01Scripts.MainMenu.Remote;

/// <summary>
/// Compares the installed version with the latest one the remote configuration names and asks for an
/// update when the installed one is older; offline it compares with the version last learned. The popup
/// has a close button (<see cref="CloseUpdatePopup"/>), so a newer version never locks the menu.
/// </summary>
public sealed class UpdateCheckManager : Component
{
    public static UpdateCheckManager? Instance;

    public RemoteCManager? remoteCManager;
    public GameObject? updatePopup;
    public GameObject? backgroundPanel;
    public Label? versionInfoText;
    public string lastRemoteVersion = "";
    public string localVersion = "";
    public string remoteVersion = "";

    /// <summary>The popup registry (the scene's, when unset); when it knows the update kind the popup shows and hides through it.</summary>
    public PopupController? popups;

    /// <summary>The game's download page (a setting of the scene).</summary>
    public string storeUrl = "https://vantrelio.example.com/download";

    private bool claimed;

    public bool IsPopupShown => updatePopup is { ActiveSelf: true };

    protected override void OnCreate() => claimed = Singleton.Claim(ref Instance, this, keepAcrossLoads: false);

    protected override void OnDestroy()
    {
        if (claimed && ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        if (IsPopupShown) HidePopup();
        localVersion = InstalledVersion;
    }

    private string InstalledVersion => CloudServices.Of(Engine).Device.GameVersion;

    /// <summary>Runs to its end at once; started as a routine by the remote-configuration activation.</summary>
    public IEnumerator CheckForUpdates()
    {
        if (localVersion.Length == 0) localVersion = InstalledVersion;
        PreferenceStore prefs = Engine.Preferences;
        lastRemoteVersion = prefs.GetString(RemoteKeys.LastRemoteVersionPref, localVersion);
        if (NetworkChecker.Instance is { IsInternetAvailable: true })
        {
            remoteVersion = (remoteCManager ??= Engine.FindFirst<RemoteCManager>())?.androidAppVersion ?? "";
            if (IsUpdateRequired(localVersion, remoteVersion)) ShowUpdatePopup(localVersion, remoteVersion);
            else
            {
                Log.Info("No update required.");
                prefs.SetString(RemoteKeys.LastRemoteVersionPref, remoteVersion);
                prefs.Save();
            }
        }
        else
        {
            HandleNotReachable();
            Log.Info("No internet connection. Checking offline version info.");
        }
        yield break;
    }

    /// <summary>
    /// Whether <paramref name="localVStr"/> is older than <paramref name="remoteVStr"/>: two to four
    /// dot-separated whole numbers compared part by part, a missing part lower than any present one
    /// (1.5 is older than 1.5.0). Empty or unreadable texts are logged and never ask for an update.
    /// </summary>
    public static bool IsUpdateRequired(string localVStr, string remoteVStr)
    {
        if (string.IsNullOrEmpty(localVStr) || string.IsNullOrEmpty(remoteVStr))
        {
            Log.Warning("Version string is null or empty.");
            return false;
        }
        try
        {
            return ParseVersion(localVStr) < ParseVersion(remoteVStr);
        }
        catch (FormatException e)
        {
            Log.Warning("Version parse error: " + e.Message);
            return false;
        }
    }

    public void ShowUpdatePopup(string localV, string remoteV)
    {
        SetVersionText(localV, remoteV);
        ShowPopup();
        Engine.Preferences.SetString(RemoteKeys.LastRemoteVersionPref, remoteV);
        Engine.Preferences.Save();
    }

    public void HandleNotReachable()
    {
        if (localVersion.Length == 0) localVersion = InstalledVersion;
        try
        {
            if (ParseVersion(InstalledVersion) < ParseVersion(lastRemoteVersion))
            {
                SetVersionText(localVersion, lastRemoteVersion);
                ShowPopup();
            }
            else Log.Info("No update required offline.");
        }
        catch (FormatException e)
        {
            Log.Warning("Version parse error (offline): " + e.Message);
        }
    }

    /// <summary>The update button: the game's download page, through the safe link opener.</summary>
    public void UpdateGame() => CloudServices.Of(Engine).Links.Open(storeUrl);

    /// <summary>The popup's close button (and Escape).</summary>
    public void CloseUpdatePopup() => HidePopup();

    private void SetVersionText(string localV, string remoteV)
    {
        if (versionInfoText is not null) versionInfoText.Text = "Your version: " + localV + "\nLatest version: " + remoteV;
    }

    private bool ThroughRegistry => (popups ??= PopupController.Instance) is { } p && p.popupDictionary.ContainsKey(PopupController.PopupType.UpdateAvailable);

    private void ShowPopup()
    {
        if (ThroughRegistry) popups!.ShowPopup(PopupController.PopupType.UpdateAvailable, PopupController.AnimationType.Scale, 0.4f);
        else updatePopup?.SetActive(true);
        backgroundPanel?.SetActive(true);
    }

    private void HidePopup()
    {
        if (ThroughRegistry && popups!.IsShown(PopupController.PopupType.UpdateAvailable))
            popups.HidePopup(PopupController.PopupType.UpdateAvailable, PopupController.AnimationType.Scale, 0.25f);
        else updatePopup?.SetActive(false);
        backgroundPanel?.SetActive(false);
    }

    /// <summary>major.minor[.build[.revision]], each a plain non-negative whole number.</summary>
    internal static Version ParseVersion(string text)
    {
        string[] parts = text.Split('.');
        if (parts.Length is < 2 or > 4) throw new FormatException($"'{text}' needs two to four parts");
        var n = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i]))
                throw new FormatException($"'{parts[i]}' in '{text}' is not a whole number");
        return parts.Length switch
        {
            2 => new Version(n[0], n[1]),
            3 => new Version(n[0], n[1], n[2]),
            _ => new Version(n[0], n[1], n[2], n[3]),
        };
    }
}
