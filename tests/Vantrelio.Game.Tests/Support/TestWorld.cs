using Sprocket;
using Sprocket.Services;

namespace Vantrelio.Game.Tests;

/// <summary>A headless world with fake outside services and one test scene built by the caller.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(Action<SceneBuilder> build, float frameTime = 0.05f, PreferenceStore? preferences = null,
        PreferenceStore? securePreferences = null, DateTime? startUtc = null, bool loadNow = true)
    {
        Host = new HeadlessHost(frameTime, preferences: preferences, securePreferences: securePreferences,
            clock: new ManualClock(startUtc));
        Prober = new FakeProber(() => Engine.Time.RealtimeSinceStartup);
        Cloud = CloudServices.Install(Engine, new CloudServices(Engine.Clock)
        {
            Prober = Prober,
            Reachability = Reachability,
            Device = new DeviceProfile { OperatingSystem = "TestOS", GameVersion = "1.2.3", EngineVersion = "0.9.0", SystemMemoryMb = 4096 },
        });
        Engine.Scenes.Register("Test", build);
        if (loadNow) Host.Load("Test");
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public FakeProber Prober { get; }
    public FakeReachability Reachability { get; } = new();
    public CloudServices Cloud { get; }

    /// <summary>Seconds of the world's real-time clock.</summary>
    public double Now => Engine.Time.RealtimeSinceStartup;

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();

    /// <summary>A store whose saved bytes outlive it: open another on the same backend to "restart".</summary>
    public static PreferenceStore StoreOn(MemoryStoreBackend backend) => new(backend, new PlainCodec());
}
