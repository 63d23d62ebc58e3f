using Sprocket;
using Vantrelio_Pack._01Scripts.MainMenu.Links;

/// <summary>
/// A settings-page link button: "website", "googleplay" or "rating" choose the publisher's site, its
/// developer page or the game's store page; any other word opens the last one chosen (the site at first).
/// Every address is a setting and goes through the checked opener.
/// </summary>
public sealed class ButtonLinkRedirect : Component
{
    /// <summary>The address the next <see cref="OpenLink"/> with another word opens; the website setting at the first frame when empty.</summary>
    public string linkURL = "";

    protected override void OnStart()
    {
        if (linkURL.Length == 0) linkURL = OutsideLinks.Get(Engine.Preferences, OutsideLinks.Website);
    }

    public void OpenLink(string which)
    {
        PreferenceStore settings = Engine.Preferences;
        if (linkURL.Length == 0) linkURL = OutsideLinks.Get(settings, OutsideLinks.Website);
        switch (which)
        {
            case "website": linkURL = OutsideLinks.Get(settings, OutsideLinks.Website); break;
            case "googleplay": linkURL = OutsideLinks.Get(settings, OutsideLinks.DeveloperPage); break;
            case "rating": linkURL = OutsideLinks.OwnStorePage(settings); break;
        }
        OutsideLinks.Open(Engine, linkURL);
    }
}
