using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The run-long services the first scene creates, in the order they depend on each other: the
/// connectivity monitor (its flag is read at scene start), the analytics manager, then the analytics
/// facade, which takes the manager once at its own creation, then the coin ledger that reports to it.
/// Each keeps itself across loads. In developer mode each scene also gets the analytics diagnostics.
/// </summary>
public static class CoreServices
{
    public static void AddTo(SceneBuilder scene)
    {
        scene.Add(new GameObject("NetworkChecker", typeof(NetworkChecker)));
        var manager = new GameObject("AnalyticsManager");
        manager.AddComponent<AnalyticsManager>(m => m.useFirebaseAnalytics = true);
        scene.Add(manager);
        scene.Add(new GameObject("GameAnalyticsIntegrator", typeof(GameAnalyticsIntegrator)));
        // The coin ledger comes after the facade it reports to.
        scene.Add(new GameObject("CoinService", typeof(CoinService)));
        // The analytics diagnostics (Ctrl+Shift+1..6) are a developer aid: in developer mode only.
        if (DeveloperMode.IsOn(scene.Engine))
        {
            var setup = new GameObject("AnalyticsSetup");
            setup.AddComponent<AnalyticsSetupHelper>(h => h.developerCommands = true);
            scene.Add(setup);
        }
    }
}
