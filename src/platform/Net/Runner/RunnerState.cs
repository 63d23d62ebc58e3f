namespace Sprocket.Net;

/// <summary>Where a runner is. A runner that was shut down reads as <see cref="NotStarted"/> again.</summary>
public enum RunnerState
{
    NotStarted,
    Starting,
    Running,
    ShuttingDown,
}
