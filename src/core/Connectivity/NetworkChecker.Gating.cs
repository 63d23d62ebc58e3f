using Sprocket;

namespace Vantrelio_Pack._01Scripts;

public partial class NetworkChecker
{
    /// <summary>
    /// Opens the menu's map buttons and play icons and hides the no-internet panel. The game can be
    /// played offline, so the connection state changes nothing here except the no-wifi images, which
    /// show only in single-player mode.
    /// </summary>
    public void ApplyGating(bool isConnected)
    {
        RefreshElementLists();
        foreach (GameObject button in mapButtons)
        {
            if (!button) continue;
            foreach (IInteractable control in button.GetComponents<IInteractable>()) control.Interactable = true;
        }
        foreach (GameObject icon in playIcons)
            if (icon) icon.SetActive(true);
        if (noInternetPanel) noInternetPanel!.SetActive(false);
        foreach (GameObject image in noWifiImages)
            if (image) image.SetActive(_isSinglePlayer);
    }

    private void RefreshElementLists()
    {
        NetworkUIManager? holder = NetworkUIManager.Instance;
        if (!holder) return;
        try
        {
            mapButtons = holder!.mapButtons ?? new List<GameObject>();
            noWifiImages = holder.noWifiImages ?? new List<GameObject>();
            playIcons = holder.playIcons ?? new List<GameObject>();
        }
        catch (Exception e)
        {
            Log.Warning("NetworkChecker: Failed to update UI references - " + e.Message);
            mapButtons = new List<GameObject>();
            noWifiImages = new List<GameObject>();
            playIcons = new List<GameObject>();
        }
    }
}
