/*
 * Supplies distance tasks with the kilometre total that QuestController writes to the store, using
 * the poll inherited from CounterTracker.
 */
using Sprocket;

namespace Vantrelio_Pack._01Scripts.TaskSystem.Trackers;

/// <summary>Kilometres ridden ("CurrentKMValue"); every change counts.</summary>
public sealed class DistanceTracker(PreferenceStore store) : CounterTracker(store)
{
    public override TaskType TrackedTaskType => TaskType.DriveDistance;
    public override float GetCurrentProgress() => store.GetFloat(QuestController.CurrentKMKey, 0f);
    protected override float MaxRise => float.PositiveInfinity;
    /// <summary>
    /// Accepting falls too means a lowered total is also reported.
    /// </summary>
    public override bool ValidateProgress(float newProgress, float oldProgress) => true;
}
