using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// Making tweens. Each factory returns a running tween (it starts on the next advance) whose start
/// value is read when its delay ends. The component-bound helpers target the component, so destroying
/// it kills the tween and <see cref="TweenRunner.KillTarget"/> finds it.
/// </summary>
public static class Tweens
{
    /// <summary>Any float through a getter and a setter.</summary>
    public static Tween To(Engine engine, Func<float> getter, Action<float> setter, float to, float duration)
    {
        float from = 0f;
        var t = new Tween(duration);
        t.setup = () => from = getter();
        t.apply = e => setter(from + (to - from) * e);
        return TweenRunner.Of(engine).Add(t);
    }

    public static Tween To(Engine engine, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        Vector2 from = default;
        var t = new Tween(duration);
        t.setup = () => from = getter();
        t.apply = e => setter(from + (to - from) * e);
        return TweenRunner.Of(engine).Add(t);
    }

    public static Tween To(Engine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        Vector3 from = default;
        var t = new Tween(duration);
        t.setup = () => from = getter();
        t.apply = e => setter(from + (to - from) * e);
        return TweenRunner.Of(engine).Add(t);
    }

    public static Tween To(Engine engine, Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        Color from = default;
        var t = new Tween(duration);
        t.setup = () => from = getter();
        t.apply = e => setter(new Color(from.R + (to.R - from.R) * e, from.G + (to.G - from.G) * e, from.B + (to.B - from.B) * e, from.A + (to.A - from.A) * e));
        return TweenRunner.Of(engine).Add(t);
    }

    /// <summary>A sequence to fill with <see cref="Sequence.Append"/> and friends.</summary>
    public static Sequence Sequence(Engine engine) => TweenRunner.Of(engine).Add(new Sequence());

    /// <summary>A tween that does nothing for a while, then completes (a timer with callbacks).</summary>
    public static Tween Delay(Engine engine, float seconds)
    {
        var t = new Tween(seconds);
        return TweenRunner.Of(engine).Add(t);
    }

    /// <summary>Kills a target's running tweens (a component or anything set with SetTarget).</summary>
    public static int Kill(Engine engine, object target, bool complete = false) => TweenRunner.Of(engine).KillTarget(target, complete);

    public static int KillById(Engine engine, object id, bool complete = false) => TweenRunner.Of(engine).KillId(id, complete);

