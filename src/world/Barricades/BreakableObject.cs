using System.Collections;
using System.Globalization;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._03Models.wooden_barricade;

/// <summary>
/// A wooden barricade: its root is the trigger volume a bicycle's breaker rides into, its pieces are child
/// bodies held still (kinematic, their colliders triggers) until then. A break bursts the pieces away from
/// the breaker, makes them solid a moment later and removes everything a few seconds after. Any breaker
/// shatters it; only the local player's own bicycle is paid, and only then is <see cref="OnBreak"/> raised.
/// </summary>
public sealed class BreakableObject : Component, ITriggerCallback
{
    public const string BreakerTag = "Breaker";
    public const string RewardSource = "breakable_object";

    public float explosionForce = 4f;
    public float explosionRadius = 4f;
    public float destroyDelay = 3f;
    public float defaultMass = 0.1f;
    public bool defaultUseGravity = true;
    public AudioClip? breakSound;
    public float volume = 0.1f;
    public float triggerResetDelay = 0.01f;

    private AudioSource? audioSource;
    private Collider[] childColliders = [];
    private RigidBody[] childRigidbodies = [];
    private bool isBroken;
    private readonly float rewardAmount = 200f;

    /// <summary>Raised with the reward after every paid break (the local player's).</summary>
    public static event Action<float>? OnBreak;

    public bool IsBroken => isBroken;

    public float RewardAmount => rewardAmount;

    protected override void OnStart()
    {
        audioSource = GameObject.AddComponent<AudioSource>(a => { a.PlayOnAwake = false; a.Volume = volume; });
        childRigidbodies = GetComponentsInChildren<RigidBody>(includeInactive: true);
        childColliders = GetComponentsInChildren<Collider>(includeInactive: true);
        foreach (RigidBody rb in childRigidbodies)
        {
            rb.IsKinematic = true;
            if (rb.Mass < defaultMass) rb.Mass = defaultMass;
            rb.UseGravity = defaultUseGravity;
        }
        foreach (Collider c in childColliders)
            if (c.GameObject != GameObject) c.IsTrigger = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isBroken || other.GameObject.Tag != BreakerTag) return;
        Break(other);
    }

    private void Break(Collider breaker)
    {
        isBroken = true;
        if (breakSound != null && audioSource != null) audioSource.PlayOneShot(breakSound);

        System.Numerics.Vector3 centre = breaker.Transform.Position;
        foreach (RigidBody rb in childRigidbodies)
        {
            rb.IsKinematic = false;
            rb.AddExplosionForce(explosionForce, centre, explosionRadius);
        }
        StartRoutine(Settle());
        Log.Info("[BreakableObject] Broken by: " + breaker.Name);

        // Another rider's bicycle, an AI's or the ghost's shatters it too, but pays nobody here.
        if (!LocalRider.Owns(breaker.GameObject.GetComponentInParent<BicycleController>())) return;
        if (CoinService.Instance is { } coins && coins)
        {
            coins.AddCoins(rewardAmount, RewardSource);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[BreakableObject] Reward granted: {0}", rewardAmount)
                + string.Format(CultureInfo.InvariantCulture, " Total coins: {0}", coins.GetCoins()));
        }
        else
        {
            Log.Warning("[BreakableObject] No CoinService in this scene: the barricade pays nothing.");
        }
        OnBreak?.Invoke(rewardAmount);
    }

    private IEnumerator Settle()
    {
        yield return Wait.Seconds(triggerResetDelay);
        foreach (Collider c in childColliders)
            if (c && c.GameObject != GameObject) c.IsTrigger = false;
        yield return Wait.Seconds(MathF.Max(0f, destroyDelay - triggerResetDelay));
        foreach (RigidBody rb in childRigidbodies)
            if (rb) Destroy(rb.GameObject);
        Destroy(GameObject);
    }
}
