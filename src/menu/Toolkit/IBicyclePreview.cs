namespace Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

/// <summary>Something in the scene that shows a bicycle on a stand (the garage showroom, the menu stand).</summary>
public interface IBicyclePreview
{
    void PreviewBicycle(string bicycleId);
}
