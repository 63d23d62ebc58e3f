using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._03Models.gate;

/// <summary>
/// A reward gate's trigger volume: the local player's bicycle riding through pays once, with a floating
/// number and a sound, and the gate goes two seconds later. It is live from its creation on, so a gate can
/// be passed while it falls; a paid gate never pays again.
/// </summary>
public sealed class GateTrigger : Component, ITriggerCallback
{
    public const string RewardSource = "gate_trigger";

    /// <summary>How long a passed gate stays before it goes and frees its place.</summary>
    public const float RemoveDelay = 2f;

    public string playerTag = "Player";
    public float rewardAmount = 1000f;
    public FloatingNumbers? rewardNumberPrefab;
    public RectTransform? rectParent;
    public AudioClip? rewardSound;
    private AudioSource? audioSource;
    private bool isTriggered;

    // Set by the pass for good: the end of the fall re-arms only a gate that has not paid.
    private bool paid;

    /// <summary>Raised just before the gate is destroyed.</summary>
    public event Action? OnGateDestroyed;

    public bool IsPaid => paid;

    protected override void OnCreate() => audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);

    /// <summary>Arms the gate; called when its fall ends.</summary>
    public void ActivateTrigger()
    {
        if (!paid) isTriggered = false;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isTriggered || other.GameObject.Tag != playerTag) return;
        // AI riders carry the tag too; only the player's own bicycle passes.
        if (!LocalRider.Owns(other.GameObject.GetComponentInParent<BicycleController>())) return;
        isTriggered = true;
        paid = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Player passed through gate! Reward: {0}", rewardAmount));

        if (CoinService.Instance is { } coins && coins) coins.AddCoins(rewardAmount, RewardSource);
        else Log.Warning("[GateTrigger] No CoinService in this scene: the gate pays nothing.");
        if (rewardNumberPrefab != null && rectParent != null)
            rewardNumberPrefab.SpawnUnder(rectParent, Vector2.Zero, "+" + rewardAmount.ToString(CultureInfo.InvariantCulture));
        else
            Log.Warning("[GateTrigger] rewardNumberPrefab or rectParent is not assigned: the reward is not shown.");
        if (rewardSound != null && audioSource != null) audioSource.PlayOneShot(rewardSound);
        else Log.Warning("[GateTrigger] rewardSound or audioSource is missing.");

        StartRoutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(RemoveDelay);
        OnGateDestroyed?.Invoke();
        Destroy(GameObject);
    }
}
