namespace Sprocket.Net.Tests;

public static class TaskOutcome
{
    /// <summary>The result of a task the frame loop already completed (runner tasks complete during a poll).</summary>
    public static T Outcome<T>(this Task<T> task)
    {
        Assert.True(task.IsCompleted, "task still running");
        return task.GetAwaiter().GetResult();
    }
}
