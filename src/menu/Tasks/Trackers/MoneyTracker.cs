using Sprocket;

namespace Vantrelio_Pack._01Scripts.TaskSystem.Trackers;

/// <summary>Coins earned in rides ("EarnedMoney"); rises up to a million at a time.</summary>
public sealed class MoneyTracker(PreferenceStore store) : CounterTracker(store)
{
    public override TaskType TrackedTaskType => TaskType.EarnMoney;
    public override float GetCurrentProgress() => store.GetInt(PlayerOperations.EarnedMoneyKey, 0);
    protected override float MaxRise => 1_000_000f;
}
