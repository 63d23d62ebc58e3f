/*
 * Holds the exact strings under which menu code stores its preferences; changing one leaves values
 * already stored under the old text unread.
 */
namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>The plain-preferences keys of the menu side.</summary>
public static class MenuKeys
{
    /// <summary>
    /// The login scene goes on whenever this key exists, even with the guest's 0.
    /// </summary>
    public const string IsLogin = "isLogin";
    public const string IsFirstTime = "isFirstTime";
    /// <summary>
    /// 0 is joystick, 1 is button.
    /// </summary>
    public const string Controller = "Controller";
    public const string SelectedSceneIndex = "SelectedSceneIndex";
    public const string Graphic = "Graphic";
    public const string Music = "Music";
    /// <summary>
    /// A scene name, not a preferences key.
    /// </summary>
    public const string MainMenuScene = "MainMenu";
}
