using Sprocket;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// The first scene: a player who has been in before ("isLogin" stored) goes straight on to
/// <see cref="sceneToLoad"/>; a new one waits for the guest button.
/// </summary>
public sealed class LoginSceneController : Component
{
    public string sceneToLoad = MenuKeys.MainMenuScene;

    protected override void OnCreate()
    {
        PreferenceStore prefs = Engine.Preferences;
        if (!prefs.HasKey(MenuKeys.IsLogin)) return;
        if (prefs.GetInt(MenuKeys.IsLogin) != 1) Log.Info("Not login");
        LoadScene();
    }

    public void OnClickGuestLogin()
    {
        Engine.Preferences.SetInt(MenuKeys.IsLogin, 0);
        Engine.Preferences.Save();
        LoadScene();
    }

    /// <summary>Account sign-in is not offered; the button is there for the layout.</summary>
    public void OnClickLogin() { }

    public void LoadScene() => Engine.Scenes.Load(sceneToLoad);
}
