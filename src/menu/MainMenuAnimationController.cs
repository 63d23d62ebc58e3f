using System.Collections;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// Switches the menu pages behind half-second black fades, opens the task and coupon panels, moves the
/// menu camera between bicycle and rider, asks for the controller on the very first start and starts
/// fast join. One change runs at a time: the black overlay swallows the pointer while it fades and
/// buttons pressed meanwhile are ignored, and every page is hidden before the next one shows.
/// Escape goes back one page (a screen open over the page, on the canvas stack, closes first), and on
/// the main page asks whether to quit.
/// </summary>
public sealed partial class MainMenuAnimationController : Component, IFrameCallback
{
    public const float FadeTime = 0.5f;

    public GameObject? main, play, playSingle, playMulti, garage, setting, background;
    public GameObject? blackscreen;
    public GameObject? bikersObject, bicyclesObject;
    public GameObject? bicycleToCyclistsObject, cyclistToBicycleObject;
    public GameObject? socialMediaPanel, queuePanel, newBicycleMissionsPanel;
    public PageAnimator? mainAnimator, playAnimator, garageAnimator, settingsAnimator, cameraAnimator, mainMenuAnimator;
    public bool isFirstTime;
    public Button? bicycleToCyclistsButton, cyclistToBicycleButton;
    public GameObject? LoadingScreen;
    public CanvasGroup? blackscreenCanvasGroup;

    private Tween? fade;

    /// <summary>True from a page button until its fade-in has ended.</summary>
    public bool IsChanging { get; private set; }

    protected override void OnStart()
    {
        PreferenceStore prefs = Engine.Preferences;
        if (prefs.HasKey(MenuKeys.IsFirstTime))
        {
            isFirstTime = false;
            prefs.SetInt(MenuKeys.IsFirstTime, 0);
        }
        else
        {
            isFirstTime = true;
            prefs.SetInt(MenuKeys.IsFirstTime, 1);
            mainAnimator?.SetBool("OneTimePopupOpen", true);
            mainAnimator?.SetBool("OneTimePopupClose", false);
        }
        prefs.Save();
        blackscreenCanvasGroup ??= blackscreen?.GetComponent<CanvasGroup>();
        bicycleToCyclistsButton ??= bicycleToCyclistsObject?.GetComponent<Button>();
        cyclistToBicycleButton ??= cyclistToBicycleObject?.GetComponent<Button>();
        if (blackscreen is not null && blackscreenCanvasGroup is { Alpha: <= 0f }) blackscreen.SetActive(false);
    }

    public void OnFrame()
    {
        if (IsChanging || !Input.Of(Engine).GetKeyDown(Key.Escape)) return;
        if (AdService.Of(Engine) is AdService { IsShowing: true }) return; // no page changes under an advertisement
        if (isFirstTime && mainAnimator?.CurrentState == "OneTimePopupOpen") return; // the choice must be made
        if (Engine.FindFirst<Toolkit.UIStackManager>() is { canvasStack.Count: > 1 }) return; // a screen over the page closes first
        MenuMessages messages = MenuMessages.For(Engine);
        if (messages.Showing || messages.ClosedInFrame == Time.FrameCount) return; // Escape closed a message
        if (On(playSingle)) singleBackButton();
        else if (On(playMulti)) multiBackButton();
        else if (On(play) || On(garage) || On(setting)) backButton();
        else if (On(main)) AskToQuit();
    }

    public const string QuitQuestion = "Quit the game?";

    /// <summary>Asks "Quit the game?"; Quit closes the game as closing the window does (everything saved).</summary>
    public void AskToQuit() =>
        MenuMessages.For(Engine).Post(new MenuMessage(QuitQuestion, "Your progress is saved on this computer.", "CANCEL", "QUIT", Engine.RequestQuit));

    private static bool On(GameObject? page) => page is { ActiveSelf: true };

    /// <summary>The page on show (main, play, playSingle, playMulti, garage, setting), or none during a change.</summary>
    public GameObject? CurrentPage =>
        new[] { main, play, playSingle, playMulti, garage, setting }.FirstOrDefault(p => p is { ActiveSelf: true });

    // ----- page buttons -----

