namespace Sprocket.Services;

/// <summary>Puts the rate dialog on screen (the game's modal). Called on the main thread.</summary>
public interface IRateDialogPresenter
{
    /// <summary>Shows the dialog; the presenter calls <paramref name="answered"/> once with the player's choice.</summary>
    void Present(Action<RateChoice> answered);
}
