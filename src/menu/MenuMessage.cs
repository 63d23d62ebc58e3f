namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// Something the menu tells the player in its message popup: a title, a text, and one button that
/// closes it (<see cref="CloseText"/>), with an optional second one that acts first (<see cref="ActText"/>).
/// </summary>
public sealed record MenuMessage(string Title, string Text, string CloseText = "OK", string? ActText = null, Action? Act = null);
