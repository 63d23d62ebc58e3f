using System.Runtime.CompilerServices;
using Sprocket;
using Sprocket.Net;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The one way out of a ride, shared by the menu button, the empty-session countdown and the session
/// error handler: the bootstrap shuts every runner down (the leave goes out at once), waits for it and
/// then loads the menu, once; without a bootstrap (a map opened directly) the runners are shut down and
/// the menu is loaded here; a ride started from the alternative lobby leaves through its
/// <see cref="NetworkManager"/>. A second call while the same ride is being left does nothing.
/// </summary>
public static class RideLeave
{
    public const string MainMenuScene = "MainMenu";
    public const string ReturnToMainMenuKey = "ReturnToMainMenu";

    private static readonly ConditionalWeakTable<Engine, Scene> leaving = new();

    /// <summary>True when this call started the leave.</summary>
    public static bool Leave(Engine engine, bool markReturn, string menuScene = MainMenuScene)
    {
        Scene ride = engine.Scenes.ActiveScene;
        if (leaving.TryGetValue(engine, out Scene? from) && from == ride) return false;
        leaving.AddOrUpdate(engine, ride);
        // A ride started from the alternative lobby is left its own way: back to the first scene.
        if (NetworkManager.RunningIn(engine) is { } manager)
        {
            manager.LeaveRide();
            return true;
        }
        if (markReturn)
        {
            engine.Preferences.SetInt(ReturnToMainMenuKey, 1);
            engine.Preferences.Save();
        }
        CustomSessionBootstrap? bootstrap = FindBootstrap(engine);
        if (bootstrap != null && !string.IsNullOrEmpty(bootstrap.InitialScenePath))
        {
            bootstrap.Shutdown();
            return true;
        }
        foreach (SessionRunner runner in engine.FindAll<SessionRunner>(includeInactive: true))
            if (runner.RunnerState != RunnerState.NotStarted) _ = runner.Shutdown(destroyGameObject: true, ShutdownReason.Ok);
        engine.Scenes.Load(menuScene);
        return true;
    }

    /// <summary>The ride's bootstrap: the one kept across loads for this ride, else one of the active scene.</summary>
    public static CustomSessionBootstrap? FindBootstrap(Engine engine)
    {
        // Looked up every frame by the ride's menu binding: no lists, no captures.
        return engine.FindFirst<CustomSessionBootstrap, Scene>(engine.Scenes.ActiveScene, static (b, active) => b.GameObject.Scene != active, includeInactive: true)
            ?? engine.FindFirst<CustomSessionBootstrap>(includeInactive: true);
    }
}
