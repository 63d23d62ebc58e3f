using Sprocket;
using Sprocket.Services;

/// <summary>A button that opens the rate dialog whatever the player answered before.</summary>
public sealed class ShowRatePopUpManager : Component
{
    public void ShowPopup() => RateGameDialog.Of(Engine).ForceShow();
}
