using Sprocket;
using Sprocket.Net;
using Sprocket.Services;
using Vantrelio.App;

namespace Vantrelio.Game.Tests.Start;

/// <summary>
/// The game's window stood in for by a stepped world: a manual clock, scripted keys, sessions on an
/// in-process hub (no real port) and connectivity probes that never leave the machine (the data folder's
/// analytics and crash files stay as the start path made them), a script run every frame, then the quit a
/// closing window makes.
/// </summary>
public sealed class HeadlessGameWindow : IGameWindow
{
    private readonly ManualClock clock = new();

    public IClock Clock => clock;
    public ScriptedInputBackend Keys { get; } = new();
    public int Frames { get; init; } = 300;

    /// <summary>Called after every frame with the frame number.</summary>
    public Action<Engine, int>? EveryFrame { get; init; }

    public string? Problem() => null;

    public bool Run(Engine engine, LaunchOptions options, string? scene)
    {
        engine.AddModule(new Input(engine, Keys));
        engine.Services.Register<ISessionConnector>(new LocalHub());
        CloudServices made = CloudServices.Of(engine);
        CloudServices.Install(engine, new CloudServices(engine.Clock)
        {
            Analytics = made.Analytics,
            Crashes = made.Crashes,
            Prober = new FakeProber(() => clock.Seconds) { Default = ProbeOutcome.Fail },
            Reachability = new FakeReachability(),
        });
        try
        {
            if (scene is not null) engine.Scenes.LoadNow(scene);
            for (int i = 0; i < Frames && !engine.QuitRequested; i++)
            {
                clock.Advance(1.0 / 60.0);
                engine.RunFrame();
                EveryFrame?.Invoke(engine, i);
            }
        }
        finally
        {
            engine.NotifyQuit();
        }
        return true;
    }
}
