using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Effects;

/// <summary>
/// A reward's coins flying to the balance: a burst of copies scattered round this object, a half-second
/// pause, then each copy in turn (a tenth of a second apart) drifts out and on to its target, chiming
/// on arrival a little higher than the one before. The success sound plays as the burst appears.
/// </summary>
public sealed class CoinToTargetAnimation : Component
{
    /// <summary>Seconds between the burst appearing and the first copy setting off.</summary>
    public const float HoldSeconds = 0.5f;
    /// <summary>Seconds between one copy setting off and the next.</summary>
    public const float StaggerSeconds = 0.1f;

    public CurrencyType currencyType = CurrencyType.Coin;
    public GameObject? moneyPrefab;
    public Transform? moneyTarget;
    public GameObject? coinPrefab;
    public Transform? coinTarget;
    public int coinCount = 10;
    public float animationDuration = 1f;
    public AudioClip? coinSound, successSound;
    public float minPitch = 1f, maxPitch = 1.2f;
    public float spawnRadius = 50f, intermediateRadius = 100f;
    public AudioSource? mainAudioSource;

    protected override void OnStart()
    {
        mainAudioSource = GameObject.AddComponent<AudioSource>();
        mainAudioSource.Clip = successSound;
    }

    /// <summary>What a reward's button or event calls.</summary>
    public void OnTaskComplete() => PlaySuccessAndAnimateCoins();

    public void PlaySuccessAndAnimateCoins()
    {
        if (mainAudioSource is not null)
        {
            mainAudioSource.Pitch = 1f;
            mainAudioSource.Play();
        }
        if (currencyType == CurrencyType.Coin) StartRoutine(SpawnAndAnimateCoins(coinPrefab, coinTarget));
        else StartRoutine(SpawnAndAnimateCoins(moneyPrefab, moneyTarget));
    }

    public IEnumerator SpawnAndAnimateCoins(GameObject? template, Transform? target)
    {
        if (template is null || target is null)
        {
            Log.Warning($"[CoinToTargetAnimation] {Name} has no {currencyType} template or target");
            yield break;
        }
        RandomSource random = Engine.Random;
        Vector3 home = Transform.Position;
        var copies = new List<GameObject>(coinCount);
        for (int i = 0; i < coinCount; i++)
        {
            Vector3 at = home + new Vector3(random.InsideUnitCircle() * spawnRadius, 0f);
            GameObject copy = Instantiate(template, at, Quaternion.Identity, Transform);
            Place(copy, at);
            copy.SetActive(true);
            copy.AddComponent<AudioSource>().Clip = coinSound;
            copies.Add(copy);
        }
        yield return Wait.Seconds(HoldSeconds);
        for (int i = 0; i < copies.Count; i++)
        {
            GameObject copy = copies[i];
            if (!copy.IsAlive) continue;
            int index = i;
            Vector3 waypoint = home + new Vector3(random.InsideUnitCircle() * intermediateRadius, 0f);
            Sequence flight = Tweens.Sequence(Engine);
            flight.SetTarget(copy);
            flight.Append(Move(copy, waypoint).SetDelay(StaggerSeconds * i));
            flight.Append(Move(copy, target.Position));
            flight.OnComplete(() => Arrive(copy, index));
        }
    }

    // A UI copy is placed through its rectangle, which the layout pass would otherwise put back: anchored
    // at its parent's pivot, its anchored position is its point in the parent's space.
    private static void Place(GameObject copy, Vector3 at)
    {
        if (copy.GetComponent<RectTransform>() is { } rect && copy.Transform.Parent is { } parent)
        {
            Vector3 local = parent.InverseTransformPoint(at);
            rect.AnchorMin = rect.AnchorMax = parent.GameObject.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(local.X, local.Y);
            copy.Transform.LocalPosition = local;
        }
        else copy.Transform.Position = at;
    }

    private Tween Move(GameObject copy, Vector3 to) =>
        copy.GetComponent<RectTransform>() is { } rect ? rect.TweenMove(to, animationDuration / 2f) : copy.Transform.TweenMove(to, animationDuration / 2f);

    private void Arrive(GameObject copy, int index)
    {
        AudioSource? chime = copy.GetComponent<AudioSource>();
        if (chime?.Clip is null)
        {
            // Without a clip there is nothing to wait for.
            Destroy(copy);
            return;
        }
        // One coin has no spread to climb through: it chimes at the lowest pitch.
        float step = coinCount > 1 ? index / (float)(coinCount - 1) : 0f;
        chime.Pitch = Mathx.Lerp(minPitch, maxPitch, step);
        chime.Play();
        Destroy(copy, chime.Clip.Length);
    }
}
