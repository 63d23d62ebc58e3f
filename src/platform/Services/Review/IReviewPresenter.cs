namespace Sprocket.Services;

/// <summary>Puts the review prompt on screen (the game's small modal). Called on the main thread.</summary>
public interface IReviewPresenter
{
    /// <summary>Shows the prompt; the presenter calls <paramref name="closed"/> once, when the player leaves it.</summary>
    void Present(Action closed);
}
