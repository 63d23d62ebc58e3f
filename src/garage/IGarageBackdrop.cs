namespace Vantrelio_Pack._01Scripts;

/// <summary>The scenery behind the showroom stand.</summary>
public interface IGarageBackdrop
{
    /// <summary>Shows the themed scenery of a skin theme id, or the default platform for null.</summary>
    void Show(string? theme);
}
