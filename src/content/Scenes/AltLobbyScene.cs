using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// "AltLobby": the other way into rides, reached only with <c>--scene AltLobby</c>. A
/// <see cref="NetworkManager"/> on its runner's object lists the rooms of the lobby "Lobby" and starts
/// single-player and shared rides on the game's maps; the page shows the player's name and coins, a map
/// choice, the two start buttons, the room list, a status line and the panel for a full server.
/// Esc goes back to the main menu. VANTRELIO_LOBBY_SCRIPT=create (a developer switch) presses "Create
/// session" once the lobby is joined, =join presses the first row's join once one is listed, after
/// VANTRELIO_LOBBY_DELAY seconds (default 1).
/// </summary>
public static class AltLobbyScene
{
    public const string Name = "AltLobby";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(SceneBuilder scene)
    {
        Engine engine = scene.Engine;
        if (!engine.Resources.Has("Flags/eu")) UiSprites.Register(engine.Resources);
        CoreServices.AddTo(scene); // the first copies stay when the game came through the menu
        BicycleTemplates.Register(engine);
        PlayerOperations profile = ProfileTestScene.AddProfile(scene);

        GameObject canvas = scene.Add(Ui.Canvas("LobbyCanvas", CanvasOrder.Pages));
        MenuLook.Backdrop(canvas, opaque: true);
        MainMenuScene.TopBar(canvas, profile);
        Label heading = Ui.Label(canvas, "Heading", "LOBBY", 72f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(900, 90), AnchorPreset.TopCenter, new Vector2(0, -160));
        heading.Outline = true;
        Label status = Ui.Label(canvas, "Status", "", 30f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(1600, 50), AnchorPreset.BottomCenter, new Vector2(0, 40));

        ScrollView list = RoomPanel(canvas);
        GameObject full = CapacityPanel(scene);

        var go = new GameObject("NetworkManager");
        go.AddComponent<SessionRunner>(r => r.Settings = RideMaps.SessionSettingsFor(engine));
        NetworkManager manager = go.AddComponent<NetworkManager>(m =>
        {
            m.sessionListEntryPrefab = LobbyTestScene.RowTemplate(engine);
            m.sessionListParent = list.Content!.Transform;
            m.maxCCUReached = full;
        });
        scene.Add(go);

        PlayPanel(canvas, manager);
        MenuLook.ClickSound(scene);
        string? script = Environment.GetEnvironmentVariable(LobbyTestScene.ScriptSwitch);
        if (script is "create" or "join")
            canvas.AddComponent<UiBehaviour>(b => b.Started = self => self.StartRoutine(Script(manager, script == "create")));
        string shownStatus = "";
        int shownRooms = -1;
        canvas.AddComponent<UiBehaviour>(b => b.EveryFrame = self =>
        {
            // The line is written only when it changes, not every frame.
            if (manager != null && (!ReferenceEquals(manager.Status, shownStatus) || manager.sessionListUIDict.Count != shownRooms))
            {
                shownStatus = manager.Status;
                shownRooms = manager.sessionListUIDict.Count;
                status.Text = shownStatus + $"   ·   {shownRooms} rooms";
            }
            if (Input.Of(self.Engine) is { } input && input.GetKeyDown(Key.Escape)) self.Engine.Scenes.Load(MainMenuScene.Name);
        });
    }

    private static IEnumerator Script(NetworkManager manager, bool create)
    {
        float delay = float.TryParse(Environment.GetEnvironmentVariable(LobbyTestScene.DelaySwitch), NumberStyles.Float, CultureInfo.InvariantCulture, out float d) ? d : 1f;
        yield return Wait.Until(() => manager == null || manager.Runner is { IsInLobby: true });
        if (!create) yield return Wait.Until(() => manager == null || manager.sessionListUIDict.Values.Any(r => r != null && r.ActiveSelf));
        yield return Wait.RealSeconds(delay);
        if (manager == null) yield break;
        if (create) manager.CreateRandomSession();
        else manager.sessionListUIDict.Values.First(r => r != null && r.ActiveSelf).GetComponent<SessionListEntry>()?.joinButton?.Press();
    }

    /// <summary>The ride maps, by scene name, in build order.</summary>
    private static IReadOnlyList<string> Maps => SceneCatalog.RideMaps;

