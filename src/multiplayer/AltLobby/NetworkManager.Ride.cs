using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._01Scripts;

public sealed partial class NetworkManager
{
    /// <summary>The runner loaded the game's scene for this start (the start, or the joined room, carried it).</summary>
    private bool sceneLoaded;

    /// <summary>The map is in and the local rider is still to be spawned or adopted.</summary>
    private bool placing;

    /// <summary>The local rider is in the map.</summary>
    private bool riding;

    private bool leaving;
    private bool shutdownHandled;
    private bool panelKept;

    public void OnPlayerJoined(SessionRunner from, PlayerRef player)
    {
        if (from != runner || player != from.LocalPlayer) return;
        Log.Info("Player joined the game! Loading scene...");
        string scene = isSinglePlayer ? singleSceneName : multiplayerSceneName = Engine.Preferences.GetString(SelectedMultiplayerSceneKey, "");
        // One load: a start or a joined room that carried its scene has loaded it already, and loading
        // again would tear the ride down; a joiner rides the room's map, never its own choice.
        if (sceneLoaded) return;
        if (GetSceneIndex(scene) < 0)
        {
            Log.Error($"[NetworkManager] No scene named '{scene}' to load.");
            return;
        }
        from.LoadScene(scene);
    }

    public void OnSceneLoadDone(SessionRunner from)
    {
        if (from != runner) return;
        sceneLoaded = true;
        Log.Info("Scene load done. Spawning player...");
        // From the next frame, when the map's profile has loaded and its own spawner has had its turn.
        placing = true;
        riding = false;
    }

    /// <summary>
    /// Puts the local rider in: the map's own spawner's rider when it made one (one bicycle per player),
    /// else the profile's bicycle at a free spawn point with the local player's input authority.
    /// </summary>
    private void PlacePlayer()
    {
        if (runner == null || !runner.IsInSession)
        {
            placing = false;
            return;
        }
        if (runner.GetPlayerObject(runner.LocalPlayer) is { } own && own != null)
        {
            placing = false;
            Rides(own);
            return;
        }
        if (Engine.FindFirst<PlayerSpawner>() != null) return; // the map's spawner puts the rider in
        if (Engine.FindFirst<PlayerOperations>() is { IsLoaded: false }) return; // the map's profile names the bicycle
        placing = false;
        GameObject? template = PlayerSpawner.LocalBicycle(Engine);
        if (template == null)
        {
            Log.Error("[NetworkManager] The profile has no current bicycle; nobody to spawn.");
            return;
        }
        NetworkObject? spawned = runner.Spawn(template, SpawnPosition(runner), Quaternion.Identity, runner.LocalPlayer);
        if (spawned == null)
        {
            Log.Error("Failed to spawn player object!");
            return;
        }
        runner.SetPlayerObject(runner.LocalPlayer, spawned);
        Rides(spawned);
    }

    private void Rides(NetworkObject own)
    {
        Log.Info("Player object set successfully.");
        riding = true;
        BindReturnButton();
    }

    private Vector3 SpawnPosition(SessionRunner r)
    {
        List<Transform> points = Engine.FindAllWithTag(PlayerSpawner.SpawnPointTag).Select(g => g.Transform).ToList();
        if (points.Count > 0) return PlayerSpawner.ChoosePoint(r, points);
        Log.Warning("[NetworkManager] The map has no spawn point; the rider starts at the origin.");
        return Vector3.Zero;
    }

    // The hub names the ride's way back once it knows the rider (the HUD's menu button).
    private void BindReturnButton()
    {
        // This world's hub: the hub of the scene (several worlds may run side by side in one process).
        PlayerReferenceManager? hub = PlayerReferenceManager.Instance is { } h && h.Engine == Engine ? h : Engine.FindFirst<PlayerReferenceManager>();
        if (hub?.ReturnLobbyButton is not { } button || button == null) return;
        returnLobbyButton = button;
        button.OnClick.AddListener(ReturnToLobby);
    }

    /// <summary>
    /// Leaves: the local rider is despawned and the runner shut down (its object with it); the shutdown
    /// then loads the first scene. In a ride this is the ride's one leave, whichever button asked.
    /// </summary>
    public void ReturnToLobby()
    {
        if (runner == null || !runner.IsAlive) return;
        if (runner.IsInSession) RideLeave.Leave(Engine, markReturn: false);
        else LeaveRide();
    }

    /// <summary>The leave itself, once: despawn, shut down. <see cref="RideLeave"/> calls it for a ride of this manager.</summary>
    public void LeaveRide()
    {
        if (leaving || runner == null || !runner.IsAlive) return;
        leaving = true;
        if (runner.IsInSession && runner.GetPlayerObject(runner.LocalPlayer) is { } own && own != null) runner.Despawn(own);
        _ = runner.Shutdown(destroyGameObject: true, ShutdownReason.Ok, forceShutdownProcedure: false);
    }

    public void OnShutdown(SessionRunner from, ShutdownReason reason)
    {
        if (from != runner || shutdownHandled) return;
        // A lobby runner torn down with its scene (the lobby left for the menu, the game quitting) takes
        // nothing else with it: only a leave, a ride's end or the service's own reason move on.
        if (Engine.IsQuitting || !leaving && !sceneLoaded && reason == ShutdownReason.Ok) return;
        if (IsStarting && !leaving)
        {
            // A start turned away on its way in: the lobby stays and joins again.
            FinishStart(StartGameResult.Fail(reason));
            return;
        }
        shutdownHandled = true;
        placing = false;
        riding = false;
        if (reason == ShutdownReason.MaxUsersReached) ShowCapacityPanel();
        if (Engine.Scenes.ActiveScene.Name != MainMenuScene) Engine.Scenes.Load(0);
        // A shutdown that keeps the runner's object (the service ended it) still ends this manager's ride.
        if (GameObject.Scene == Engine.Scenes.PersistentScene) Destroy(GameObject);
    }

    private void ShowCapacityPanel()
    {
        if (maxCCUReached == null) return;
        maxCCUReached.Transform.Root.GameObject.SetActive(true);
        maxCCUReached.SetActive(true);
    }

    // The panel may have to show after the ride's scene is gone, so it rides along with the runner.
    private void KeepCapacityPanel()
    {
        if (maxCCUReached == null || panelKept) return;
        panelKept = true;
        Engine.KeepAcrossLoads(maxCCUReached.Transform.Root.GameObject);
    }

    // A panel kept for a ride goes with the manager, unless it is showing.
    private void ForgetCapacityPanel()
    {
        if (!panelKept || maxCCUReached == null || maxCCUReached.ActiveInHierarchy) return;
        Destroy(maxCCUReached.Transform.Root.GameObject);
    }
}
