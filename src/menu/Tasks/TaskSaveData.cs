namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>The stored root: every task in the manager's order.</summary>
public sealed class TaskSaveData
{
    public List<TaskData> tasks = new();
}
