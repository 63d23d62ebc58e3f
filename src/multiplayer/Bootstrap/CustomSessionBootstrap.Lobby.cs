using System.Collections;
using Sprocket;
using Sprocket.Net;

namespace Vantrelio_Pack._01Scripts;

public partial class CustomSessionBootstrap
{
    private Routine? lobbyRoutine;
    private int lobbyGeneration;

    /// <summary>True while a lobby join or a region switch runs.</summary>
    public bool LobbyBusy => lobbyRoutine is { IsDone: false };

    /// <summary>Dropdown index 1 is "asia", 2 "us", anything else "eu". The latest switch wins over one still running.</summary>
    public void ChangeLobbyRegion(int option)
    {
        string region = RegionForOption(option);
        chosenRegion = region;
        SessionSettings settings = BuildCustomAppSettings(region);
        BeginLobbyOperation(gen => EnsureRunnerShutdownAndJoinLobby(settings, gen));
    }

    public static string RegionForOption(int option) => option switch { 1 => "asia", 2 => "us", _ => "eu" };

    /// <summary>The game's session settings with the lobby pinned to <paramref name="region"/> (lower case).</summary>
    public SessionSettings BuildCustomAppSettings(string region)
    {
        SessionSettings baseSettings = CleanRunnerPrefab?.Settings ?? RunnerPrefab?.Settings ?? SessionSettings.FromPreferences(Engine.Preferences);
        return baseSettings.WithRegion(region);
    }

    // One lobby operation at a time: a new one stops the one before; the runner it was working on is
    // still RunnerPrefab, so the new one shuts it down and replaces it.
    private void BeginLobbyOperation(Func<int, IEnumerator> body)
    {
        StopRoutine(lobbyRoutine);
        int generation = ++lobbyGeneration;
        lobbyRoutine = StartRoutine(body(generation));
    }

    private IEnumerator JoinLobbyAuto(int generation)
    {
        // From the next frame on: starting the session layer is the longest single step of a menu's
        // first frame, and nothing on that frame waits for the lobby.
        yield return null;
        if (generation != lobbyGeneration) yield break;
        if (RunnerPrefab == null)
        {
            Log.Error("RunnerPrefab is not set.");
            yield break;
        }
        if (RunnerPrefab.RunnerState != RunnerState.NotStarted)
        {
            Log.Warning("Cannot join lobby, runner is not shut down.");
            yield break;
        }
        SessionRunner runner = RunnerPrefab;
        Task<StartGameResult> join = runner.JoinSessionLobby(MainLobbyName);
        float left = LobbyJoinTimeout;
        while (!join.IsCompleted && left > 0f)
        {
            left -= Time.UnscaledDeltaTime;
            yield return null;
        }
        if (generation != lobbyGeneration) yield break;
        if (!join.IsCompleted)
        {
            Log.Error($"Failed to join lobby. Reason: no answer in {LobbyJoinTimeout:0} s");
            // Back to not started, so rides can still start on it.
            if (runner != null) runner.Shutdown(destroyGameObject: false);
            yield break;
        }
        StartGameResult result = join.Result;
        if (!result.Ok)
        {
            Log.Error("Failed to join lobby. Reason: " + result.ShutdownReason);
            yield break;
        }
        Log.Info("Successfully joined lobby.");
        Engine.Preferences.SetString(NetworkRegionKey, runner.LobbyInfo.Region);
        Engine.Preferences.Save();
    }

    private IEnumerator EnsureRunnerShutdownAndJoinLobby(SessionSettings settings, int generation)
    {
        if (RunnerPrefab == null && CleanRunnerPrefab == null)
        {
            Log.Error("RunnerPrefab is not set.");
            yield break;
        }
        if (CleanRunnerPrefab == null)
        {
            // Checked before anything is torn down, so the lobby keeps its runner.
            Log.Error("CleanRunnerPrefab is not set.");
            yield break;
        }
        SessionRunner? old = RunnerPrefab;
        if (old != null && old.RunnerState != RunnerState.NotStarted)
        {
            Log.Info("Shutting down current runner...");
            Task shutdown = old.Shutdown(destroyGameObject: true, ShutdownReason.Ok, forceShutdownProcedure: true);
            float timer = RunnerShutdownTimeout;
            while (!shutdown.IsCompleted && timer > 0f)
            {
                timer -= Time.UnscaledDeltaTime;
                yield return null;
            }
            if (!shutdown.IsCompleted && old != null)
            {
                Log.Warning("Runner shutdown timed out, forcing shutdown...");
                old.Shutdown(destroyGameObject: true, ShutdownReason.Ok, forceShutdownProcedure: true);
            }
        }
        // A shut-down runner is not left behind either: everything that finds runners by type would see it.
        if (old != null && old.GameObject.InWorld) Destroy(old.GameObject);
        if (generation != lobbyGeneration) yield break;
        RunnerPrefab = FreshRunner();
        HandRunnerToList();
        yield return JoinLobby(settings, generation);
    }

    private IEnumerator JoinLobby(SessionSettings settings, int generation)
    {
        if (RunnerPrefab == null)
        {
            Log.Error("RunnerPrefab is not set.");
            yield break;
        }
        SessionRunner runner = RunnerPrefab;
        Log.Info("Joining lobby...");
        ShowLoading(true);
        Task<StartGameResult> join = runner.JoinSessionLobby(MainLobbyName, settings);
        float left = LobbyJoinTimeout;
        while (!join.IsCompleted && left > 0f)
        {
            left -= Time.UnscaledDeltaTime;
            yield return null;
        }
        if (generation != lobbyGeneration)
        {
            if (runner != null && !ReferenceEquals(runner, RunnerPrefab)) Destroy(runner.GameObject);
            yield break;
        }
        StartGameResult result = join.IsCompleted ? join.Result : StartGameResult.Fail(ShutdownReason.ConnectionTimeout, "no answer");
        ShowLoading(false);
        if (result.Ok)
        {
            Log.Info("Successfully joined lobby.");
            yield break;
        }
        Log.Error("Failed to join lobby. Reason: " + result.ShutdownReason);
        // Keep an unstarted runner so the next switch or ride start still works.
        if (runner != null) runner.Shutdown(destroyGameObject: true);
        if (runner != null && runner.GameObject.InWorld) Destroy(runner.GameObject);
        RunnerPrefab = FreshRunner();
        HandRunnerToList();
    }

    /// <summary>A new unstarted lobby runner from the template, in the menu scene.</summary>
    private SessionRunner? FreshRunner()
    {
        if (CleanRunnerPrefab == null) return null;
        SessionRunner copy = Engine.Instantiate(CleanRunnerPrefab);
        copy.GameObject.SetActive(true);
        return copy;
    }
}
