namespace Sprocket.Services;

/// <summary>Draws the banner-type advertisements (the game's overlay). Called on the main thread.</summary>
public interface IAdSlotPresenter
{
    /// <summary>The slot changed: draw it while <see cref="AdSlot.IsDrawn"/>, otherwise remove it.</summary>
    void Refresh(AdSlot slot);
}
