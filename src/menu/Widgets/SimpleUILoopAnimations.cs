using System.Numerics;
using Sprocket;
using Sprocket.UI;

/// <summary>
/// An endless idle motion for a UI element: a fade to <see cref="fadeAmount"/> and back, a swell to
/// <see cref="scaleAmount"/> and back, or a swing to a random angle and back (or, with
/// <see cref="isInfiniteRotation"/>, a steady clockwise spin). Starts at its first frame when
/// <see cref="isStart"/> is set. Starting again restarts the loop instead of stacking a second one;
/// <see cref="StopAnimation"/> puts the element back as it was.
/// </summary>
public sealed class SimpleUILoopAnimations : Component
{
    public enum AnimationType { Rotate = 0, Scale = 1, Fade = 2 }

    public const string NothingToFadeWarning = "SimpleUILoopAnimations: a fade needs a CanvasGroup or a UI graphic on the same object; nothing animates";

    public AnimationType animationType = AnimationType.Fade;
    public float duration = 1f;
    public float minRotateAngle = -45f;
    public float maxRotateAngle = 45f;
    public bool isInfiniteRotation;
    /// <summary>Degrees per second of the endless spin.</summary>
    public float infiniteRotationSpeed = 100f;
    public Vector2 scaleAmount = new(1.5f, 1.5f);
    public float fadeAmount = 0.5f;
    public bool isStart = true;

    private Tween? loop;
    private Vector3 restScale;
    private Quaternion restRotation;
    private float restAlpha;

    /// <summary>The running loop, or null when stopped.</summary>
    public Tween? Loop => loop is { IsActive: true } ? loop : null;

    protected override void OnStart()
    {
        if (isStart) StartAnimation();
    }

    public void StartAnimation()
    {
        StopAnimation();
        Transform t = Transform;
        restScale = t.LocalScale;
        restRotation = t.LocalRotation;
        switch (animationType)
        {
            case AnimationType.Fade:
                if (GetComponent<CanvasGroup>() is { } group)
                {
                    restAlpha = group.Alpha;
                    loop = group.TweenFade(fadeAmount, duration);
                }
                else if (GetComponent<Graphic>() is { } graphic)
                {
                    restAlpha = graphic.Alpha;
                    loop = graphic.TweenFade(fadeAmount, duration);
                }
                else
                {
                    Log.Warning(NothingToFadeWarning);
                    return;
                }
                loop.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case AnimationType.Scale:
                loop = t.TweenScale(new Vector3(scaleAmount.X, scaleAmount.Y, 1f), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case AnimationType.Rotate when isInfiniteRotation:
                // Each cycle adds one more clockwise turn to where the element stood.
                float turn = infiniteRotationSpeed > 0f ? 360f / infiniteRotationSpeed : 0f;
                loop = t.TweenLocalRotate(t.LocalEulerAngles - new Vector3(0f, 0f, 360f), turn, RotateMode.FastBeyond360)
                    .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                break;
            case AnimationType.Rotate:
                float angle = Engine.Random.Range(minRotateAngle, maxRotateAngle);
                loop = t.TweenLocalRotate(new Vector3(0f, 0f, angle), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
        }
    }

    /// <summary>Ends the loop and returns the element to its scale, turn and alpha from before it.</summary>
    public void StopAnimation()
    {
        if (loop is null) return;
        loop.Kill();
        loop = null;
        switch (animationType)
        {
            case AnimationType.Scale: Transform.LocalScale = restScale; break;
            case AnimationType.Rotate: Transform.LocalRotation = restRotation; break;
            case AnimationType.Fade:
                if (GetComponent<CanvasGroup>() is { } group) group.Alpha = restAlpha;
                else if (GetComponent<Graphic>() is { } graphic) graphic.Alpha = restAlpha;
                break;
        }
    }

    protected override void OnDestroy() => loop?.Kill();
}
