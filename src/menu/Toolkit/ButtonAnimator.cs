using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

/// <summary>
/// A press bounce: on a click the button shrinks to 90 % about its centre and springs back, with the
/// shared click sound. Clicks during the bounce are ignored.
/// </summary>
public sealed class ButtonAnimator : Component, IPointerClickHandler
{
    public enum AnimationType { ScaleBounce = 0 }

    public AnimationType animationType = AnimationType.ScaleBounce;
    public float animationDuration = 0.5f;

    private RectTransform? rect;
    private Button? button;
    private Vector3 defaultScale;
    private Vector2 defaultPivot;

    public bool isAnimating { get; private set; }

    protected override void OnCreate()
    {
        rect = GetComponent<RectTransform>();
        button = GetComponent<Button>();
        if (rect is null) Log.Error("ButtonAnimator bir RectTransform bileşeni gerektirir!");
        if (button is null) Log.Error("ButtonAnimator bir Button bileşeni gerektirir!");
        if (rect is null) return;
        defaultScale = rect.Transform.LocalScale;
        defaultPivot = rect.Pivot;
    }

    public void OnPointerClick(PointerEventData e) => Bounce();

    /// <summary>Runs the press feedback (what a click does).</summary>
    public void Bounce()
    {
        if (rect is null || button is null || isAnimating || !button.IsInteractable()) return;
        isAnimating = true;
        if (ButtonClickSound.Instance != null) ButtonClickSound.Instance.PlaySound();
        rect.SetPivotKeepingPlace(new Vector2(0.5f, 0.5f));
        RectTransform r = rect;
        Sequence s = Tweens.Sequence(Engine);
        s.Append(r.TweenScale(defaultScale * 0.9f, animationDuration * 0.5f).SetEase(Ease.OutQuad));
        s.Append(r.TweenScale(defaultScale, animationDuration * 0.5f).SetEase(Ease.OutQuad));
        s.AppendCallback(() => { r.SetPivotKeepingPlace(defaultPivot); isAnimating = false; });
    }
}
