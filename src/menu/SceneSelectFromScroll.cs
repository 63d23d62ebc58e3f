/*
 * Turns the scroller's selection into the scene that a single-player ride starts in. The start and
 * each selection change run SelectScene, which takes the card's index, saves it and ends in
 * UpdateButton, whose click handler starts the session.
 */
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// Keeps the single-player play button pointed at the map card the scroller has settled on, and stores
/// that card's scene as the selected one.
/// </summary>
public sealed class SceneSelectFromScroll : Component
{
    public int currentSceneIndex;
    public Button? playButton;
    public CustomSessionBootstrap? customSessionBootstrap;
    public ScrollView? scroller;

    protected override void OnStart()
    {
        scroller?.OnSelectionChanged.AddListener(_ => SelectScene());
        SelectScene();
    }

    public void SelectScene()
    {
        PlaySingleMapItem? card = scroller?.SelectedElement?.GetComponent<PlaySingleMapItem>();
        // With no scroller, selection or card, the previous index stays and is still saved below.
        if (card is not null) currentSceneIndex = card.sceneIndex;
        Engine.Preferences.SetInt(MenuKeys.SelectedSceneIndex, currentSceneIndex);
        Engine.Preferences.Save();
        UpdateButton();
    }

    public void UpdateButton()
    {
        if (customSessionBootstrap == null) customSessionBootstrap = Engine.FindFirst<CustomSessionBootstrap>();
        if (playButton is null) return;
        // Each selection comes through here, so without this clearing one click would start a
        // session per past selection.
        playButton.OnClick.RemoveAllListeners();
        playButton.OnClick.AddListener(() =>
        {
            if (!MenuSessions.StartSingle(Engine, customSessionBootstrap, currentSceneIndex))
                Log.Warning("[MainMenu] no session bootstrap in the scene; the ride cannot start");
        });
    }
}
