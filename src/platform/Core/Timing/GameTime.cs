namespace Sprocket;

/// <summary>
/// The world's time readings for the current frame. Inside a physics step <see cref="DeltaTime"/> is
/// the fixed step length and <see cref="Time"/> the fixed time, so step code can read either.
/// </summary>
public sealed class GameTime
{
    private const int SmoothWindow = 10;
    private readonly float[] history = new float[SmoothWindow];
    private float deltaTime;
    private float time;

    /// <summary>Physics step length; 0.02 s (50 Hz) unless changed.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the simulation accepts; slower frames run in slow motion.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Scales game time; 0 pauses physics and scaled waits.</summary>
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : deltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (the fixed time inside a physics step).</summary>
    public float Time => InPhysicsStep ? FixedTime : time;

    /// <summary>
    /// Scaled seconds since start at this frame, also inside a physics step. Timed waits, delayed calls and
    /// delayed destroys are counted on it: the fixed clock falls behind it whenever a slow frame runs
    /// fewer steps than its time asks, so a wait started in a step and measured on the fixed clock
    /// would end early.
    /// </summary>
    public float FrameTime => time;
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }
    public long PhysicsStepCount { get; private set; }
    public bool InPhysicsStep { get; private set; }

    /// <summary>How far (0–1) the frame is between the last physics step and the next; for drawing.</summary>
    public float StepInterpolation { get; internal set; }

    internal float Accumulator;

    internal void BeginFrame(float realDelta, double realtime)
    {
        UnscaledDeltaTime = MathF.Max(0f, MathF.Min(realDelta, MaximumDeltaTime));
        deltaTime = UnscaledDeltaTime * TimeScale;
        time += deltaTime;
        UnscaledTime += UnscaledDeltaTime;
        RealtimeSinceStartup = realtime;
        FrameCount++;
        history[FrameCount % SmoothWindow] = deltaTime;
        int n = Math.Min(FrameCount, SmoothWindow);
        float sum = 0f;
        for (int i = 0; i < n; i++) sum += history[i];
        SmoothDeltaTime = sum / n;
    }

    internal void BeginStep()
    {
        InPhysicsStep = true;
        PhysicsStepCount++;
        FixedTime += FixedDeltaTime;
    }

    internal void EndStep() => InPhysicsStep = false;
}
