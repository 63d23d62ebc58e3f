/*
 * Shutdown stops the lobby work and starts one routine that closes the runners one after another.
 * The routine then loads the scene at InitialScenePath and destroys this object last, since it
 * runs on this component. With no path set, it logs an error and destroys the object without
 * loading.
 */
using System.Collections;
using Sprocket;
using Sprocket.Net;

namespace Vantrelio_Pack._01Scripts;

public partial class CustomSessionBootstrap
{
    private Routine? shutdownRoutine;

    /// <summary>Shuts every runner down (up to 10 s each), reloads the start scene, then removes this bootstrap.</summary>
    public void Shutdown()
    {
        if (shutdownRoutine is { IsDone: false }) return;
        StopRoutine(lobbyRoutine);
        shutdownRoutine = StartRoutine(ShutdownAllRunners());
    }

    private IEnumerator ShutdownAllRunners()
    {
        foreach (SessionRunner runner in Engine.FindAll<SessionRunner>(includeInactive: true))
        {
            // Earlier waits span frames, so a runner found at the start may be gone by now.
            if (runner == null) continue;
            if (runner.IsRunning)
            {
                // Read before the shutdown, which is asked to destroy the runner's object.
                string name = runner.Name;
                Task shutdown = runner.Shutdown(destroyGameObject: true, ShutdownReason.Ok, forceShutdownProcedure: false);
                float timer = RunnerShutdownTimeout;
                while (!shutdown.IsCompleted && timer > 0f)
                {
                    // Unscaled time keeps the timeout running when game time is slowed or paused.
                    timer -= Time.UnscaledDeltaTime;
                    yield return null;
                }
                if (!shutdown.IsCompleted) Log.Warning("Runner " + name + " shutdown timed out.");
            }
            if (runner != null) Destroy(runner.GameObject);
        }
        if (string.IsNullOrEmpty(InitialScenePath))
        {
            Log.Error("InitialScenePath is not set, cannot load scene.");
            Destroy(GameObject);
            yield break;
        }
        SceneLoadOperation load = Engine.Scenes.LoadAsync(InitialScenePath);
        while (!load.IsDone) yield return null;
        Destroy(GameObject);
    }
}
