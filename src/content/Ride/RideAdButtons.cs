using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The ride HUD's advertisement placements: the stunt-boost button under the reset button, with its
/// animator (bool "RewardedButtonActive": bright and on offer, or dimmed while a boost runs) and the
/// "BoostTimerText" label under it, bound to the local rider's boost; and the re-bike button under the
/// fall countdown, shown while the rider is down, bound to the canvas's <see cref="InGameInterstitialManager"/>.
/// </summary>
public static class RideAdButtons
{
    public const string BoostButtonName = "RewardedBoost";
    public const string RebikeButtonName = "RebikeButton";
    public const string ActiveState = "Active";
    public const string InactiveState = "Inactive";
    public const float InactiveAlpha = 0.45f;

    public static void Add(GameObject canvas)
    {
        AddBoost(canvas);
        InGameInterstitialManager rebike = canvas.AddComponent<InGameInterstitialManager>();
        Button button = Ui.Button(canvas, RebikeButtonName, "GET BACK ON", new Vector2(380f, 90f), UiStyle.Blue, AnchorPreset.MiddleCenter, new Vector2(0f, 55f), icon: "reset");
        button.OnClick.AddListener(rebike.ShowInterstitial);
        button.GameObject.SetActive(false);
        canvas.AddComponent<RideRebikeButton>(r => r.button = button.GameObject);
    }

    private static void AddBoost(GameObject canvas)
    {
        // Off until the local rider's boost has found its rider and this HUD.
        Button boost = Ui.Button(canvas, BoostButtonName, "BOOST", new Vector2(200f, 80f), UiStyle.Accent, AnchorPreset.TopRight, new Vector2(-135f, -280f), icon: "play");
        boost.Interactable = false;
        boost.GameObject.AddComponent<RewardedAdStunt>();
        boost.OnClick.AddListener(() => PlayerReferenceManager.Instance?.InGameRewardedAdManager?.ShowRewardedBoost());
        PageAnimator animator = boost.GameObject.AddComponent<PageAnimator>(a => a.InitialState = InactiveState);
        animator.Group.Alpha = InactiveAlpha;
        animator.AddState(ActiveState, PageClip.Custom(a =>
        {
            a.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            Sequence s = Tweens.Sequence(a.Engine);
            s.Append(a.Rect.TweenScale(1f, 0.35f).SetEase(Ease.OutBack));
            s.Join(a.Group.TweenFade(1f, 0.25f));
            return s;
        }));
        animator.AddState(InactiveState, PageClip.Custom(a => a.Group.TweenFade(InactiveAlpha, 0.25f).SetEase(Ease.OutQuad)));
        animator.AddTransition(InGameRewardedAdManager.RewardedButtonActive, ActiveState, when: true);
        animator.AddTransition(InGameRewardedAdManager.RewardedButtonActive, InactiveState, when: false);

        // The time left, on a dark pill so it reads over a bright sky.
        Image pill = Ui.Image(canvas, "BoostTimer", new Vector2(150f, 48f), new Color(0f, 0f, 0f, 0.45f), UiSprites.Pill, AnchorPreset.TopRight, new Vector2(-135f, -350f));
        Ui.Image(pill.GameObject, "Bolt", new Vector2(30f, 30f), UiStyle.Accent, UiSprites.Get("bolt"), AnchorPreset.MiddleLeft, new Vector2(14f, 0f)).RaycastTarget = false;
        Label timer = Ui.Label(pill.GameObject, InGameRewardedAdManager.BoostTimerTextName, "", 30f, Color.White, TextAnchor.MiddleCenter,
            new Vector2(100f, 44f), AnchorPreset.MiddleRight, new Vector2(-12f, 0f));
        timer.Shadow = true;
    }
}
