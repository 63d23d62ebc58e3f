namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>Watches one progress counter for the task manager.</summary>
public interface ITaskTracker
{
    TaskType TrackedTaskType { get; }

    /// <summary>The counter's current value.</summary>
    float GetCurrentProgress();

    /// <summary>Whether a change of the counter from <paramref name="oldProgress"/> to <paramref name="newProgress"/> is accepted.</summary>
    bool ValidateProgress(float newProgress, float oldProgress);

    /// <summary>Takes the current value as the last known one and does the tracker's start-up work.</summary>
    void Initialize();

    /// <summary>Drops every listener.</summary>
    void Cleanup();

    /// <summary>Raised with the counter's new value when it moved.</summary>
    event Action<float> OnProgressChanged;
}
