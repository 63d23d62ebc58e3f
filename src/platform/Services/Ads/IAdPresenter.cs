namespace Sprocket.Services;

/// <summary>Puts an advertisement on screen (the game's overlay). Called on the main thread.</summary>
public interface IAdPresenter
{
    /// <summary>Starts showing <paramref name="ad"/>; the presenter calls <see cref="AdShowing.Finish"/> when it ends.</summary>
    void Present(AdShowing ad);
}
