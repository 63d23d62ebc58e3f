namespace Sprocket;

/// <summary>
/// What a routine may yield. <c>yield return null</c> waits for the next frame; an <see cref="System.Collections.IEnumerator"/>
/// runs as a nested routine; a <see cref="Routine"/> or a <see cref="Task"/> is waited for; any
/// <see cref="IWaitCondition"/> is polled once per frame.
/// </summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds, realtime: false);
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realtime: true);
    public static WaitCondition Until(Func<bool> condition) => new(condition, until: true);
    public static WaitCondition While(Func<bool> condition) => new(condition, until: false);

    /// <summary>Resumes after the next physics step (once per step when yielded in a loop).</summary>
    public static readonly WaitPhysicsStep PhysicsStep = new();

    /// <summary>Resumes at the end of the current frame, after drawing.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();
}

/// <summary>Waits a number of seconds of scaled game time or of real time, counted from the yield.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool realtime) { Duration = seconds; Realtime = realtime; }
    public float Duration { get; }
    public bool Realtime { get; }
}

public sealed class WaitCondition
{
    private readonly Func<bool> condition;
    private readonly bool until;

    public WaitCondition(Func<bool> condition, bool until) { this.condition = condition; this.until = until; }

    internal bool Done => condition() == until;
}

public sealed class WaitPhysicsStep { internal WaitPhysicsStep() { } }

public sealed class WaitEndOfFrame { internal WaitEndOfFrame() { } }

/// <summary>Anything a routine can wait on by polling once per frame.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}