    public void MainPlayButton() => Change(mainAnimator, "MainSceneClose", play, playAnimator, "PlaySceneOpen");
    public void PlaySingleButton() => Change(mainAnimator, "MainSceneClose", playSingle, null, null);

    public void PlayMultiButton()
    {
        if (IsChanging) return;
        InterstitialGate(OpenMultiplayerPage);
    }

    /// <summary>The multiplayer page without an interstitial (the card's own advertisement has just closed).</summary>
    public void OpenMultiplayerPage() => Change(mainAnimator, "MainSceneClose", playMulti, null, null);

    public void PlayFastMultiplayerButton()
    {
        if (IsChanging) return;
        InterstitialGate(() => { if (!IsChanging) StartRoutine(FastJoin()); });
    }

    public void garageButton() => Change(mainAnimator, "MainSceneClose", garage, garageAnimator, "GarageSceneOpen");
    public void settingsButton() => Change(mainAnimator, "MainSceneClose", setting, settingsAnimator, "SettingsSceneOpen");

    public void singleBackButton() => Back(playSingle, play, playAnimator, "PlaySceneOpen");
    public void multiBackButton() => Back(playMulti, play, playAnimator, "PlaySceneOpen");
    public void backButton() => Back(null, main, mainAnimator, "MainSceneOpen");

    /// <summary>Hides every page and the background (the map and multiplayer pages too).</summary>
    public void setAllPagesFalse()
    {
        foreach (GameObject? p in new[] { main, play, playSingle, playMulti, garage, setting, background }) p?.SetActive(false);
    }

    private void Change(PageAnimator? closing, string closeParam, GameObject? target, PageAnimator? opening, string? openParam)
    {
        if (IsChanging) return;
        StartRoutine(ChangeRoutine(closing, closeParam, target, opening, openParam, back: false, hideAtOnce: null));
    }

    private void Back(GameObject? hideAtOnce, GameObject? target, PageAnimator? opening, string openParam)
    {
        if (IsChanging) return;
        StartRoutine(ChangeRoutine(null, null, target, opening, openParam, back: true, hideAtOnce));
    }

    private IEnumerator ChangeRoutine(PageAnimator? closing, string? closeParam, GameObject? target, PageAnimator? opening, string? openParam, bool back, GameObject? hideAtOnce)
    {
        IsChanging = true;
        FadeBlack(1f);
        if (back)
        {
            playAnimator?.SetBool("PlaySceneClose", true);
            settingsAnimator?.SetBool("SettingsSceneClose", true);
            garageAnimator?.SetBool("GarageSceneClose", true);
            hideAtOnce?.SetActive(false);
        }
        else if (closeParam is not null) closing?.SetBool(closeParam, true);
        yield return Wait.Seconds(FadeTime);
        // Leaving the garage from the rider view: the next visit (and the menu's camera) starts on the bicycle.
        if (garage is { ActiveSelf: true } && cameraAnimator?.CurrentState == "Biker") cyclistToBicycleButtonFunc();
        setAllPagesFalse();
        target?.SetActive(true);
        if (openParam is not null) opening?.SetBool(openParam, true);
        if (back) background?.SetActive(true);
        yield return FadeBlack(0f).WaitForCompletion();
        IsChanging = false;
    }

    /// <summary>Fades the black overlay; it catches the pointer from the start of a fade to the end of the fade-out.</summary>
    private Tween FadeBlack(float to)
    {
        fade?.Kill();
        if (blackscreenCanvasGroup is null) return fade = Tweens.Delay(Engine, FadeTime);
        GameObject overlay = blackscreenCanvasGroup.GameObject;
        overlay.SetActive(true);
        blackscreenCanvasGroup.BlocksPointer = true;
        fade = blackscreenCanvasGroup.TweenFade(to, FadeTime);
        if (to <= 0f) fade.OnComplete(() => overlay.SetActive(false));
        return fade;
    }

    private void InterstitialGate(Action next)
    {
        IAdService ads = AdService.Of(Engine);
        if (ads.IsInterstitialAvailable && ads.CanShowAds && ads.ShowInterstitial(next)) return;
        next();
    }
}
