using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// The in-ride way back (button or Escape): shuts the ride's session runners down through the
/// bootstrap, which then loads the menu; without a bootstrap (a map opened directly) loads "MainMenu".
/// </summary>
public sealed class ReturnToMenuButton : Component, IFrameCallback
{
    public const string ReturnToMainMenuKey = "ReturnToMainMenu";

    public bool Leaving { get; private set; }

    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(Leave);

    public void OnFrame()
    {
        if (Input.Of(Engine).GetKeyDown(Key.Escape)) Leave();
    }

    public void Leave()
    {
        if (Leaving) return;
        Leaving = true;
        Engine.Preferences.SetInt(ReturnToMainMenuKey, 1);
        Engine.Preferences.Save();
        CustomSessionBootstrap? bootstrap = MenuSessions.Find(Engine);
        if (bootstrap != null && !string.IsNullOrEmpty(bootstrap.InitialScenePath)) bootstrap.Shutdown();
        else Engine.Scenes.Load(MenuKeys.MainMenuScene);
    }
}