    private static void PlayPanel(GameObject canvas, NetworkManager manager)
    {
        Image card = Ui.Panel(canvas, "PlayPanel", new Vector2(560, 640), UiStyle.PanelDark, AnchorPreset.MiddleCenter, new Vector2(-450, -60), shadow: true);
        GameObject c = card.GameObject;
        Ui.Label(c, "MapHeading", "Map", 36f, Color.White, TextAnchor.MiddleLeft, new Vector2(300, 50), AnchorPreset.TopLeft, new Vector2(36, -30));
        string[] names = Maps.Select(CardName).ToArray();
        Dropdown map = Ui.Dropdown(c, "Map", names, new Vector2(490, 76), AnchorPreset.TopCenter, new Vector2(0, -90));
        Button single = MenuLook.Button(c, "SinglePlayer", "SINGLE PLAYER", new Vector2(490, 110), UiStyle.Blue, AnchorPreset.TopCenter, new Vector2(0, -250));
        Button create = MenuLook.Button(c, "CreateSession", "CREATE SESSION", new Vector2(490, 110), UiStyle.Green, AnchorPreset.TopCenter, new Vector2(0, -390));
        Ui.Label(c, "Hint", "Rooms made here are listed in this lobby only.", 26f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(500, 80), AnchorPreset.BottomCenter, new Vector2(0, 40));

        c.AddComponent<UiBehaviour>(b =>
        {
            b.Started = self =>
            {
                PreferenceStore prefs = self.Engine.Preferences;
                // Shared rooms are made on the map chosen here; a missing or unknown choice becomes the first map.
                string stored = prefs.GetString(NetworkManager.SelectedMultiplayerSceneKey, "");
                if (!Maps.Contains(stored))
                {
                    stored = Maps[0];
                    prefs.SetString(NetworkManager.SelectedMultiplayerSceneKey, stored);
                    prefs.Save();
                }
                map.SetValueWithoutNotify(Maps.ToList().IndexOf(stored));
                map.OnValueChanged.AddListener(i =>
                {
                    prefs.SetString(NetworkManager.SelectedMultiplayerSceneKey, Maps[i]);
                    prefs.Save();
                });
                single.OnClick.AddListener(() => manager.CreateSinglePlayerSession(Maps[map.Value]));
                create.OnClick.AddListener(manager.CreateRandomSession);
            };
            b.EveryFrame = _ =>
            {
                bool free = manager != null && !manager.IsStarting && manager.Runner is { IsInSession: false };
                single.Interactable = free;
                create.Interactable = free;
            };
        });
    }

    private static string CardName(string scene)
    {
        int index = SceneCatalog.RideMaps.ToList().IndexOf(scene) + 1;
        return MainMenuPages.Maps.FirstOrDefault(m => m.Index == index).Name ?? scene;
    }

    private static ScrollView RoomPanel(GameObject canvas)
    {
        // The two panels stand together in the middle and fit side by side down to a 3:2 window (900 × 600).
        Image card = Ui.Panel(canvas, "RoomPanel", new Vector2(880, 640), UiStyle.PanelDark, AnchorPreset.MiddleCenter, new Vector2(290, -60), shadow: true);
        GameObject c = card.GameObject;
        Ui.Label(c, "RoomsHeading", "Sessions", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(400, 60), AnchorPreset.TopLeft, new Vector2(36, -26));
        ScrollView list = Ui.ScrollView(c, "SessionList", new Vector2(-60, -130), spacing: 8f, anchors: AnchorPreset.StretchAll, background: new Color(0, 0, 0, 0.25f));
        list.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -45);
        return list;
    }

    /// <summary>The panel for a server at its user limit, on a canvas of its own that can outlive the lobby.</summary>
    private static GameObject CapacityPanel(SceneBuilder scene)
    {
        GameObject canvas = scene.Add(Ui.Canvas("CapacityCanvas", CanvasOrder.Popups));
        Image dim = Ui.Blocker(canvas, "MaxCCUReached", UiStyle.Dim);
        Image panel = Ui.Panel(dim.GameObject, "Panel", new Vector2(900, 420), UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: true);
        GameObject p = panel.GameObject;
        Ui.Label(p, "Title", "SERVER FULL", 56f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(840, 80), AnchorPreset.TopCenter, new Vector2(0, -50));
        Ui.Label(p, "Text", SessionNotice.TextFor(ShutdownReason.MaxUsersReached), 34f, Color.White, TextAnchor.MiddleCenter, new Vector2(840, 90), AnchorPreset.TopCenter, new Vector2(0, -150));
        Button ok = MenuLook.Button(p, "Ok", "OK", new Vector2(320, 110), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(0, 50));
        GameObject shown = dim.GameObject;
        ok.GameObject.AddComponent<UiBehaviour>(b => b.Started = self => ok.OnClick.AddListener(() =>
        {
            shown.SetActive(false);
            // Shown after a ride ended, the panel has outlived its lobby: it goes once read.
            if (self.Engine.FindFirst<NetworkManager>(includeInactive: true) == null) Component.Destroy(canvas);
        }));
        shown.SetActive(false);
        return shown;
    }
}
