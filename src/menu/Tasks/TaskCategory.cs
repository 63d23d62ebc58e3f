namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>A label for the task list; stored as its number. It plays no part in progress or rewards.</summary>
public enum TaskCategory
{
    Distance = 0,
    Economy = 1,
    Stunts = 2,
    Social = 3,
    Daily = 4,
}
