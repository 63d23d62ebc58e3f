/*
 * Plays a one-time slideshow over the menu, driven by a single button. OnStart reads the stored
 * mark and either hides the canvas or shows step 0; after that each press goes through NextStep,
 * which opens the rate dialog at one chosen step and otherwise calls Advance. Advance fades the
 * old picture out and lets ShowStep bring in the next, or, past the last one, stores the mark and
 * starts FinishRoutine. The steps share currentStep, onboardingActive and waitingForRateUs, and
 * the last of these must be set for OnRateUsCompleted to do anything.
 */
using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The first start's slideshow: one picture after another with a Next (on the last, Finish) button,
/// interrupted once by the rate dialog, then it fades away for good ("OnboardingCompleted" = 1 in the
/// encrypted store). The menu objects it covers are hidden while it runs and shown again at the end.
/// </summary>
public sealed class SimpleOnboardingManager : Component
{
    public const string OnboardingDoneKey = "OnboardingCompleted";
    public const string NextLabel = "Next";
    public const string FinishLabel = "Finish";
    public const float RateWaitSeconds = 2f;
    public const string ScreenName = "onboarding";
    public static readonly Color FinishColor = new(0.2f, 0.8f, 0.2f, 1f);

    public GameObject? onboardingCanvas;
    public Image? onboardingImage;
    public Button? nextButton;
    public Label? nextButtonText;
    /// <summary>
    /// The array's length, not the number of filled slots, sets the number of steps.
    /// </summary>
    public Sprite?[] onboardingSprites = new Sprite?[6];
    public List<GameObject> uiElementsToHide = new();
    public float imageScaleOnShow = 1.1f;
    public float imageFadeInDuration = 0.6f;
    public float imageScaleDuration = 0.4f;
    public Ease imageEaseType = Ease.OutBack;
    public bool showRateUsInOnboarding = true;
    /// <summary>
    /// Counted from zero: with 2, the dialog opens when the button is pressed on the third picture,
    /// before the fourth appears.
    /// </summary>
    public int rateUsStepIndex = 2;

    /// <summary>A line under the picture, one per step (the game's own addition; none when null).</summary>
    public Label? captionText;
    public string[] captions = [];

    public int currentStep;
    public bool onboardingActive;
    public bool waitingForRateUs;

    /// <summary>Runs once the slideshow has gone and the hidden objects are back.</summary>
    public event Action? Finished;

    private PreferenceStore Secure => Engine.SecurePreferences;

    protected override void OnStart()
    {
        // A missing key reads as 0, so only a stored 1 skips the show. On this path the menu
        // objects are left as they are and Finished is not raised.
        if (Secure.GetInt(OnboardingDoneKey, 0) == 1)
        {
            onboardingCanvas?.SetActive(false);
            return;
        }
        onboardingActive = true;
        currentStep = 0;
        foreach (GameObject o in uiElementsToHide) o.SetActive(false);
        onboardingCanvas?.SetActive(true);
        ShowStep(0);
        if (nextButton is not null)
        {
            // Drops listeners added to the button from code earlier, so one press makes one step.
            nextButton.OnClick.RemoveAllListeners();
            nextButton.OnClick.AddListener(NextStep);
        }
        Report("onboarding_start", "step_0");
    }

    /// <summary>
    /// With six slots the last step is 5, since 5 &gt;= 6 - 1.
    /// </summary>
    private bool IsLast(int step) => step >= onboardingSprites.Length - 1;

    private void ShowStep(int step)
    {
        if (step < 0 || step >= onboardingSprites.Length || onboardingSprites[step] is not { } sprite) return;
        if (onboardingImage is { } image)
        {
            // The fade works on the image and the scaling on its RectTransform, so both are
            // cleared; a leftover tween would pull against the new ones.
            Tweens.Kill(Engine, image);
            Tweens.Kill(Engine, image.RectTransform);
            image.Sprite = sprite;
            // Starts invisible and at 80% size, so the sequence can fade the picture in while it
            // grows past full size, then settle it at 1.
            image.Color = new Color(1f, 1f, 1f, 0f);
            image.RectTransform.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            Sequence show = Tweens.Sequence(Engine);
            show.Append(image.TweenFade(1f, imageFadeInDuration).SetEase(Ease.OutQuad))
                .Join(image.RectTransform.TweenScale(imageScaleOnShow, imageScaleDuration).SetEase(imageEaseType))
                .Append(image.RectTransform.TweenScale(1f, 0.2f).SetEase(Ease.OutQuad));
            show.SetTarget(image);
        }
        // With fewer captions than pictures, the later steps show an empty line instead of reading
        // past the array.
        if (captionText is not null) captionText.Text = step < captions.Length ? captions[step] : "";
        string label = IsLast(step) ? FinishLabel : NextLabel;
        if (nextButtonText is { } text)
        {
            RectTransform r = text.RectTransform;
            Tweens.Kill(Engine, r);
            Sequence swap = Tweens.Sequence(Engine);
            // The text is swapped while the label is at its smallest, which softens the change
            // from one word to the other.
            swap.Append(r.TweenScale(0.8f, 0.1f))
                .AppendCallback(() => text.Text = label)
                .Append(r.TweenScale(1f, 0.1f).SetEase(Ease.OutBack));
            swap.SetTarget(r);
        }
        if (IsLast(step) && nextButton?.GetComponent<Image>() is { } face) face.TweenColor(FinishColor, 0.3f);
    }

