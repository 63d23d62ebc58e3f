using Sprocket;

namespace Vantrelio_Pack._01Scripts.TaskSystem.Trackers;

/// <summary>Stunt points ("TotalStuntPoints"); rises up to 10,000 at a time.</summary>
public sealed class StuntTracker(PreferenceStore store) : CounterTracker(store)
{
    public override TaskType TrackedTaskType => TaskType.PerformStunts;
    public override float GetCurrentProgress() => store.GetFloat(StuntController.TotalStuntPointsKey, 0f);
    protected override float MaxRise => 10_000f;
}
