using Sprocket;
using Vantrelio_Pack._01Scripts.MainMenu.Links;

/// <summary>
/// The popup queue's two link buttons: the maker's forwarding page to the other game and the game's
/// TikTok tag. Each marks its queue panel as done (saved at once) when its page opens, so the queue never
/// shows that panel again.
/// </summary>
public sealed class MotorForwarder : Component
{
    public const string OtherGameKey = "PVQXPopUp";
    public const string TikTokKey = "TikTokPopUp";
    public const string MotorPath = "/motor?u=tumlo";
    public const string TagPath = "/tag/tumlo";

    public void MotorForward() => OpenAndMark(OutsideLinks.MakerSite, MotorPath, OtherGameKey);

    public void TikTokTUMLO() => OpenAndMark(OutsideLinks.TikTokSite, TagPath, TikTokKey);

    private void OpenAndMark(string siteSetting, string path, string key)
    {
        string site = OutsideLinks.Get(Engine.Preferences, siteSetting).TrimEnd('/');
        if (!OutsideLinks.Open(Engine, site.Length == 0 ? "" : site + path)) return;
        Engine.Preferences.SetInt(key, 1);
        Engine.Preferences.Save();
    }
}
