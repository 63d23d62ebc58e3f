using System.Collections;
using System.Globalization;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The ride's stunt boost, on every bicycle template: a rewarded video buys 180 s of a harder-wearing,
/// stronger, faster bicycle with livelier air control, counted down on the HUD's "BoostTimerText" while
/// the boost button rests. Only the local rider's own bicycle (the hub's rider, with state authority)
/// runs it; every other copy (other riders, AI, ghosts, garage models) stays idle and leaves the HUD alone.
/// The boost keeps the bicycle's own values and gives them back exactly when it ends.
/// </summary>
public sealed class InGameRewardedAdManager : Component, IFrameCallback
{
    /// <summary>The boost button animator's bool: true while the button is on offer.</summary>
    public static readonly string RewardedButtonActive = "RewardedButtonActive";

    public const string BoostTimerTextName = "BoostTimerText";
    public const string IdleText = "3 min";
    public const double BoostSeconds = 180.0;
    public const float CheckInterval = 1f;
    public const string Placement = "stunt_boost";

    public BicycleController? bicycleController;
    public BicycleStatus? bicycleStatus;
    public double boostTimer = BoostSeconds;
    public bool boostTimerStart;
    public Label? boostTimerText;
    public PageAnimator? rewardedButtonAnim;
    public GameObject? rewardedButton;

    // The bicycle's own values, kept while a boost runs so that its end gives them back bit for bit.
    private float keptImpactThreshold, keptBunnyHopStrength, keptTorque, keptTopSpeed, keptAirRotation, keptGroundSnap;
    private long shownSecond = long.MinValue;
    private Button? button;

    /// <summary>Status, controller and timer text are all there: only then can a boost be bought or given.</summary>
    public bool HasReferences => bicycleStatus != null && bicycleController != null && boostTimerText != null;

    /// <summary>This copy is the local rider's own bicycle, simulated here: the one whose boost is live.</summary>
    public bool IsLive =>
        PlayerReferenceManager.Instance is { } hub && hub.LocalPlayer == GameObject
        && GetComponent<BicycleController>() is { HasStateAuthority: true };

    protected override void OnStart() => StartRoutine(CheckEverySecond());

    private IEnumerator CheckEverySecond()
    {
        WaitSeconds interval = Wait.Seconds(CheckInterval);
        while (true)
        {
            CheckReferences();
            if (HasReferences && rewardedButtonAnim != null) yield break;
            yield return interval;
        }
    }

    /// <summary>Takes from the hub (only for the hub's own rider) and the scene whatever is still unset.</summary>
    public void CheckReferences()
    {
        if (!IsLive) return;
        PlayerReferenceManager hub = PlayerReferenceManager.Instance!;
        if (bicycleStatus == null) bicycleStatus = hub.BicycleStatus;
        if (bicycleController == null) bicycleController = hub.BicycleController;
        if (boostTimerText == null) boostTimerText = Engine.Find(BoostTimerTextName)?.GetComponent<Label>();
        if (rewardedButtonAnim == null && Engine.FindFirst<RewardedAdStunt>() is { } holder)
        {
            rewardedButtonAnim = holder.GetComponent<PageAnimator>();
            rewardedButton = holder.GameObject;
            button = holder.GetComponent<Button>();
        }
    }

    /// <summary>The boost button: a rewarded video, and the boost when it was watched to the end.</summary>
    public void ShowRewardedBoost()
    {
        CheckReferences();
        if (!IsLive || !HasReferences)
        {
            Log.Warning("[InGameRewardedAdManager] the boost is not ready yet (no rider or HUD); nothing shown");
            return;
        }
        IAdService ads = AdService.Of(Engine);
        if (ads.IsRewardedVideoAvailable)
        {
            Facade()?.TrackRewardedVideoRequest(Placement, "gameplay");
            ads.ShowRewardedVideo(GiveBoostReward);
        }
        else
        {
            Log.Info("Rewarded not available");
            Facade()?.TrackError("rewarded_video_unavailable", "Rewarded video not available for boost", null, Placement);
        }
    }

