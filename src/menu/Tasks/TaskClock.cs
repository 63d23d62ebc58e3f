namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>The time tasks read for expiry: the task manager's steady clock, or the earliest time when none runs (nothing expires).</summary>
public static class TaskClock
{
    public static SteadyClock? Current;

    public static DateTime Now => Current?.Now ?? DateTime.MinValue;
}