    // ----- transforms -----

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        To(t.Engine, () => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        To(t.Engine, () => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        To(t.Engine, () => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>
    /// Rotates to local Euler angles: <see cref="RotateMode.Shortest"/> takes the short way between the two
    /// orientations, <see cref="RotateMode.FastBeyond360"/> runs each angle from its current reading to the
    /// given value (0 → 360 is a full turn).
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
    {
        Quaternion fromQ = Quaternion.Identity, toQ = Rot.Euler(euler);
        Vector3 fromE = default;
        var tw = new Tween(duration);
        tw.setup = () => { fromQ = t.LocalRotation; fromE = t.LocalEulerAngles; };
        tw.apply = mode == RotateMode.Shortest
            ? e => t.LocalRotation = Quaternion.Slerp(fromQ, toQ, e)
            : e => t.LocalRotation = Rot.Euler(fromE + (euler - fromE) * e);
        return TweenRunner.Of(t.Engine).Add(tw).SetTarget(t);
    }

    /// <summary>
    /// Shakes the local position around where it is: <paramref name="vibrato"/> moves per second, each
    /// up to <paramref name="strength"/> away, turning by up to <paramref name="randomness"/> degrees from the
    /// reverse of the previous move, shrinking to nothing with <paramref name="fadeOut"/>. Ends where it began.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        Vector3[] path = ShakePath(t.Engine.Random, duration, strength, vibrato, randomness, fadeOut);
        Vector3 from = default;
        var tw = new Tween(duration);
        tw.setup = () => from = t.LocalPosition;
        tw.apply = e => t.LocalPosition = from + Sample(path, e);
        return TweenRunner.Of(t.Engine).Add(tw).SetEase(Ease.Linear).SetTarget(t);
    }

    // ----- UI rectangles -----

    public static Tween TweenAnchorPos(this RectTransform r, Vector2 to, float duration) =>
        To(r.Engine, () => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration).SetTarget(r);

    /// <summary>Moves the pivot to a world point (screen pixels, y up, on a screen canvas).</summary>
    public static Tween TweenMove(this RectTransform r, Vector3 to, float duration) =>
        To(r.Engine, () => r.Position, v => r.Position = v, to, duration).SetTarget(r);

    public static Tween TweenLocalMove(this RectTransform r, Vector2 to, float duration) =>
        To(r.Engine, () => r.LocalPosition, v => r.LocalPosition = v, to, duration).SetTarget(r);

    public static Tween TweenSize(this RectTransform r, Vector2 to, float duration) =>
        To(r.Engine, () => r.SizeDelta, v => r.SizeDelta = v, to, duration).SetTarget(r);

    public static Tween TweenScale(this RectTransform r, float to, float duration) =>
        To(r.Engine, () => r.Transform.LocalScale, v => r.Transform.LocalScale = v, new Vector3(to, to, 1f), duration).SetTarget(r);

    public static Tween TweenScale(this RectTransform r, Vector3 to, float duration) =>
        To(r.Engine, () => r.Transform.LocalScale, v => r.Transform.LocalScale = v, to, duration).SetTarget(r);

    public static Tween TweenRotate(this RectTransform r, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        r.Transform.TweenLocalRotate(euler, duration, mode).SetTarget(r);

    /// <summary>Shakes the anchored position (the UI form of a position shake).</summary>
    public static Tween TweenShakeAnchorPos(this RectTransform r, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        Vector3[] path = ShakePath(r.Engine.Random, duration, new Vector3(strength, 0f), vibrato, randomness, fadeOut);
        Vector2 from = default;
        var tw = new Tween(duration);
        tw.setup = () => from = r.AnchoredPosition;
        tw.apply = e => { Vector3 s = Sample(path, e); r.AnchoredPosition = from + new Vector2(s.X, s.Y); };
        return TweenRunner.Of(r.Engine).Add(tw).SetEase(Ease.Linear).SetTarget(r);
    }

    // ----- colours and fades -----

    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        To(g.Engine, () => g.Color, v => g.Color = v, to, duration).SetTarget(g);

    public static Tween TweenFade(this Graphic g, float to, float duration) =>
        To(g.Engine, () => g.Alpha, v => g.Alpha = v, to, duration).SetTarget(g);

    public static Tween TweenFade(this CanvasGroup g, float to, float duration) =>
        To(g.Engine, () => g.Alpha, v => g.Alpha = v, to, duration).SetTarget(g);

    public static Tween TweenFill(this Image i, float to, float duration) =>
        To(i.Engine, () => i.FillAmount, v => i.FillAmount = v, to, duration).SetTarget(i);

    // ----- shake path -----

    internal static Vector3[] ShakePath(RandomSource random, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int n = Math.Max(2, (int)MathF.Round(vibrato * duration));
        var points = new Vector3[n + 1];
        float angle = random.Range(0f, 360f);
        bool flat = strength.Z == 0f;
        for (int i = 1; i < n; i++)
        {
            float fade = fadeOut ? 1f - (float)i / n : 1f;
            angle = angle + 180f + random.Range(-randomness, randomness);
            float rad = angle * Mathx.Deg2Rad;
            Vector3 dir = flat ? new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f)
                : Vector3.Normalize(new Vector3(MathF.Cos(rad), MathF.Sin(rad), random.Range(-1f, 1f)));
            points[i] = dir * strength * fade;
        }
        return points; // first and last stay zero: the shake starts and ends at rest
    }

    internal static Vector3 Sample(Vector3[] path, float e)
    {
        int segments = path.Length - 1;
        float f = Math.Clamp(e, 0f, 1f) * segments;
        int i = Math.Min((int)f, segments - 1);
        return Vector3.Lerp(path[i], path[i + 1], f - i);
    }
}
