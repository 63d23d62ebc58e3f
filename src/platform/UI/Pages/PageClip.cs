using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// What a page animator state plays on its page: a fade, a slide from or to an offset, a scale, or any
/// tween made by a function. Closing clips hide the page when they end; opening clips show it first.
/// </summary>
public sealed class PageClip
{
    private readonly Func<PageAnimator, Tween?> play;

    private PageClip(Func<PageAnimator, Tween?> play, bool opens, bool closes)
    {
        this.play = play;
        Opens = opens;
        Closes = closes;
    }

    public bool Opens { get; }
    public bool Closes { get; }

    internal Tween? Play(PageAnimator animator) => play(animator);

    public static PageClip FadeIn(float duration = 0.35f) => new(a => { a.Group.Alpha = 0f; return a.Group.TweenFade(1f, duration).SetEase(Ease.OutQuad); }, true, false);

    public static PageClip FadeOut(float duration = 0.25f) => new(a => a.Group.TweenFade(0f, duration).SetEase(Ease.InQuad), false, true);

    /// <summary>Slides in from <paramref name="from"/> (canvas units from its resting place) while fading in.</summary>
    public static PageClip SlideIn(Vector2 from, float duration = 0.4f) => new(a =>
    {
        a.Group.Alpha = 0f;
        a.Rect.AnchoredPosition = a.Home + from;
        Sequence s = Tweens.Sequence(a.Engine);
        s.Append(a.Rect.TweenAnchorPos(a.Home, duration).SetEase(Ease.OutCubic));
        s.Join(a.Group.TweenFade(1f, duration * 0.6f));
        return s;
    }, true, false);

    public static PageClip SlideOut(Vector2 to, float duration = 0.3f) => new(a =>
    {
        Sequence s = Tweens.Sequence(a.Engine);
        s.Append(a.Rect.TweenAnchorPos(a.Home + to, duration).SetEase(Ease.InCubic));
        s.Join(a.Group.TweenFade(0f, duration));
        s.AppendCallback(() => a.Rect.AnchoredPosition = a.Home);
        return s;
    }, false, true);

    public static PageClip ScaleIn(float duration = 0.35f) => new(a =>
    {
        a.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        a.Group.Alpha = 0f;
        Sequence s = Tweens.Sequence(a.Engine);
        s.Append(a.Rect.TweenScale(1f, duration).SetEase(Ease.OutBack));
        s.Join(a.Group.TweenFade(1f, duration * 0.7f));
        return s;
    }, true, false);

    public static PageClip ScaleOut(float duration = 0.25f) => new(a =>
    {
        Sequence s = Tweens.Sequence(a.Engine);
        s.Append(a.Rect.TweenScale(0.85f, duration).SetEase(Ease.InBack));
        s.Join(a.Group.TweenFade(0f, duration));
        s.AppendCallback(() => a.Transform.LocalScale = Vector3.One);
        return s;
    }, false, true);

    /// <summary>A clip of the caller's own (a camera move, a colour change); null from the function plays nothing.</summary>
    public static PageClip Custom(Func<PageAnimator, Tween?> play, bool opens = false, bool closes = false) => new(play, opens, closes);
}
