using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The HUD coin display's pop for a pickup: a gold "+amount" tag slides out beside the balance while the
/// display swells ("Start"), and both settle back ("Stop"), with a two-note chime.
/// </summary>
public static class CoinPop
{
    public const string PoppedState = "Popped";
    public const string RestState = "Rest";
    public const float PoppedScale = 1.18f;

    private static AudioClip? chime;

    /// <summary>A bright two-note chime, the second note a fourth above and ringing on.</summary>
    public static AudioClip Chime => chime ??= MakeChime();

    /// <summary>Fits <paramref name="display"/> (the balance pill) with the tag, the chime, the animator and its <see cref="CoinUIController"/>.</summary>
    public static CoinUIController Fit(Image display)
    {
        GameObject pill = display.GameObject;
        Image tag = Ui.Image(pill, "Pickup", new Vector2(150f, 56f), new Color(1f, 0.8f, 0.22f), UiSprites.Pill, AnchorPreset.MiddleRight, new Vector2(168f, 0f));
        var ink = new Color(0.28f, 0.16f, 0.02f);
        Ui.Label(tag.GameObject, "Plus", "+", 38f, ink, TextAnchor.MiddleCenter, new Vector2(30f, 56f), AnchorPreset.MiddleCenter, new Vector2(-34f, 0f));
        Label amount = Ui.Label(tag.GameObject, "Amount", "", 38f, ink, TextAnchor.MiddleCenter, new Vector2(100f, 56f), AnchorPreset.MiddleCenter, new Vector2(14f, 0f));
        CanvasGroup tagGroup = tag.GameObject.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksPointer = false; });
        Vector2 tagHome = tag.RectTransform.AnchoredPosition;

        AudioSource fx = pill.AddComponent<AudioSource>(a => { a.Clip = Chime; a.Volume = 0.6f; a.PlayOnAwake = false; });
        PageAnimator animator = pill.AddComponent<PageAnimator>();
        animator.AddState(PoppedState, PageClip.Custom(a =>
        {
            tag.RectTransform.AnchoredPosition = tagHome - new Vector2(60f, 0f);
            Sequence s = Tweens.Sequence(a.Engine);
            s.Append(a.Rect.TweenScale(PoppedScale, 0.22f).SetEase(Ease.OutBack));
            s.Join(tag.RectTransform.TweenAnchorPos(tagHome, 0.22f).SetEase(Ease.OutCubic));
            s.Join(tagGroup.TweenFade(1f, 0.15f));
            return s;
        }));
        animator.AddState(RestState, PageClip.Custom(a =>
        {
            Sequence s = Tweens.Sequence(a.Engine);
            s.Append(a.Rect.TweenScale(1f, 0.3f).SetEase(Ease.InOutQuad));
            s.Join(tagGroup.TweenFade(0f, 0.3f).SetEase(Ease.InQuad));
            return s;
        }));
        animator.AddTransition(CoinUIController.StartParameter, PoppedState);
        animator.AddTransition(CoinUIController.StopParameter, RestState);
        return pill.AddComponent<CoinUIController>(c => { c.coinFX = fx; c.coinText = amount; c.animator = animator; });
    }

    private static AudioClip MakeChime()
    {
        const int rate = Synth.Rate;
        var samples = new float[(int)(0.55f * rate)];
        Note(samples, 987.8f, 0f, 0.09f, 0.45f);
        Note(samples, 1318.5f, 0.075f, 0.47f, 0.5f);
        for (int i = 0; i < samples.Length; i++) samples[i] = Mathx.Clamp(samples[i], -1f, 1f);
        return new AudioClip("CoinChime", samples, rate);
    }

    // A bell-like note: a sine with a quieter octave above, a 3 ms attack and an exponential ring.
    private static void Note(float[] into, float hz, float start, float length, float volume)
    {
        int from = (int)(start * Synth.Rate), count = (int)(length * Synth.Rate);
        for (int i = 0; i < count && from + i < into.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float envelope = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t * 7f / length);
            into[from + i] += volume * envelope * (MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * hz * t));
        }
    }
}
