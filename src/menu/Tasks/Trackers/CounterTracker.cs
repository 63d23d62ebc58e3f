using Sprocket;

namespace Vantrelio_Pack._01Scripts.TaskSystem.Trackers;

/// <summary>
/// The poll shared by the trackers of a stored counter: a change the tracker accepts and larger than 0.01
/// is reported with the counter's new value. A rise larger than the tracker accepts is left unreported but
/// taken as the last known value, so one jump cannot silence the tracker for the rest of the run; a fall
/// is left unreported and the next report waits until the counter passes the last reported value.
/// </summary>
public abstract class CounterTracker : ITaskTracker
{
    public const float ReportStep = 0.01f;

    protected readonly PreferenceStore store;
    public float lastKnownProgress;

    protected CounterTracker(PreferenceStore store) => this.store = store;

    public event Action<float>? OnProgressChanged;

    public abstract TaskType TrackedTaskType { get; }

    public abstract float GetCurrentProgress();

    /// <summary>The largest rise between two polls the tracker accepts; falls are never accepted.</summary>
    protected abstract float MaxRise { get; }

    public virtual bool ValidateProgress(float newProgress, float oldProgress)
    {
        float change = newProgress - oldProgress;
        return change >= 0f && change <= MaxRise;
    }

    public virtual void Initialize() => lastKnownProgress = GetCurrentProgress();

    public void Cleanup() => OnProgressChanged = null;

    /// <summary>The per-frame poll.</summary>
    public virtual void UpdateProgress()
    {
        float now = GetCurrentProgress();
        float change = now - lastKnownProgress;
        if (!ValidateProgress(now, lastKnownProgress))
        {
            if (change > 0f) lastKnownProgress = now;
            return;
        }
        if (MathF.Abs(change) <= ReportStep) return;
        lastKnownProgress = now;
        Report(now);
    }

    protected void Report(float value) => OnProgressChanged?.Invoke(value);
}
