using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// Counts the kilometres ridden into "CurrentKMValue", on every bicycle template. Only the bicycle this
/// peer rides counts: other riders' copies, the ghost and AI riders add nothing. Steps longer than 100 m
/// in one frame (a respawn, a teleport) are ignored; while the bicycle crawls the start point stays, so
/// the slow frames are added in one step once it moves faster than 1 m/s again.
/// </summary>
public sealed class QuestController : Component, IFrameCallback, IQuitCallback
{
    public const string CurrentKMKey = "CurrentKMValue";
    public const float maxDistancePerFrame = 100f;
    public const float MinSpeed = 1f;

    /// <summary>The distance total shared by every counting bicycle of the run, in kilometres.</summary>
    public static float currentKMValue;

    /// <summary>"TotalStuntPoints" as read at the first frame.</summary>
    public static float totalStuntValue;

    public RigidBody? bic;
    public BicycleStatus? bicycleStatus;
    public Vector3 lastPosition;
    public StuntController? stuntController;

    private BicycleController? bicycle;
    private bool started;

    protected override void OnStart()
    {
        stuntController = GetComponent<StuntController>();
        bicycleStatus = GetComponent<BicycleStatus>();
        bic = GetComponent<RigidBody>();
        bicycle = GetComponent<BicycleController>();
        PreferenceStore store = Engine.SecurePreferences;
        totalStuntValue = store.GetFloat(StuntController.TotalStuntPointsKey, 0f);
        currentKMValue = store.GetFloat(CurrentKMKey, 0f);
        lastPosition = Transform.Position;
        started = true;
    }

    public void OnFrame()
    {
        if (!started || !Counts) return;
        if (bicycleStatus is { dislodged: true } or { onBike: false }) return;
        Vector3 position = Transform.Position;
        float step = Vector3.Distance(lastPosition, position);
        if (step > maxDistancePerFrame)
        {
            Log.Warning("Unreasonable distance detected. Ignoring distanceTravelled: " + step.ToString(CultureInfo.InvariantCulture));
            // Counting goes on from where the jump landed: a rider standing still after a respawn would
            // otherwise repeat the warning every frame until moving off.
            lastPosition = position;
            return;
        }
        if (bic is null || bic.Velocity.Length() <= MinSpeed) return;
        currentKMValue += step / 1000f;
        lastPosition = position;
        Engine.SecurePreferences.SetFloat(CurrentKMKey, currentKMValue);
    }

    /// <summary>This peer's own bicycle: not a ghost, an AI rider or another rider's copy.</summary>
    private bool Counts => LocalRider.Owns(bicycle);

    protected override void OnDestroy() => Store();

    public void OnApplicationQuit() => Store();

    private void Store()
    {
        if (!started || !Counts) return;
        PreferenceStore store = Engine.SecurePreferences;
        store.SetFloat(CurrentKMKey, currentKMValue);
        store.Save();
    }
}
