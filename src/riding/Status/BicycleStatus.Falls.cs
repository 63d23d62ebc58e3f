using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Sprocket.Services;
using CranvelScripts;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// Falling off and getting back on: the one public switch, the two handlers and the countdown.
public sealed partial class BicycleStatus
{
    public const string LiftScene = "Stunt_V2";

    /// <summary>
    /// Throws the rider off (true) or puts the rider back (false) and tells every peer. A call that
    /// changes nothing does nothing: no message, no lift.
    /// </summary>
    public void SetDislodged(bool value)
    {
        if (value == dislodged) return;
        if (value && HasStateAuthority)
        {
            if (Engine.Scenes.ActiveScene.Name == LiftScene) Lift(1f);
            restartNotification?.GameObject.SetActive(false);
        }
        dislodged = value;
        Send(value);
        ShowCyclist(!value);
        if (!value)
        {
            prevDislodged = false;
            HandleRebike();
        }
    }

    public void HandleDislodgedChange()
    {
        if (dislodged) HandleDislodged();
        else HandleRebike();
    }

    public void HandleDislodged()
    {
        SwitchController(false);
        if (bicycleController?.rb is { } body && bicycleController.GetComponent<BoxCollider>() is { } box)
            body.CenterOfMass = box.Center;
        if (ragdollPrefab != null)
        {
            if (instantiatedRagdoll != null) Destroy(instantiatedRagdoll);
            instantiatedRagdoll = SpawnRagdoll(ragdollPrefab, rb?.Velocity ?? Vector3.Zero);
        }
        StopRoutine(countdown);
        countdown = StartRoutine(AutoRespawn());
    }

    public void HandleRebike()
    {
        SwitchController(true);
        if (bicycleController?.rb is { } body) body.CenterOfMass = bicycleController.centerOfMassOffset;
        if (instantiatedRagdoll != null) Destroy(instantiatedRagdoll);
        instantiatedRagdoll = null;
        // Back on before the countdown ran out (R, the button, a checkpoint): its label goes with it.
        if (countdown != null) restartNotification?.GameObject.SetActive(false);
        StopRoutine(countdown);
        countdown = null;
        Rebikes++;
    }

    public IEnumerator AutoRespawn()
    {
        // The label is optional: without it the countdown still runs, it just is not shown.
        restartNotification?.GameObject.SetActive(true);
        timer = 0f;
        while (timer < waitTime)
        {
            if (!dislodged) yield break;
            if (holdAutoRespawn)
            {
                restartNotification?.GameObject.SetActive(false);
                yield return null;
                continue;
            }
            restartNotification?.GameObject.SetActive(true);
            timer += Time.DeltaTime;
            if (restartNotification != null)
                restartNotification.Text = string.Format(CultureInfo.InvariantCulture, "Restarting in {0:0.0} seconds", MathF.Max(0f, waitTime - timer));
            yield return null;
        }
        if (restartNotification != null)
        {
            restartNotification.Text = "Restarting...";
            restartNotification.GameObject.SetActive(false);
        }
        yield return ShowAdRoutine();
        if (dislodged)
        {
            SetDislodged(false);
            Log.Info("Rebiked status updated");
        }
    }

    public IEnumerator ShowAdRoutine()
    {
        IAdService ads = AdService.Of(Engine);
        if (ads.IsInterstitialAvailable && ads.CanShowAds && ads.ShowInterstitial(OnInterstitialClosed))
        {
            // The rider goes back on once, when the advertisement closes; a close that never comes
            // is given up after the time-out and the countdown puts the rider back itself.
            float waited = 0f;
            while (dislodged && waited < adCloseTimeout)
            {
                waited += Time.UnscaledDeltaTime;
                yield return null;
            }
            if (dislodged) Log.Warning("Interstitial did not close in time; re-biking");
            yield break;
        }
        SetDislodged(false);
        if (restartNotification != null) restartNotification.Text = "";
        CloudServices.Of(Engine).Analytics.LogEvent("restarted_player", [AnalyticsParameter.OfInteger("without_ads", 1)]);
        Log.Info("Re-bike with no loaded ads");
        yield return null;
    }

    public void OnInterstitialClosed()
    {
        restartNotification?.GameObject.SetActive(false);
        if (!dislodged) return;
        SetDislodged(false);
        Log.Info("Re-bike with closed ads");
    }

    public IEnumerator BikeControllerToggle(bool toggle)
    {
        yield return Wait.Seconds(0.25f);
        if (bicycleController != null) bicycleController.Enabled = toggle;
    }

    private void SwitchController(bool on)
    {
        StopRoutine(controllerToggle);
        controllerToggle = null;
        if (inactiveColliders != null)
        {
            if (bicycleController != null) bicycleController.Enabled = on;
        }
        else controllerToggle = StartRoutine(BikeControllerToggle(on));
    }

    private GameObject SpawnRagdoll(GameObject template, Vector3 velocity)
    {
        GameObject ragdoll = Instantiate(template, Transform.Position, Transform.Rotation);
        if (ragdoll.GetComponent<RagdollLaunch>() is { } launch)
        {
            launch.launchVelocity = velocity;
            launch.handed = true;
        }
        // The ragdoll follows this rider, not whichever bicycle a scene search would find first.
        if (ragdoll.GetComponent<RagdollJointImitation>() is { } imitation)
        {
            imitation.bicycleController = bicycleController;
            imitation.CharacterCopyPosition = bicycleAnimController != null ? bicycleAnimController.GameObject : null;
        }
        // The ragdoll starts inside the bicycle's frame: the two must not push each other apart.
        PhysicsWorld world = PhysicsWorld.Of(Engine);
        Collider[] own = GetComponentsInChildren<Collider>(includeInactive: true);
        foreach (Collider limb in ragdoll.GetComponentsInChildren<Collider>(includeInactive: true))
            foreach (Collider part in own) world.IgnoreCollision(limb, part);
        return ragdoll;
    }

    private void Lift(float metres)
    {
        var up = new Vector3(0f, metres, 0f);
        RigidBody[] bodies = GetComponentsInChildren<RigidBody>();
        if (bodies.Length == 0) Transform.Position += up;
        foreach (RigidBody b in bodies) b.Position += up;
    }
}
