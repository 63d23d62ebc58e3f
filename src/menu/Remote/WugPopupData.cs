namespace Vantrelio_Pack._01Scripts.MainMenu.Remote;

/// <summary>The partner popup's remote settings ("wug_popup").</summary>
public sealed class WugPopupData
{
    public bool isActive;
    public string? imageURL;
    public string? downloadURL;
}
