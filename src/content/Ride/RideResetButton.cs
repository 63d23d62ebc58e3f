using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The ride screen's reset button: a fallen rider gets back on at once; a rider still on the bicycle has it
/// stood up where it is, facing the way it was heading (for a bicycle stuck on a ledge or its side).
/// </summary>
public sealed class RideResetButton : Component
{
    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(Reset);

    public void Reset()
    {
        if (PlayerReferenceManager.Instance?.LocalPlayer is not { } rider || rider == null) return;
        if (rider.GetComponent<BicycleStatus>() is { dislodged: true } status) status.SetDislodged(false);
        else rider.GetComponent<ResetScene>()?.RightInPlace();
    }
}
