using Sprocket;

namespace Vantrelio_Pack._01Scripts.TaskSystem.Trackers;

/// <summary>Paid wheel spins ("SpinCount"); rises up to 100 at a time.</summary>
public sealed class SpinTracker(PreferenceStore store) : CounterTracker(store)
{
    public const string SpinCountKey = "SpinCount";

    public override TaskType TrackedTaskType => TaskType.SpinWheel;
    public override float GetCurrentProgress() => store.GetInt(SpinCountKey, 0);
    protected override float MaxRise => 100f;
}
