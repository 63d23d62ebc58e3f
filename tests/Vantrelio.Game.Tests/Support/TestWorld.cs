using Sprocket;
using Sprocket.Services;

namespace Vantrelio.Game.Tests;

/// <summary>A headless world with fake outside services and one test scene built by the caller.</summary>
public sealed class TestWorld : IDisposable
{
    /// <param name="web">Outside requests; a stub that answers 404 to everything when null.</param>
    /// <param name="remoteConfig">Builds the remote configuration on the world's clock and requests; in memory with no address when null.</param>
    public TestWorld(Action<SceneBuilder> build, float frameTime = 0.05f, PreferenceStore? preferences = null,
        PreferenceStore? securePreferences = null, DateTime? startUtc = null, bool loadNow = true,
        WebRequests? web = null, Func<IClock, WebRequests, RemoteConfig>? remoteConfig = null, string gameVersion = "1.2.3")
    {
        Host = new HeadlessHost(frameTime, preferences: preferences, securePreferences: securePreferences,
            clock: new ManualClock(startUtc));
        Prober = new FakeProber(() => Engine.Time.RealtimeSinceStartup);
        web ??= new WebStub().Requests();
        Cloud = CloudServices.Install(Engine, new CloudServices(Engine.Clock)
        {
            Prober = Prober,
            Reachability = Reachability,
            Device = new DeviceProfile { OperatingSystem = "TestOS", GameVersion = gameVersion, EngineVersion = "0.9.0", SystemMemoryMb = 4096 },
            Web = web,
            RemoteConfig = remoteConfig?.Invoke(Engine.Clock, web) ?? new RemoteConfig(Engine.Clock, web),
            Links = new LinkOpener(Launcher),
        });
        Engine.Scenes.Register("Test", build);
        if (loadNow) Host.Load("Test");
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public FakeProber Prober { get; }
    public FakeReachability Reachability { get; } = new();
    public CloudServices Cloud { get; }

    /// <summary>What the world's link opener would have started; no test opens a browser.</summary>
    public RecordingLauncher Launcher { get; } = new();

    /// <summary>Seconds of the world's real-time clock.</summary>
    public double Now => Engine.Time.RealtimeSinceStartup;

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();

    /// <summary>A store whose saved bytes outlive it: open another on the same backend to "restart".</summary>
    public static PreferenceStore StoreOn(MemoryStoreBackend backend) => new(backend, new PlainCodec());
}
