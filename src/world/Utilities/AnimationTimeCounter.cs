using System.Collections;
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Holds its object's animation back at the start: by a random time of up to about two seconds, so that
/// copies of one animated object (windmills, flags) turn out of step, or by <see cref="timer"/> seconds
/// when <see cref="byHand"/> is set (swinging bars in a set rhythm).
/// </summary>
public sealed class AnimationTimeCounter : Component
{
    private ClipPlayer? animator;

    /// <summary>Use <see cref="timer"/> instead of a random delay.</summary>
    public bool byHand;

    /// <summary>The delay in seconds when <see cref="byHand"/> is set.</summary>
    public float timer;

    private float randomValue;

    /// <summary>The random delay drawn at the first frame.</summary>
    public float RandomValue => randomValue;

    protected override void OnStart()
    {
        animator = GetComponent<ClipPlayer>();
        if (animator == null)
        {
            Log.Warning($"[AnimationTimeCounter] {Name} has no animator to start.");
            return;
        }
        animator.Enabled = false;
        randomValue = Engine.Random.Range(0f, Time.DeltaTime + 2f);
        StartRoutine(CountTimer(timer));
    }

    /// <summary>Waits <paramref name="timer"/> seconds when set by hand, else the random delay, then starts the animator.</summary>
    public IEnumerator CountTimer(float timer)
    {
        yield return Wait.Seconds(byHand ? timer : randomValue);
        if (animator != null) animator.Enabled = true;
    }
}
