using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Effects;

namespace Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

/// <summary>
/// Shows and hides the menu's popup panels by kind, each with its own entrance and exit motion, behind
/// one shared dimmed background. The background follows the set of kinds on show, so showing a kind
/// twice and hiding it once leaves nothing dimmed; a new motion on a panel kills the one still running,
/// so a show during an exit is not undone when that exit would have finished.
/// </summary>
public sealed class PopupController : Component
{
    public enum PopupType
    {
        Settings, DailyTasks, DailyRewards, MoneyShop, PVQXAd, TiktokAd, Info, MultiplayerCreateGame, Queue, ShortLoader,
        PrivacyPolicy, SpecialTasks, SkinnedBicycles, SpinWheel, ContentCreators, UpdateAvailable, StartController, Coupon, HUDSelection, SocialMedia,
    }

    public enum AnimationType { None = 0, Fade = 1, Scale = 2, Rotate = 3 }

    public const string NegativeCountMessage = "activePopupCount sıfırın altına düştü. Sıfıra eşitleniyor.";

    public static PopupController? Instance;

    public List<Popup> popups = new();
    public readonly Dictionary<PopupType, GameObject> popupDictionary = new();
    public GameObject? popupBackground;

    /// <summary>The menu's picture carousel: a popup closing releases it when it was held.</summary>
    public SwipeableImages? swipeableImages;

    private readonly HashSet<PopupType> shown = new();
    private Tween? backgroundTween;

    /// <summary>How many kinds are showing (a kind shown twice counts once).</summary>
    public int activePopupCount => shown.Count;

    public bool IsShown(PopupType type) => shown.Contains(type);

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref Instance, this, keepAcrossLoads: false))
        {
            Log.Warning("Birden fazla PopupController tespit edildi. Fazladan olan silindi.");
            return;
        }
        foreach (Popup p in popups)
        {
            if (p.popupObject is null) continue;
            // Every listed panel starts hidden, a duplicate's too; a kind listed twice keeps its first panel.
            p.popupObject.SetActive(false);
            if (!popupDictionary.TryAdd(p.type, p.popupObject))
                Log.Warning($"Popup '{p.type}' listed twice; the second panel is ignored");
        }
        popupBackground?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowPopup(PopupType type, AnimationType animationType, float duration)
    {
        if (!popupDictionary.TryGetValue(type, out GameObject? panel))
        {
            Log.Warning($"Popup '{type}' bulunamadı!");
            return;
        }
        if (shown.Count == 0 && popupBackground is not null)
        {
            popupBackground.SetActive(true);
            AnimateBackground(true, duration);
        }
        shown.Add(type);
        panel.SetActive(true);
        AnimatePopup(panel, animationType, duration, true, null);
    }

    public void HidePopup(PopupType type, AnimationType animationType, float duration)
    {
        if (!popupDictionary.TryGetValue(type, out GameObject? panel))
        {
            Log.Warning($"Popup '{type}' bulunamadı!");
            return;
        }
        AnimatePopup(panel, animationType, duration, false, () =>
        {
            panel.SetActive(false);
            if (!shown.Remove(type)) Log.Warning(NegativeCountMessage);
            if (shown.Count == 0 && popupBackground is not null)
                AnimateBackground(false, duration, () => popupBackground.SetActive(false));
            if (swipeableImages is { stop: true } carousel && carousel.IsAlive)
            {
                carousel.stop = false;
                carousel.StartAutoMove();
            }
        });
    }

    public void AnimatePopup(GameObject panel, AnimationType animationType, float duration, bool isShowing, Action? onComplete)
    {
        RectTransform? rect = panel.GetComponent<RectTransform>();
        if (rect is not null) Tweens.Kill(Engine, rect);
        CanvasGroup? existing = panel.GetComponent<CanvasGroup>();
        if (existing is not null) Tweens.Kill(Engine, existing);
        Tween? t = null;
        switch (animationType)
        {
            case AnimationType.Rotate when rect is not null:
                if (isShowing)
                {
                    rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                    t = rect.TweenRotate(Vector3.Zero, duration, RotateMode.FastBeyond360).SetEase(Ease.OutBounce);
                }
                else t = rect.TweenRotate(new Vector3(0, 0, 90), duration).SetEase(Ease.InBack);
                break;
            case AnimationType.Scale when rect is not null:
                if (isShowing)
                {
                    rect.Transform.LocalScale = Vector3.Zero;
                    t = rect.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack);
                }
                else t = rect.TweenScale(Vector3.Zero, duration).SetEase(Ease.InBack);
                break;
            case AnimationType.Fade:
                CanvasGroup group = existing ?? panel.AddComponent<CanvasGroup>();
                if (isShowing) group.Alpha = 0f;
                t = group.TweenFade(isShowing ? 1f : 0f, duration);
                break;
        }
        if (t is null) { onComplete?.Invoke(); return; }
        if (onComplete is not null) t.OnComplete(onComplete);
    }

    public void AnimateBackground(bool isShowing, float duration, Action? onComplete = null)
    {
        if (popupBackground is null) return;
        CanvasGroup? group = popupBackground.GetComponent<CanvasGroup>();
        if (group is null)
        {
            group = popupBackground.AddComponent<CanvasGroup>();
            group.Alpha = isShowing ? 0f : 1f;
        }
        // A fade-out still running would hide the background under a popup shown meanwhile.
        backgroundTween?.Kill();
        backgroundTween = group.TweenFade(isShowing ? 1f : 0f, duration);
        if (onComplete is not null) backgroundTween.OnComplete(onComplete);
    }
}
