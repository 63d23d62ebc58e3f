using System.Numerics;
using Sprocket;
using Sprocket.UI;

/// <summary>
/// An attention mark (a dot on a button, a "!" badge) that is hidden until <see cref="ShowAlert"/>, then
/// fades, grows or shakes in an endless loop until <see cref="HideAlert"/>. Showing it again while it
/// shows changes nothing. Hiding puts its alpha, scale and position back, so the next show starts clean.
/// </summary>
public sealed class SimpleUIAlertNotification : Component
{
    public enum AlertAnimationType { Fade = 0, Scale = 1, Shake = 2, None = 3 }

    public GameObject? alertObject;
    public AlertAnimationType animationType = AlertAnimationType.Fade;
    public float animationDuration = 0.5f;
    public Vector3 shakeStrength = new(10f, 10f, 0f);
    public bool isAlertActive;
    public Tween? alertTween;

    private Vector3 restScale = Vector3.One;
    private Vector2 restAnchoredPosition;
    private Vector3 restLocalPosition;

    protected override void OnCreate()
    {
        if (alertObject != null) alertObject.SetActive(false);
    }

    public void ShowAlert()
    {
        if (isAlertActive || alertObject == null) return;
        isAlertActive = true;
        alertObject.SetActive(true);
        Transform t = alertObject.Transform;
        RectTransform? rect = alertObject.GetComponent<RectTransform>();
        restScale = t.LocalScale;
        restLocalPosition = t.LocalPosition;
        if (rect is not null) restAnchoredPosition = rect.AnchoredPosition;
        switch (animationType)
        {
            case AlertAnimationType.Fade:
                CanvasGroup group = Group(alertObject);
                group.Alpha = 1f;
                alertTween = group.TweenFade(0f, animationDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case AlertAnimationType.Scale:
                t.LocalScale = Vector3.One;
                alertTween = t.TweenScale(1.2f, animationDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case AlertAnimationType.Shake:
                alertTween = (rect is not null
                    ? rect.TweenShakeAnchorPos(animationDuration, new Vector2(shakeStrength.X, shakeStrength.Y), vibrato: 10, randomness: 90f, fadeOut: true)
                    : t.TweenShakePosition(animationDuration, shakeStrength, vibrato: 10, randomness: 90f, fadeOut: true))
                    .SetLoops(-1, LoopType.Restart);
                break;
        }
    }

    public void HideAlert()
    {
        if (!isAlertActive) return;
        alertTween?.Kill();
        alertTween = null;
        isAlertActive = false;
        if (alertObject == null) return;
        // A loop stopped part-way leaves its value mid-swing: put the mark back as it was.
        switch (animationType)
        {
            case AlertAnimationType.Fade: Group(alertObject).Alpha = 1f; break;
            case AlertAnimationType.Scale: alertObject.Transform.LocalScale = restScale; break;
            case AlertAnimationType.Shake:
                if (alertObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = restAnchoredPosition;
                else alertObject.Transform.LocalPosition = restLocalPosition;
                break;
        }
        alertObject.SetActive(false);
    }

    protected override void OnDestroy() => alertTween?.Kill();

    private static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
}