    public void GiveBoostReward(bool completed)
    {
        if (!completed)
        {
            Facade()?.TrackError("rewarded_video_incomplete", "User did not complete boost rewarded video", null, Placement);
            return;
        }
        Log.Info("Rewarded completed");
        CheckReferences();
        // The rider may have gone (a swap, a leave) while the video played: then there is nothing to boost.
        if (!IsLive || !HasReferences)
        {
            Log.Warning("[InGameRewardedAdManager] the boost's bicycle is gone; no boost given");
            return;
        }
        boostTimer = BoostSeconds;
        // A second reward while a boost runs only starts the time again: the values are boosted once.
        if (!boostTimerStart)
        {
            BicycleController c = bicycleController!;
            BicycleStatus s = bicycleStatus!;
            keptImpactThreshold = s.impactThreshold;
            keptBunnyHopStrength = c.bunnyHopStrength;
            keptTorque = c.torque;
            keptTopSpeed = c.topSpeed;
            keptAirRotation = c.airTimeSettings.airTimeRotationSensitivity;
            keptGroundSnap = c.airTimeSettings.groundSnapSensitivity;
            s.impactThreshold *= 2f;
            c.bunnyHopStrength *= 1.5f;
            c.torque *= 1.5f;
            c.topSpeed *= 1.5f;
            c.airTimeSettings.airTimeRotationSensitivity = 1f;
            c.airTimeSettings.groundSnapSensitivity = 2f;
        }
        boostTimerStart = true;
        shownSecond = long.MinValue;
        Log.Info("Boost gived");
        Facade()?.TrackRewardedVideoComplete(Placement, 0f, "boost");
    }

    public void OnFrame()
    {
        if (!IsLive || !HasReferences) return;
        if (boostTimerStart) Running();
        else Idle();
    }

    private void Idle()
    {
        SetButton(true);
        if (boostTimerText!.Text != IdleText) boostTimerText.Text = IdleText;
    }

    private void Running()
    {
        SetButton(false);
        boostTimer -= Time.DeltaTime;
        ShowSeconds();
        if (boostTimer > 0.0) return;
        boostTimerStart = false;
        BicycleController c = bicycleController!;
        bicycleStatus!.impactThreshold = keptImpactThreshold;
        c.bunnyHopStrength = keptBunnyHopStrength;
        c.torque = keptTorque;
        c.topSpeed = keptTopSpeed;
        c.airTimeSettings.airTimeRotationSensitivity = keptAirRotation;
        c.airTimeSettings.groundSnapSensitivity = keptGroundSnap;
        boostTimer = BoostSeconds;
        Log.Info("[InGameRewardedAdManager] the boost is over; the bicycle is as it was");
    }

    // Whole seconds as "F0" writes them (never "-0" on the last frame), from texts made once: the countdown
    // allocates nothing per frame.
    private void ShowSeconds()
    {
        double left = Math.Clamp(boostTimer, 0.0, BoostSeconds);
        long second = (long)Math.Round(left, MidpointRounding.ToEven);
        if (second == shownSecond) return;
        shownSecond = second;
        boostTimerText!.Text = SecondTexts[second];
    }

    private static readonly string[] SecondTexts =
        Enumerable.Range(0, (int)BoostSeconds + 1).Select(s => ((double)s).ToString("F0", CultureInfo.InvariantCulture)).ToArray();

    private void SetButton(bool on)
    {
        if (rewardedButtonAnim == null) return;
        if (button != null) button.Interactable = on;
        rewardedButtonAnim.SetBool(RewardedButtonActive, on);
    }

    private static GameAnalyticsIntegrator? Facade() => GameAnalyticsIntegrator.Instance is { } f && f ? f : null;
}
