using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

/// <summary>
/// The garage's skin panel: for a themed bicycle that is the current one, its ride controls (joystick knob
/// and hop button), its badge and its flag; hidden for any other bicycle.
/// </summary>
public sealed class GarageSkinnedBicycles : Component
{
    public Image? hudJoyStick;
    public Image? hudJump;
    public Image? badge;
    public Image? flag;
    public Image? bicycleImage;
    public GameObject? skinnedPanel;

    private static readonly Dictionary<string, (string Badge, string Flag)> Themes = new(StringComparer.Ordinal)
    {
        ["fixie_v3_viking"] = ("AncientViking_Badge", "ancientviking"),
        ["flexbike_nightembrace"] = ("NightEmbrace_Badge", "nightembrace"),
        ["timetrail_v2_ocean"] = ("OceanGem_Badge", "oceangem"),
        ["timetrail_v1_dragon"] = ("WhiteDragon_Badge", "whitedragon"),
    };

    protected override void OnStart() => skinnedPanel?.SetActive(false);

    /// <summary>Shows the panel for the profile's current bicycle (the showroom calls it after a skin tile is tapped).</summary>
    public void UpdateStatus()
    {
        string current = PlayerOperations.Instance?.currentBicycleID ?? "";
        if (!Themes.TryGetValue(current, out var theme))
        {
            skinnedPanel?.SetActive(false);
            return;
        }
        skinnedPanel?.SetActive(true);
        ResourceRegistry r = Engine.Resources;
        if (hudJoyStick != null) hudJoyStick.Sprite = r.Load<Sprite>("SkinnedButtons/" + current + "/JoystickInside");
        if (hudJump != null) hudJump.Sprite = r.Load<Sprite>("SkinnedButtons/" + current + "/Jump");
        if (badge != null) badge.Sprite = r.Load<Sprite>("Badges/" + theme.Badge);
        if (flag != null) flag.Sprite = r.Load<Sprite>("bicycleflags/" + theme.Flag);
    }
}
