using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts.MainMenu.Links;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The ride's re-bike button (the course's try-again): a fallen rider is put back on at once, with no
/// advertisement. In the obstacle course the rider also goes back to the start, the run timer restarts
/// from 0 and the fall popup closes and is armed again. Without a hub, rider or fall state it does nothing.
/// </summary>
public sealed class InGameInterstitialManager : Component
{
    public const string CourseScene = CheckpointSystem.CourseScene;

    public SessionRunner? sessionRunner;

    protected override void OnStart() => sessionRunner = SessionRunner.FindIn(Engine);

    public void ShowInterstitial()
    {
        if (LocalStatus() is not { } status) return;
        status.restartNotification?.GameObject.SetActive(false);
        sessionRunner ??= SessionRunner.FindIn(Engine);
        if (!status.dislodged) return;
        ShowNormalInterstitialFlow();
    }

    public void ShowNormalInterstitialFlow()
    {
        if (LocalStatus() is not { } status) return;
        status.SetDislodged(false);
        if (Engine.Scenes.ActiveScene.Name != CourseScene) return;
        RestartForScarvaleMap();
        if (Engine.FindFirst<ScarvaleRewarded>() is not { } course) return;
        course.highscoreController?.ResetTimer();
        if (course.continuePopupController is { } popup)
        {
            popup.closeAllObjects();
            popup.isPop = false;
            popup.tryAgainPopup = false;
        }
    }

    /// <summary>Puts the local rider's whole rig at the course start, unturned, with all motion dropped.</summary>
    public void RestartForScarvaleMap()
    {
        if (PlayerReferenceManager.Instance?.LocalPlayer is not { } player || player == null) return;
        ResetScene.MoveRig(player, Vector3.Zero, Quaternion.Identity);
        if (player.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
            body.IsKinematic = false;
        }
    }

    /// <summary>Opens the game's own store listing (the "PackageId" and "StorePageAddress" settings); nothing set or refused is logged.</summary>
    public void OpenPlayStore()
    {
        if (!OutsideLinks.Open(Engine, OutsideLinks.OwnStorePage(Engine.Preferences)))
            Log.Warning("[InGameInterstitialManager] the game's store listing was not opened");
    }

    // The hub's rider's fall state, only while that rider is still there.
    private static BicycleStatus? LocalStatus() =>
        PlayerReferenceManager.Instance is { } hub && hub.LocalPlayer != null && hub.BicycleStatus is { } status && status != null ? status : null;
}
