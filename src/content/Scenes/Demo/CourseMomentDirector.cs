using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>The obstacle course's moments a developer scene stages, to look at them in the window.</summary>
public enum CourseMoment { TrapFall, TryAgain, Respawn, NewRecord }

/// <summary>
/// Stages one moment of the obstacle course on the player's own bicycle: a spike strip after the first
/// checkpoint (the continue popup), one before it (the try-again popup), the continue watched to the end
/// and the ride on from the checkpoint, or a first finish (a new record). The real course does the rest;
/// the game freezes once the moment has settled, so a screenshot of any later frame shows it.
/// </summary>
public sealed class CourseMomentDirector : MomentDirector, IPhysicsStepCallback
{
    public CourseMoment moment;

    private Vector3 runDirection;
    private float runSpeed;

    /// <summary>The moment a ride-script name stages ("course-trap", "course-try-again", "course-respawn", "course-record"), if any.</summary>
    public static CourseMoment? FromScript(string script) => script switch
    {
        "course-trap" => CourseMoment.TrapFall,
        "course-try-again" => CourseMoment.TryAgain,
        "course-respawn" => CourseMoment.Respawn,
        "course-record" => CourseMoment.NewRecord,
        _ => null,
    };

    protected override void OnStart() => StartRoutine(Stage());

    public void OnPhysicsStep()
    {
        if (runSpeed <= 0f || bike?.rb == null) return;
        if (bike.GetComponent<BicycleStatus>() is { dislodged: true }) { runSpeed = 0f; return; }
        Push(bike, runDirection, runSpeed);
    }

    private IEnumerator Stage()
    {
        while ((bike = Engine.FindAll<BicycleController>().FirstOrDefault(LocalRider.Owns)) == null || PlayerReferenceManager.Instance?.LocalPlayer == null)
            yield return null;
        yield return Wait.Seconds(SettleTime);
        ContinuePopupController? popup = Engine.FindFirst<ContinuePopupController>();
        BicycleStatus? status = bike.GetComponent<BicycleStatus>();
        if (popup == null || status == null)
        {
            Log.Warning("[CourseMomentDirector] this map has no course popup");
            yield break;
        }
        switch (moment)
        {
            case CourseMoment.TryAgain:
                yield return RunFrom(new Vector3(-6.5f, 0f, 38f), 7f, () => status.dislodged);
                yield return Wait.Seconds(2f);
                break;
            case CourseMoment.NewRecord:
                yield return RunFrom(new Vector3(0f, 0f, 446f), 8f, () => Engine.FindFirst<WinController>() is { Finishes: > 0 });
                // Turned round just past the arch, so the chase camera looks back at the celebration.
                ResetScene.MoveRig(bike.GameObject, new Vector3(0f, 0.05f, 466f), Rot.Euler(0f, 180f, 0f));
                yield return Wait.Seconds(2.4f);
                break;
            default:
                yield return RunFrom(new Vector3(0f, 0f, 58f), 8f, () => bike.GetComponent<CheckpointSystem>() is { currentCheckpointIndex: >= 0 });
                yield return RunFrom(new Vector3(6.5f, 0f, 46f), 7f, () => status.dislodged);
                yield return Wait.Seconds(3.4f);
                if (moment != CourseMoment.Respawn) break;
                popup.continueButton?.OnClick.Invoke();
                while (status.dislodged) yield return null;
                bike.isAI = true;
                bike.SetAIInputs(0.7f, 0f, 0f, false);
                yield return Wait.Seconds(2f);
                break;
        }
        Freeze(moment);
    }

    private IEnumerator RunFrom(Vector3 start, float speed, Func<bool> until)
    {
        runSpeed = 0f;
        ResetScene.MoveRig(bike!.GameObject, start + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        runDirection = Vec3.Forward;
        runSpeed = speed;
        float waited = 0f;
        while (!until() && waited < 10f)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        runSpeed = 0f;
    }
}
