using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>A button (and the Escape key) that takes the player back to "MainMenu".</summary>
public sealed class LoadMainMenu : Component, IFrameCallback
{
    public bool escapeKey = true;

    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(LoadMainMenuScene);

    public void OnFrame()
    {
        if (escapeKey && Input.Of(Engine).GetKeyDown(Key.Escape)) LoadMainMenuScene();
    }

    public void LoadMainMenuScene() => Engine.Scenes.Load(MenuKeys.MainMenuScene);
}
