using Sprocket;
using Sprocket.Net;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The menu's way into sessions: joins the lobby when the menu starts, moves it between regions,
/// starts rides (single, created room, fast join, a room from the list) on copies of the lobby runner,
/// and shuts every runner down when a ride is left. Lobby operations run one at a time (the latest
/// wins) and so do ride starts (a start while one is in flight is ignored).
/// </summary>
public partial class CustomSessionBootstrap : Component
{
    public const string MainLobbyName = "mainLobby";
    public const string NetworkRegionKey = "NetworkRegion";
    public const string PlayerNameKey = "PlayerName";
    public const string SelectedSceneIndexKey = "SelectedSceneIndex";
    public const string SelectedPlayerCountKey = "SelectedPlayerCount";
    public const string FastJoinRemoteConfigMapKey = "FastJoinRemoteConfigMap";
    public const string IsAiKey = "isAi";
    public const int DefaultPlayerCount = 4;
    public const int FastJoinDefaultMap = 6;
    public const int SinglePlayerDefaultMap = 1;
    public const int FastJoinPlayerCount = 10;
    public const int MaxPlayerCount = 10;
    public const float RunnerShutdownTimeout = 10.0f;
    public const float LobbyJoinTimeout = 15.0f;

    public static readonly string[] PublicRoomNames = ["Public-1", "Public-2", "Public-3", "Public-4", "Public-5"];

    /// <summary>The live lobby runner; ride runners are copies of it.</summary>
    public SessionRunner? RunnerPrefab;

    /// <summary>Template of a fresh lobby runner (a detached object), used at a region switch or after a failure.</summary>
    public SessionRunner? CleanRunnerPrefab;

    /// <summary>Scene loaded after a shutdown; the active scene at the first frame when empty.</summary>
    public string InitialScenePath = "";

    public GameObject? LoadingScreen;

    /// <summary>Region of the last lobby switch; null until the player picks one.</summary>
    private string? chosenRegion;

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(InitialScenePath)) InitialScenePath = Engine.Scenes.ActiveScene.Name;
        BeginLobbyOperation(JoinLobbyAuto);
    }

    /// <summary>The region the lobby runner is in now, or the one last chosen, or null for the host's default.</summary>
    public string? CurrentRegion
    {
        get
        {
            if (RunnerPrefab != null && RunnerPrefab.LobbyInfo.IsValid && RunnerPrefab.LobbyInfo.Region.Length > 0) return RunnerPrefab.LobbyInfo.Region;
            return chosenRegion;
        }
    }

    private void ShowLoading(bool shown)
    {
        if (LoadingScreen == null) return;
        if (LoadingScreen.GetComponent<LoadingScreen>() is { } screen)
        {
            if (shown) screen.Show(); else screen.Hide();
            return;
        }
        LoadingScreen.SetActive(shown);
    }

    private bool LoadingShown => LoadingScreen != null && (LoadingScreen.GetComponent<LoadingScreen>() is { } s ? s.IsShown : LoadingScreen.ActiveSelf);

    /// <summary>The session list of this world, bound to the fresh lobby runner explicitly.</summary>
    private void HandRunnerToList()
    {
        SessionListUpdater? list = Engine.FindFirst<SessionListUpdater>(includeInactive: true);
        if (list == null)
        {
            Log.Warning("SessionListUpdater not found.");
            return;
        }
        list.UpdateRunnerInstance(RunnerPrefab);
    }
}
