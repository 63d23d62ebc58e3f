namespace Sprocket;

/// <summary>
/// Runs a world with no window: a manual clock advanced by a fixed frame time, a seeded random source
/// and in-memory stores unless others are given. The base of every test and benchmark.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameTime = 1f / 60f, int seed = 1234, PreferenceStore? preferences = null, PreferenceStore? securePreferences = null, ManualClock? clock = null)
    {
        FrameTime = frameTime;
        Clock = clock ?? new ManualClock();
        Engine = new Engine(new EngineOptions
        {
            Clock = Clock,
            RandomSeed = seed,
            Preferences = preferences,
            SecurePreferences = securePreferences,
        });
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }

    /// <summary>Seconds the clock moves per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Loads a scene at once (its objects are created before this returns).</summary>
    public void Load(string sceneName) => Engine.Scenes.LoadNow(sceneName);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime);
            Engine.RunFrame();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of clock time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();
}