    /// <summary>The Next/Finish button.</summary>
    public void NextStep()
    {
        // Advance clears this flag after the last step, so presses during the closing animation
        // cannot finish the show twice.
        if (!onboardingActive) return;
        Report("onboarding_next", "step_" + currentStep);
        if (showRateUsInOnboarding && currentStep == rateUsStepIndex && !waitingForRateUs)
        {
            // Set before the dialog is tried, because OnRateUsCompleted returns at once without it
            // and the catch below relies on that call to move on.
            waitingForRateUs = true;
            ShowRateDialog();
        }
        else
        {
            Advance();
        }
    }

    private void ShowRateDialog()
    {
        try
        {
            RateGameDialog dialog = RateGameDialog.Of(Engine);
            // CanShow only picks the way the dialog is opened; when it says no, ForceShow is
            // called instead.
            if (dialog.CanShow()) dialog.Show();
            else dialog.ForceShow();
            Report("rate_us_shown", "step_" + rateUsStepIndex);
            // The timer moves the show on even if nothing reports the dialog as done.
            StartRoutine(RateWait());
        }
        catch (Exception e)
        {
            Log.Warning("[SimpleOnboardingManager] the rate dialog failed: " + e.Message);
            OnRateUsCompleted();
        }
    }

    private IEnumerator RateWait()
    {
        yield return Wait.Seconds(RateWaitSeconds);
        // If OnRateUsCompleted has already run, the flag is down and the timer does nothing.
        if (waitingForRateUs) OnRateUsCompleted();
    }

    /// <summary>The rate dialog is done (answered, failed or waited for): the slideshow moves on.</summary>
    public void OnRateUsCompleted()
    {
        if (!waitingForRateUs) return;
        // Lowered before Advance, so a second call for the same dialog returns above and does not
        // skip a picture.
        waitingForRateUs = false;
        Report("rate_us_completed", "step_" + rateUsStepIndex);
        Advance();
    }

    private void Advance()
    {
        // With six pictures, a press on step 5 makes this 6, which fails the test below and ends
        // the show.
        currentStep++;
        if (currentStep < onboardingSprites.Length)
        {
            // Copied because the callback runs only after the 0.3 second fade, and reading the
            // field then would give whatever step is current by that time.
            int step = currentStep;
            if (onboardingImage is not { } image)
            {
                ShowStep(step);
                return;
            }
            Tweens.Kill(Engine, image);
            Tweens.Kill(Engine, image.RectTransform);
            Sequence hide = Tweens.Sequence(Engine);
            hide.Append(image.TweenFade(0f, 0.3f).SetEase(Ease.InQuad))
                .Join(image.RectTransform.TweenScale(0.9f, 0.3f).SetEase(Ease.InBack))
                .AppendCallback(() => ShowStep(step));
            hide.SetTarget(image);
            return;
        }
        onboardingActive = false;
        // Stored before the closing animation, so a player who quits while it plays does not see
        // the slideshow again.
        Secure.SetInt(OnboardingDoneKey, 1);
        Secure.Save();
        Report("onboarding_complete", "finished");
        StartRoutine(FinishRoutine());
    }

    private IEnumerator FinishRoutine()
    {
        if (nextButton?.GetComponent<RectTransform>() is { } button)
        {
            Sequence bounce = Tweens.Sequence(Engine);
            bounce.Append(button.TweenScale(1.2f, 0.1f)).Append(button.TweenScale(1f, 0.1f));
        }
        yield return Wait.Seconds(0.5f);
        if (onboardingImage is { } image)
        {
            Tweens.Kill(Engine, image);
            yield return image.RectTransform.TweenScale(1.2f, 0.3f).SetEase(Ease.OutBack);
        }
        if (onboardingCanvas is { } canvas)
        {
            CanvasGroup group = canvas.GetComponent<CanvasGroup>() ?? canvas.AddComponent<CanvasGroup>();
            Tween fade = group.TweenFade(0f, 0.5f).SetEase(Ease.InQuad);
            // Both tweens are created before the first yield, so they run together. Without a
            // RectTransform the fade stands in for the shrink, and the second wait is for the same
            // tween.
            Tween shrink = canvas.GetComponent<RectTransform>() is { } r ? r.TweenScale(0.8f, 0.5f).SetEase(Ease.InBack) : fade;
            yield return fade;
            yield return shrink;
            canvas.SetActive(false);
        }
        // The menu objects come back before Finished is raised, so its listeners find them active.
        foreach (GameObject o in uiElementsToHide) o.SetActive(true);
        Finished?.Invoke();
    }

    /// <summary>Forgets the done mark: the slideshow runs again at the next menu load.</summary>
    public void ResetOnboarding()
    {
        Secure.DeleteKey(OnboardingDoneKey);
        Secure.Save();
        Log.Info("Onboarding reset - will show on next start");
    }

    private void Report(string button, string context)
    {
        GameAnalyticsIntegrator? facade = GameAnalyticsIntegrator.Instance;
        // Without an analytics instance the event is dropped and the slideshow carries on.
        if (facade) facade!.TrackButtonClick(button, ScreenName, context);
    }
}
