/*
 * Ties a dropdown to the lobby's region. OnStart reads the stored region, sets flag and selection
 * from it, and only then listens for changes. A change passes the option index to the bootstrap's
 * ChangeLobbyRegion, and RegionForOption turns the same index into the region whose flag is shown.
 * This class reads the stored preference but does not write it.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

/// <summary>
/// The region dropdown above the session list: shows the stored region and its flag, and on a change
/// clears the rows, moves the lobby and shows the new region's flag.
/// </summary>
public class GetRegion : Component
{
    public Dropdown? regionDropdown;
    public bool _isInitialSetup = true;
    public CustomSessionBootstrap? sessionBootstrap;
    public GameObject? bestRegionImage;

    protected override void OnStart()
    {
        if (sessionBootstrap == null) sessionBootstrap = Engine.FindFirst<CustomSessionBootstrap>();
        // A dropdown on this object wins over one assigned to the field.
        regionDropdown = GetComponent<Dropdown>() ?? regionDropdown;
        string region = Engine.Preferences.GetString(CustomSessionBootstrap.NetworkRegionKey, RegionFlags.DefaultRegion);
        ShowFlag(region);
        if (regionDropdown != null)
        {
            // Set without notifying, so showing the stored region does not itself count as a
            // region change.
            regionDropdown.SetValueWithoutNotify(RegionFlags.DropdownIndexOf(region));
            regionDropdown.OnValueChanged.AddListener(OnDropDownValueChangedEvent);
        }
        _isInitialSetup = false;
    }

    protected override void OnDestroy()
    {
        if (regionDropdown != null) regionDropdown.OnValueChanged.RemoveListener(OnDropDownValueChangedEvent);
    }

    public void OnDropDownValueChangedEvent(int value)
    {
        if (_isInitialSetup) return;
        // The tag lookup is tried only when the search by type finds nothing.
        SessionListUpdater? list = Engine.FindFirst<SessionListUpdater>() ?? Engine.FindWithTag("SessionListUpdater")?.GetComponent<SessionListUpdater>();
        // Rows are cleared before the bootstrap check, so the list empties even if the move cannot
        // start.
        list?.ClearAllSessionListEntries();
        if (sessionBootstrap == null) sessionBootstrap = Engine.FindFirst<CustomSessionBootstrap>();
        if (sessionBootstrap == null)
        {
            Log.Error("[Region] No session bootstrap to move the lobby with.");
            return;
        }
        sessionBootstrap.ChangeLobbyRegion(value);
        ShowFlag(CustomSessionBootstrap.RegionForOption(value));
    }

    private void ShowFlag(string region)
    {
        Image? image = bestRegionImage?.GetComponent<Image>();
        if (image == null) return;
        Sprite? flag = Engine.Resources.Load<Sprite>("Flags/" + RegionFlags.FileOf(region));
        // With no sprite for the region, the previous flag stays.
        if (flag != null) image.Sprite = flag;
    }
}
