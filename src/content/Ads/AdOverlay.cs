using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Ads;

/// <summary>
/// The full-window advertisement of the stand-in ad network: a dark page marked "Advertisement" with
/// a countdown. An interstitial closes itself when the countdown ends (or with Close once it has);
/// a rewarded video can be skipped (not watched, with Skip or Escape) or sat through (watched). While an
/// advertisement shows it holds the keyboard, so no page behind it reacts. While enabled it is the
/// ad service's presenter. The same canvas carries the banner and the medium rectangle
/// (<see cref="AdSlotOverlay"/>, under the page) and the developer keys that show them.
/// </summary>
public sealed class AdOverlay : Component, IAdPresenter, IFrameCallback
{
    public GameObject? page;
    public Label? countdown;
    public Button? skipButton;

    private AdService? service;
    private AdShowing? showing;
    private float left;
    private int shownSeconds = -1;

    /// <summary>Builds the overlay canvas, hidden until an advertisement shows.</summary>
    public static GameObject Build()
    {
        GameObject canvas = Ui.Canvas("AdOverlay", CanvasOrder.Advertisement);
        AdSlotOverlay.AddTo(canvas);
        Image page = Ui.Blocker(canvas, "AdPage", new Color(0.05f, 0.06f, 0.1f, 0.96f));
        GameObject p = page.GameObject;
        Ui.Label(p, "AdTitle", "Advertisement", 72f, Color.White, TextAnchor.MiddleCenter, new Vector2(1200f, 120f), AnchorPreset.MiddleCenter, new Vector2(0f, 120f));
        Ui.Label(p, "AdBody", "Vantrelio Bikes: ride further.", 40f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(1200f, 80f), AnchorPreset.MiddleCenter, new Vector2(0f, 10f));
        Label count = Ui.Label(p, "AdCountdown", "", 36f, new Color(1f, 1f, 1f, 0.8f), TextAnchor.MiddleCenter, new Vector2(900f, 70f), AnchorPreset.MiddleCenter, new Vector2(0f, -90f));
        Button skip = Ui.Button(p, "AdSkip", "Skip", new Vector2(220f, 90f), UiStyle.Muted, AnchorPreset.TopRight, new Vector2(-150f, -80f));
        p.SetActive(false);
        canvas.AddComponent<AdOverlay>(o => { o.page = p; o.countdown = count; o.skipButton = skip; });
        AdDeveloperKeys.AddTo(canvas);
        return canvas;
    }

    protected override void OnStart()
    {
        skipButton?.OnClick.AddListener(() => End(false));
    }

    protected override void OnEnable()
    {
        service = AdService.Of(Engine) as AdService;
        if (service is null) return;
        service.Presenter = this;
        service.Initialize();
    }

    protected override void OnDisable()
    {
        if (service is not null && ReferenceEquals(service.Presenter, this)) service.Presenter = null;
        Input.Of(Engine).ReleaseKeys(this);
        // A page that goes away mid-advertisement still closes it, so no caller waits for ever.
        showing?.Finish(false);
        showing = null;
    }

    public void Present(AdShowing ad)
    {
        showing?.Finish(false);
        showing = ad;
        left = ad.Seconds;
        shownSeconds = -1;
        page?.SetActive(true);
        skipButton?.GameObject.SetActive(ad.Skippable);
        Input.Of(Engine).CaptureKeys(this);
        Refresh();
    }

    public void OnFrame()
    {
        if (showing is null) return;
        if (showing.Skippable && Input.Of(Engine).GetKeyDown(Key.Escape, this))
        {
            End(false);
            return;
        }
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            End(true);
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == shownSeconds || countdown is null || showing is null) return;
        shownSeconds = seconds;
        string what = showing.Kind == AdKind.Rewarded ? "Reward in {0} s" : "Closes in {0} s";
        countdown.Text = string.Format(CultureInfo.InvariantCulture, what, seconds);
    }

    private void End(bool watched)
    {
        AdShowing? ad = showing;
        showing = null;
        page?.SetActive(false);
        Input.Of(Engine).ReleaseKeys(this);
        ad?.Finish(watched);
    }
}
