using System.Numerics;
using Sprocket.Graphics;

namespace Sprocket.UI;

/// <summary>
/// One wedge of a prize wheel: the coins it pays, whether it is the big win, the sound of landing on it
/// and its hit effect (a punch of the wedge with a ring that grows from where the wheel is).
/// </summary>
public sealed class WheelSector : Component
{
    public int Coins;
    public bool IsBigWin;
    public AudioClip? HitSound;
    /// <summary>Grows and fades from the hit position; optional.</summary>
    public Image? HitRing;

    public int HitCount { get; private set; }
    public Vector3 LastHitAt { get; private set; }

    public void PlayHitEffect(Vector3 at)
    {
        HitCount++;
        LastHitAt = at;
        Transform.LocalScale = new Vector3(1.12f, 1.12f, 1f);
        Tweens.Kill(Engine, Transform);
        Transform.TweenScale(Vector3.One, 0.45f).SetEase(Ease.OutBack);
        if (HitRing is not { } ring) return;
        ring.Transform.Position = at;
        ring.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        ring.Color = ring.Color with { A = 0.9f };
        ring.GameObject.SetActive(true);
        ring.Transform.TweenScale(new Vector3(1.4f, 1.4f, 1f), 0.6f).SetEase(Ease.OutCubic);
        ring.TweenFade(0f, 0.6f).OnComplete(() => ring.GameObject.SetActive(false));
    }
}
