using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// Opens and closes the showroom with its page: the camera frames the stand, the stand and the cards start
/// on the bicycle the player rides, and on leaving the page the stand (and its scenery) goes back to it.
/// Lives beside the page, not on it, so it sees the page go away.
/// </summary>
public sealed class GaragePageLink : Component, IFrameCallback
{
    public GameObject? page;
    public GarageController? garage;
    public GarageCardList? cards;

    private MenuCameraRig? rig;
    private bool open;

    protected override void OnStart() => rig = Engine.FindFirst<MenuCameraRig>();

    public void OnFrame()
    {
        bool shown = page != null && page.ActiveInHierarchy;
        if (shown == open || garage == null || !garage.EnsureReady()) return;
        open = shown;
        rig?.ShowGarage(shown);
        string current = PlayerOperations.Instance?.currentBicycleID ?? "";
        if (garage.currentBicycleData?.id != current) garage.PreviewBicycle(current);
        if (shown) cards?.Show(current, instant: true);
    }
}
