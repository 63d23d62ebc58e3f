using Sprocket;
using Vantrelio_Pack._01Scripts.MainMenu.Links;

/// <summary>The "Rate" and "More games" buttons: the game's store page and the publisher's second developer page.</summary>
public sealed class RateUs : Component
{
    public void OnClickRateUs() => OutsideLinks.Open(Engine, OutsideLinks.OwnStorePage(Engine.Preferences));

    public void OnClickMoreGames() => OutsideLinks.Open(Engine, OutsideLinks.Get(Engine.Preferences, OutsideLinks.MoreGamesPage));
}
