/*
 * Builds a multiplayer test screen and connects its controls to one CustomSessionBootstrap. Build
 * makes sure the sprites and core services exist, creates the loading screen and bootstrap, then
 * passes the bootstrap to both panels, so those calls must stay in that order. The play panel
 * turns dropdown positions into map numbers and rider counts; the list panel gives the session
 * list updater a row template and the lobby runner. The status line polls the bootstrap and
 * SharedSessionData every frame, and an environment switch can start a coroutine that fast-joins
 * unattended. MainMenuScene also calls AddBootstrap, so a change there reaches the real menu.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The multiplayer page on one screen until the main menu takes it over: the lobby runner and its
/// template, the loading screen, a map and room-size choice, single / create-room / fast-join buttons,
/// the session list with region flags and the region dropdown. Rides start on the test map.
/// VANTRELIO_LOBBY_SCRIPT=fastjoin (a developer switch) presses fast join once the lobby is joined,
/// after VANTRELIO_LOBBY_DELAY seconds (default 1).
/// </summary>
public static class LobbyTestScene
{
    public const string Name = "LobbyTest";
    public const string ScriptSwitch = "VANTRELIO_LOBBY_SCRIPT";
    public const string DelaySwitch = "VANTRELIO_LOBBY_DELAY";

    /// <summary>
    /// Static initialisers run in text order, so PlayerCounts is still null while this one runs.
    /// That works as long as Build is only stored here and called later.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>
    /// Each entry serves as the dropdown's label and as the number parsed from it, so a new entry
    /// must be a plain whole number.
    /// </summary>
    private static readonly string[] PlayerCounts = ["2", "4", "6", "8", "10"];

    private static void Build(SceneBuilder scene)
    {
        Engine engine = scene.Engine;
        // One flag stands for the whole sprite set: if it is registered already, the registration
        // is skipped.
        if (!engine.Resources.Has("Flags/eu")) UiSprites.Register(engine.Resources);
        if (NetworkChecker.Instance == null) CoreServices.AddTo(scene);

        // Created before the bootstrap, which keeps a reference to it.
        GameObject loading = scene.Add(LoadingScreen.Build("Joining…"));
        CustomSessionBootstrap bootstrap = AddBootstrap(scene, loading);

        GameObject canvas = scene.Add(Ui.Canvas("UI", CanvasOrder.Pages));
        Ui.Image(canvas, "Backdrop", Vector2.Zero, Color.FromBytes(20, 28, 52), UiSprites.White, AnchorPreset.StretchAll);
        Label title = Ui.Label(canvas, "Title", "MULTIPLAYER", 72f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(900, 90), AnchorPreset.TopCenter, new Vector2(0, -60));
        title.Outline = true;
        Label status = Ui.Label(canvas, "Status", "", 30f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(1600, 50), AnchorPreset.BottomCenter, new Vector2(0, 40));

        PlayPanel(canvas, bootstrap);
        ListPanel(scene, canvas, bootstrap);
        SessionNoticeBanner.AddTo(scene);

        // Polling spares the label any subscription to lobby, start or session list changes; the
        // text is rebuilt each frame.
        canvas.AddComponent<UiBehaviour>(b => b.EveryFrame = _ => status.Text = StatusText(bootstrap));
        // The switch is read once, while the scene is built, and must match exactly, including
        // case. The routine waits for Started because it needs a running behaviour to carry it.
        if (Environment.GetEnvironmentVariable(ScriptSwitch) == "fastjoin")
            canvas.AddComponent<UiBehaviour>(b => b.Started = self => self.StartRoutine(FastJoinScript(bootstrap)));
    }

    /// <summary>The bootstrap with a lobby runner in the scene and a detached runner template.</summary>
    public static CustomSessionBootstrap AddBootstrap(SceneBuilder scene, GameObject? loadingScreen)
    {
        // Both runners get this same settings object, so the lobby and the template are configured
        // alike.
        SessionSettings settings = RideMaps.SessionSettingsFor(scene.Engine);
        // Never added to the scene here, unlike the lobby runner below, although both objects
        // carry the name "Runner".
        var template = new GameObject("Runner");
        template.AddComponent<SessionRunner>(r => r.Settings = settings);
        var lobby = new GameObject("Runner");
        SessionRunner lobbyRunner = lobby.AddComponent<SessionRunner>(r => r.Settings = settings);
        scene.Add(lobby);
        var go = new GameObject("CustomSessionBootstrap");
        CustomSessionBootstrap bootstrap = go.AddComponent<CustomSessionBootstrap>(b =>
        {
            // Despite the property's name this is the live lobby runner in the scene; StatusText,
            // FastJoinScript and the session list read it through here. The detached template goes
            // into CleanRunnerPrefab.
            b.RunnerPrefab = lobbyRunner;
            b.CleanRunnerPrefab = template.GetComponent<SessionRunner>();
            b.LoadingScreen = loadingScreen;
        });
        scene.Add(go);
        return bootstrap;
    }

    private static void PlayPanel(GameObject canvas, CustomSessionBootstrap bootstrap)
    {
        Image card = Ui.Panel(canvas, "PlayPanel", new Vector2(620, 760), UiStyle.PanelDark, AnchorPreset.MiddleLeft, new Vector2(90, -20), shadow: true);
        GameObject c = card.GameObject;
        SceneSelector selector = c.AddComponent<SceneSelector>();
        Ui.Label(c, "MapHeading", "Map", 36f, Color.White, TextAnchor.MiddleLeft, new Vector2(260, 50), AnchorPreset.TopLeft, new Vector2(36, -30));
        string[] maps = Enumerable.Range(RideMaps.First, RideMaps.Last).Select(i => "Map " + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        Dropdown map = Ui.Dropdown(c, "Map", maps, new Vector2(260, 70), AnchorPreset.TopLeft, new Vector2(36, -90));
        Ui.Label(c, "CountHeading", "Riders", 36f, Color.White, TextAnchor.MiddleLeft, new Vector2(260, 50), AnchorPreset.TopRight, new Vector2(-36, -30));
        Dropdown count = Ui.Dropdown(c, "Riders", PlayerCounts, new Vector2(260, 70), AnchorPreset.TopRight, new Vector2(-36, -90));
        InputField room = Ui.InputField(c, "RoomName", "Room name (empty: yours)", new Vector2(548, 76), AnchorPreset.TopCenter, new Vector2(0, -220), characterLimit: 40);
        Button single = Ui.Button(c, "Single", "SINGLE PLAYER", new Vector2(548, 100), UiStyle.Blue, AnchorPreset.TopCenter, new Vector2(0, -340));
        Button create = Ui.Button(c, "Create", "CREATE ROOM", new Vector2(548, 100), UiStyle.Green, AnchorPreset.TopCenter, new Vector2(0, -460));
        Button fast = Ui.Button(c, "FastJoin", "FAST JOIN", new Vector2(548, 100), UiStyle.Accent, AnchorPreset.TopCenter, new Vector2(0, -580), textColor: UiStyle.Ink);

        // Stored choices are put into the dropdowns before the listeners are added, and without
        // notifying, so showing them does not count as a new selection.
        c.AddComponent<UiBehaviour>(b => b.Started = _ =>
        {
            int storedMap = b.Engine.Preferences.GetInt(CustomSessionBootstrap.SelectedSceneIndexKey, 1);
            // Clamping keeps an out-of-range stored map from giving an invalid position;
            // subtracting First turns the map number into a zero-based position. The listener
            // below and the single player button add First back.
            map.SetValueWithoutNotify(Math.Clamp(storedMap, RideMaps.First, RideMaps.Last) - RideMaps.First);
            string storedCount = b.Engine.Preferences.GetInt(CustomSessionBootstrap.SelectedPlayerCountKey, CustomSessionBootstrap.DefaultPlayerCount).ToString(CultureInfo.InvariantCulture);
            // A stored count that is not on offer gives -1 from IndexOf, which Max turns into 0,
            // the entry "2". A stored 6 gives position 2.
            count.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(PlayerCounts, storedCount)));
            map.OnValueChanged.AddListener(i => selector.SelectScene(i + RideMaps.First));
            // The listener receives a position, not a count: position 3 selects "8", so 8 is
            // passed on.
            count.OnValueChanged.AddListener(i => selector.SelectPlayerCount(int.Parse(PlayerCounts[i], CultureInfo.InvariantCulture)));
            // The map is read at the moment of the click, so the current choice counts even if the
            // dropdown was never touched.
            single.OnClick.AddListener(() => bootstrap.StartSinglePlayer(map.Value + RideMaps.First));
            create.OnClick.AddListener(() => bootstrap.StartSharedClient(room.Text));
            fast.OnClick.AddListener(bootstrap.FastJoinMultiplayer);
        });
    }

    private static void ListPanel(SceneBuilder scene, GameObject canvas, CustomSessionBootstrap bootstrap)
    {
        Image card = Ui.Panel(canvas, "ListPanel", new Vector2(1000, 760), UiStyle.PanelDark, AnchorPreset.MiddleRight, new Vector2(-90, -20), shadow: true);
        GameObject c = card.GameObject;
        Ui.Label(c, "Heading", "Rooms", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(300, 60), AnchorPreset.TopLeft, new Vector2(36, -26));
        Image flag = Ui.Image(c, "BestRegion", new Vector2(72, 48), Color.White, null, AnchorPreset.TopRight, new Vector2(-380, -32));
        Dropdown region = Ui.Dropdown(c, "Region", ["Europe", "Asia", "America"], new Vector2(300, 70), AnchorPreset.TopRight, new Vector2(-40, -24));
        region.GameObject.AddComponent<GetRegion>(g => { g.sessionBootstrap = bootstrap; g.bestRegionImage = flag.GameObject; });

        ScrollView list = Ui.ScrollView(c, "List", new Vector2(-60, -140), spacing: 8f, anchors: AnchorPreset.StretchAll, background: new Color(0, 0, 0, 0.25f));
        // Negative Y moves the list down, away from the heading and region dropdown at the top of
        // the card.
        list.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -50);
        list.Content!.GameObject.Tag = "SessionList";
        var updater = new GameObject("SessionListUpdater") { Tag = "SessionListUpdater" };
        updater.AddComponent<SessionListUpdater>(u =>
        {
            u.sessionListEntryPrefab = RowTemplate(scene.Engine);
            u.sessionListParent = list.Content.Transform;
            u.sessionBootstrap = bootstrap;
            // Needs AddBootstrap to have run, since that is where the lobby runner is assigned.
            u.runnerInstance = bootstrap.RunnerPrefab;
        });
        scene.Add(updater);
    }

    /// <summary>One row: room name, players, region flag and a join button.</summary>
    public static GameObject RowTemplate(Engine engine)
    {
        // Returned without being added to a scene; the updater holds it as the pattern for its
        // rows.
        var row = new GameObject("SessionRow");
        row.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(0, 84));
        row.AddComponent<Image>(i => { i.Color = new Color(1, 1, 1, 0.07f); i.Sprite = UiSprites.Panel; i.Type = ImageType.Sliced; });
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 84);
        Image flag = Ui.Image(row, "Flag", new Vector2(60, 40), Color.White, null, AnchorPreset.MiddleLeft, new Vector2(20, 0));
        Label name = Ui.Label(row, "RoomName", "", 32f, Color.White, TextAnchor.MiddleLeft, new Vector2(440, 60), AnchorPreset.MiddleLeft, new Vector2(100, 0));
        Label players = Ui.Label(row, "Players", "", 32f, UiStyle.Accent, TextAnchor.MiddleRight, new Vector2(140, 60), AnchorPreset.MiddleRight, new Vector2(-220, 0));
        Button join = Ui.Button(row, "Join", "JOIN", new Vector2(180, 64), UiStyle.Green, AnchorPreset.MiddleRight, new Vector2(-16, 0));
        // The entry gets direct references to the row's parts, whose texts and flag are still
        // empty at this point.
        row.AddComponent<SessionListEntry>(e => { e.roomName = name; e.playerCount = players; e.joinButton = join; e.regionFlag = flag; });
        return row;
    }

    private static string StatusText(CustomSessionBootstrap bootstrap)
    {
        if (bootstrap == null) return "";
        SessionRunner? lobby = bootstrap.RunnerPrefab;
        string where = lobby == null ? "no lobby runner" : lobby.IsInLobby ? $"in lobby ({lobby.LobbyInfo.Region})" : lobby.RunnerState.ToString().ToLowerInvariant();
        // A start in progress hides an earlier failure. Before any result exists the pattern does
        // not match null, so nothing is appended.
        string start = bootstrap.IsStarting ? "   ·   starting…" : bootstrap.LastStartResult is { Ok: false } r ? $"   ·   last start failed: {r.ShutdownReason}" : "";
        return $"Lobby: {where}   ·   {SharedSessionData.CurrentSessionList.Count} rooms{start}";
    }

    private static IEnumerator FastJoinScript(CustomSessionBootstrap bootstrap)
    {
        // A missing or unreadable value gives 1 second; "0.5" gives half a second whatever the
        // system's decimal separator.
        float delay = float.TryParse(Environment.GetEnvironmentVariable(DelaySwitch), NumberStyles.Float, CultureInfo.InvariantCulture, out float d) ? d : 1f;
        // The null test also ends the wait when the bootstrap is gone, and the check after the
        // delay then leaves the routine.
        yield return Wait.Until(() => bootstrap == null || bootstrap.RunnerPrefab is { IsInLobby: true });
        yield return Wait.RealSeconds(delay);
        if (bootstrap == null) yield break;
        Engine engine = bootstrap.Engine;
        // Subscribed before the join is requested, so even a start that finishes at once is
        // logged.
        bootstrap.StartFinished += result =>
        {
            SessionRunner? ride = SessionRunner.FindIn(engine);
            if (result.Ok && ride != null) Log.Info($"[LobbyTest] Riding in '{ride.SessionInfo.Name}' ({ride.SessionInfo.Region}) with {ride.ActivePlayers.Count} of {ride.SessionInfo.MaxPlayers} riders");
            else Log.Warning($"[LobbyTest] Fast join failed: {result.ShutdownReason}");
        };
        bootstrap.FastJoinMultiplayer();
    }
}
