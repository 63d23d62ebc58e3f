/*
 * Runs the service objects that CoreServices.AddTo puts in the first scene and checks that they
 * live through scene changes and follow the window's life. One test keeps references to the four
 * singletons, reloads scenes and compares them again. The other sends focus, pause and quit
 * notifications to the engine and reads the resulting event log back from a temporary folder.
 */
using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Analytics;

[Collection(GameSingletonsCollection.Name)]
public class FirstSceneTests
{
    [Fact]
    public void RunServicesAreCreatedInOrderAndSurviveLoads()
    {
        using var world = new TestWorld(CoreServices.AddTo);
        world.Engine.Scenes.Register("MainMenu", _ => { });
        NetworkChecker checker = NetworkChecker.Instance!;
        AnalyticsManager manager = AnalyticsManager.Instance!;
        GameAnalyticsIntegrator facade = GameAnalyticsIntegrator.Instance!;
        CoinService ledger = CoinService.Instance!;
        Assert.Same(manager, facade.analyticsManager);
        Assert.Contains(manager.analyticsProviders, p => p is FirebaseAnalyticsProvider);
        // Creation order matters: GameAnalyticsIntegrator looks for the manager when it is
        // created, so AnalyticsManager has to stand before it.
        Assert.Equal(["NetworkChecker", "AnalyticsManager", "GameAnalyticsIntegrator", "CoinService"],
            world.Engine.Scenes.PersistentScene.GetRootObjects().Select(g => g.Name));

        world.Host.Step();
        world.Host.Load("MainMenu");
        world.Host.Load("Test"); // the first scene again: its copies give way
        Assert.Same(checker, NetworkChecker.Instance);
        Assert.Same(manager, AnalyticsManager.Instance);
        Assert.Same(facade, GameAnalyticsIntegrator.Instance);
        Assert.Same(ledger, CoinService.Instance);
        Assert.Single(world.Engine.FindAll<AnalyticsManager>());
    }

    [Fact]
    public void WindowEventsDriveTheSessionAndQuitWritesItsEnd()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vantrelio-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new TestWorld(CoreServices.AddTo, loadNow: false);
            CloudServices files = CloudServices.ForDataFolder(dir, world.Engine.Clock);
            // Only the analytics and crash services write to the folder; the prober and
            // reachability stay those of the test world. The set is installed before the load so
            // that the components find it when they start.
            CloudServices.Install(world.Engine, new CloudServices(world.Engine.Clock)
            {
                Prober = world.Prober, Reachability = world.Reachability, Analytics = files.Analytics, Crashes = files.Crashes,
            });
            world.Host.Load("Test");
            world.Host.Step();
            world.Engine.NotifyFocus(false);
            world.Engine.NotifyPause(true);   // minimised
            world.Engine.NotifyPause(false);  // restored
            world.Engine.NotifyFocus(true);
            GameAnalyticsIntegrator.Instance!.TrackButtonClick("play", "MainMenu");
            world.Engine.NotifyQuit();

            // The file is read while the world is still alive, so the closing session_end must be
            // on disk by the time NotifyQuit returns.
            string[] lines = File.ReadAllLines(Path.Combine(dir, "analytics", "events.jsonl"));
            string[] events = lines.Where(l => l.Contains("\"kind\":\"event\"")).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray();
            // Losing focus and being minimised together end the session once, and restoring and
            // regaining focus start one new session, so four notifications give one end and one
            // start.
            Assert.Equal(["session_start", "session_end", "session_start", "button_click", "session_end"], events);
            Assert.Contains(lines, l => l.Contains("\"name\":\"device_type\"") && l.Contains("\"kind\":\"user_property\""));
        }
        finally
        {
            // The world is disposed at the end of the try block, before its folder is deleted
            // here.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
