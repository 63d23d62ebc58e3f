using Sprocket.Net;

namespace Vantrelio.Game.Tests.Multiplayer;

internal static class TaskResults
{
    /// <summary>The outcome of a start that has completed (the session layer completes them during frames).</summary>
    public static StartGameResult Outcome(this Task<StartGameResult> task) =>
        task.IsCompleted ? task.Result : throw new InvalidOperationException("the start has not completed");
}
