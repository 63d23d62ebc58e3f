/*
 * Builds the map choice and multiplayer pages. The Maps table drives the first: BuildSingle makes
 * one card per row through MapCard, and a snapping scroller picks the card at its centre, so child
 * i of the scroller stands for Maps[i] and for scene index i + 1. Per-frame behaviours grow the
 * centred card and swap painted pictures for drawn ones. BuildMulti joins the room controls,
 * region list and session list to the same CustomSessionBootstrap that the map page hands its
 * selection component.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack.Content.Scenes;

public sealed partial class MainMenuPages
{
    /// <summary>The map cards: name, build index, card colour, outline colour, new, exclamation.</summary>
    public static readonly (string Name, int Index, Color32 Colour, Color32 Outline, bool New, bool Alert)[] Maps =
    [
        ("STUNT PARK", 1, new(255, 150, 40), new(255, 220, 120), false, false),
        ("OFFROAD", 2, new(110, 170, 70), new(200, 240, 150), false, false),
        ("CITY", 3, new(70, 130, 230), new(170, 210, 255), false, true),
        ("STUNT PARK II", 4, new(230, 80, 120), new(255, 170, 200), true, false),
        ("SCARVALE", 5, new(140, 90, 210), new(210, 180, 255), true, true),
        ("TEST TRACK", 6, new(90, 100, 120), new(190, 200, 220), false, false),
    ];

    /// <summary>
    /// Null until BuildSingle has made the cards; its children then follow the order of Maps.
    /// </summary>
    public ScrollView? MapScroller { get; private set; }

    /// <summary>
    /// Cards must be added before the click loop runs, since that loop walks the scroller's
    /// children and a card added later would get no button.
    /// </summary>
    private void BuildSingle(CustomSessionBootstrap bootstrap)
    {
        MenuLook.Heading(Single, "CHOOSE A MAP");
        Bind(MenuLook.Back(Single), c => c.singleBackButton());
        ScrollView scroller = Ui.ScrollView(Single, "MapScroller", new Vector2(0, 600), vertical: false, spacing: 40f, anchors: AnchorPreset.StretchMiddle, position: new Vector2(0, 30), background: new Color(0, 0, 0, 0f));
        scroller.SnapToChildren = true;
        scroller.DecelerationRate = 0.05f;
        // The side padding lets the first and last cards reach the centre: 740 + 420 + 740 makes
        // 1900, about the width of view this suits. A change to the card width calls for new
        // padding.
        scroller.Content!.GetComponent<HorizontalLayoutGroup>()!.Padding = new Padding(740, 740, 40, 40);
        scroller.Content.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var m in Maps) MapCard(scroller.Content.GameObject, m);
        MapScroller = scroller;
        // A click on a card glides it to the centre, which picks it; a drag that starts on a card still scrolls.
        for (int i = 0; i < scroller.Content.Transform.ChildCount; i++)
        {
            GameObject card = scroller.Content.Transform.GetChild(i).GameObject;
            Button pick = card.AddComponent<Button>(b => b.TargetGraphic = card.GetComponent<Image>());
            // A copy for each pass: the lambda would otherwise share the loop variable and, run
            // after the loop, would ask for child 6 whichever card was clicked.
            int index = i;
            Single.AddComponent<UiBehaviour>(b => b.Started = _ => pick.OnClick.AddListener(() => scroller.SnapTo(index)));
        }

        Button play = MenuLook.Button(Single, "PlayMapButton", "RIDE", new Vector2(480, 120), UiStyle.Accent, AnchorPreset.BottomCenter, new Vector2(0, 70), "play");
        // Starts at scene index 1, the first card, which matches the default used when no
        // selection is stored.
        Single.AddComponent<SceneSelectFromScroll>(s => { s.playButton = play; s.scroller = scroller; s.customSessionBootstrap = bootstrap; s.currentSceneIndex = 1; });
        // The settled card stands out; the others shrink and fade a little.
        Single.AddComponent<UiBehaviour>(b =>
        {
            // The preference counts scenes from 1 and the scroller counts cards from 0. A stored 5
            // gives card 4, SCARVALE; a stored 9 gives 8, which is clamped to 5, the last card.
            // The jump is instant, so the page doesn't glide across the maps when it first starts.
            b.Started = _ => scroller.SnapTo(Math.Clamp(b.Engine.Preferences.GetInt(MenuKeys.SelectedSceneIndex, 1) - 1, 0, Maps.Length - 1), instant: true);
            b.EveryFrame = self =>
            {
                Transform content = scroller.Content.Transform;
                int nearest = scroller.NearestChild();
                // The share of the remaining distance covered in this frame: at 60 frames a second
                // 12 / 60 = 0.2. The cap at 1 stops a frame longer than 1/12 s from overshooting,
                // and unscaled time keeps the motion independent of the game's time scale.
                float k = MathF.Min(1f, self.Time.UnscaledDeltaTime * 12f);
                for (int i = 0; i < content.ChildCount; i++)
                {
                    Transform card = content.GetChild(i);
                    float goal = i == nearest ? 1.08f : 0.9f;
                    // Eases from the current scale, so a change of nearest card midway carries on
                    // smoothly. With k at 0.2 a card at 0.9 heading for 1.08 goes to 0.936, then
                    // 0.965.
                    float s = card.LocalScale.X + (goal - card.LocalScale.X) * k;
                    card.LocalScale = new Vector3(s, s, 1f);
                    // Unlike the scale, the fade switches in one frame. A card without a
                    // CanvasGroup is skipped; MapCard adds one for this.
                    if (card.GameObject.GetComponent<CanvasGroup>() is { } g) g.Alpha = i == nearest ? 1f : 0.7f;
                }
            };
        });
    }

    /// <summary>
    /// Builds one card from its Maps row, then hands the finished parts to a PlaySingleMapItem. The
    /// root object is the outline image, with the coloured panel inside it and the badges on top.
    /// </summary>
    private static void MapCard(GameObject content, (string Name, int Index, Color32 Colour, Color32 Outline, bool New, bool Alert) m)
    {
        Image outline = Ui.Image(content, "Map" + m.Index, new Vector2(420, 500), Color.White, UiSprites.Panel);
        GameObject card = outline.GameObject;
        card.AddComponent<LayoutElement>(e => { e.PreferredWidth = 420; e.PreferredHeight = 500; });
        card.AddComponent<CanvasGroup>();
        // The negative size under stretching anchors keeps this panel smaller than the card, so
        // the outline image behind it shows as a border.
        Image inside = Ui.Image(card, "Inside", new Vector2(-16, -16), Color.White, UiSprites.Panel, AnchorPreset.StretchAll);
        Image picture = Ui.Image(inside.GameObject, "Picture", new Vector2(-24, 300), Color.White, MapPicture(m.Colour, m.Index), AnchorPreset.StretchTop, new Vector2(0, -12));
        picture.RaycastTarget = false;
        // The map's own picture replaces the painted one once it has been drawn (only under a window).
        string scene = SceneCatalog.RideMaps[m.Index - 1];
        // Asks for the drawn picture each frame, under the scene name at Index - 1, so RideMaps
        // must list the scenes in the order of the Maps indices. Null means not ready and is tried
        // again next frame; after the swap the behaviour disables itself, which ends the polling.
        picture.GameObject.AddComponent<UiBehaviour>(b => b.EveryFrame = self =>
        {
            if (Content.Maps.MapPictures.Get(scene) is not { } drawn) return;
            picture.Sprite = drawn;
            self.Enabled = false;
        });
        // Empty on purpose: the text travels as mapNameString, together with this label, to the
        // card's PlaySingleMapItem.
        Label name = Ui.Label(inside.GameObject, "MapName", "", 44f, Color.White, TextAnchor.MiddleCenter, new Vector2(380, 70), AnchorPreset.BottomCenter, new Vector2(0, 80));
        name.Shadow = true;
        Ui.Label(inside.GameObject, "Map", "Map " + m.Index, 28f, new Color(1, 1, 1, 0.75f), TextAnchor.MiddleCenter, new Vector2(380, 40), AnchorPreset.BottomCenter, new Vector2(0, 40));
        Image newLine = Ui.Image(card, "NewLine", new Vector2(130, 50), UiStyle.Red, UiSprites.Pill, AnchorPreset.TopLeft, new Vector2(-10, 14));
        Ui.Label(newLine.GameObject, "Text", "NEW", 30f, Color.White);
        Image alert = Ui.Image(card, "Exclamation", new Vector2(64, 64), UiStyle.Accent, UiSprites.Circle, AnchorPreset.TopRight, new Vector2(14, 14));
        Ui.Label(alert.GameObject, "Text", "!", 44f, UiStyle.Ink);
        (GameObject? firstBoard, GameObject? secondBoard) = TimeTrailPanels.CardIcons(card, m.Index);
        // Both badges are built for each card, whatever its flags; the New and Alert values go to
        // the item beside the badge objects they belong to.
        card.AddComponent<PlaySingleMapItem>(p =>
        {
            p.mapItem = card; p.mapNameString = m.Name; p.mapName = name; p.mapImage = picture;
            p.mapColor = m.Colour; p.mapOutlineColor = m.Outline; p.mapOutline = outline;
            p.mapColorableImages.Add(inside);
            p.isNewLineActive = m.New; p.mapNewLine = newLine.GameObject;
            p.isExclamationActive = m.Alert; p.mapExclamationMark = alert.GameObject;
            p.mapInside = inside.GameObject; p.sceneIndex = m.Index;
            p.timeTrailV1WheelIcon = firstBoard; p.timeTrailV2WheelIcon = secondBoard;
        });
    }

    /// <summary>A little landscape for a card: sky, hills and a road, in the card's colour (until the map's own is drawn).</summary>
    private static Sprite MapPicture(Color32 colour, int seed)
    {
        // Painted when first shown.
        return new Sprite(SpritePainter.Later(192, 128, paint =>
        {
            Color c = colour;
            // The first function decides where to paint, negative meaning inside, so a constant -1
            // covers the whole picture. Later fills paint over earlier ones, which is why the sky
            // comes first. It runs from 55% towards white at the top to 20% at the bottom.
            paint.Fill(_ => -1f, p => Color.Lerp(Color.Lerp(c, Color.White, 0.55f), Color.Lerp(c, Color.White, 0.2f), p.Y / 128f));
            // Shifts the ridge waves by map index, 1.7 for map 1 and 3.4 for map 2, so cards
            // differ yet a map gets the same hills each time.
            float phase = seed * 1.7f;
            // The painter's y grows downwards: the hills are what lies below their ridge lines.
            paint.Fill(p => 60f + 14f * MathF.Sin(p.X / 26f + phase) - p.Y, _ => Color.Lerp(c, Color.Black, 0.25f));
            // The nearer ridge swings between y 76 and 92, below the far one's 46 to 74, and is
            // darker to look closer.
            paint.Fill(p => 84f + 8f * MathF.Sin(p.X / 17f + phase * 2f) - p.Y, _ => Color.Lerp(c, Color.Black, 0.45f));
            // The road narrows to a point at the horizon. At y 128 its centre is x 96 and its half
            // width 15.4; at y 84 the centre is 69.6 and the width zero. Above that the half width
            // turns negative, the result stays positive and nothing is painted.
            paint.Fill(p => MathF.Abs(p.X - 96f - (p.Y - 128f) * 0.6f) - (p.Y - 84f) * 0.35f, _ => Color.FromBytes(50, 52, 60));
        }), "map-" + seed);
    }

    private void BuildMulti(SceneBuilder scene, CustomSessionBootstrap bootstrap)
    {
        MenuLook.Heading(Multi, "MULTIPLAYER");
        Bind(MenuLook.Back(Multi), c => c.multiBackButton());
        Image left = Ui.Panel(Multi, "RoomPanel", new Vector2(620, 640), UiStyle.PanelDark, AnchorPreset.MiddleLeft, new Vector2(80, -60), shadow: true);
        GameObject l = left.GameObject;
        Ui.Label(l, "Caption", "Quick ride", 36f, Color.White, TextAnchor.MiddleLeft, new Vector2(540, 50), AnchorPreset.TopCenter, new Vector2(0, -30));
        Button fast = MenuLook.Button(l, "FastJoin", "FAST JOIN", new Vector2(540, 110), UiStyle.Accent, AnchorPreset.TopCenter, new Vector2(0, -95), "star");
        Ui.Label(l, "RoomCaption", "Your own room", 36f, Color.White, TextAnchor.MiddleLeft, new Vector2(540, 50), AnchorPreset.TopCenter, new Vector2(0, -250));
        InputField room = Ui.InputField(l, "RoomName", "Room name (empty: yours)", new Vector2(540, 76), AnchorPreset.TopCenter, new Vector2(0, -310), characterLimit: 40);
        Button create = MenuLook.Button(l, "CreateRoom", "CREATE ROOM", new Vector2(540, 100), UiStyle.Green, AnchorPreset.TopCenter, new Vector2(0, -410), "plus");
        Ui.Label(l, "Rules", "Rooms ride the map chosen on the map page.", 26f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(560, 60), AnchorPreset.BottomCenter, new Vector2(0, 30));
        Bind(fast, c => c.PlayFastMultiplayerButton());
        // The listener is added directly, not through Bind, because it calls the bootstrap and
        // needs no page controller. The room name is read at the click, and an empty field is
        // passed on as it is.
        l.AddComponent<UiBehaviour>(b => b.Started = _ => create.OnClick.AddListener(() => bootstrap.StartSharedClient(room.Text)));

        Image right = Ui.Panel(Multi, "ListPanel", new Vector2(1040, 640), UiStyle.PanelDark, AnchorPreset.MiddleRight, new Vector2(-80, -60), shadow: true);
        GameObject r = right.GameObject;
        Ui.Label(r, "Heading", "Rooms", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(300, 60), AnchorPreset.TopLeft, new Vector2(36, -26));
        Image flag = Ui.Image(r, "BestRegion", new Vector2(72, 48), Color.White, null, AnchorPreset.TopRight, new Vector2(-380, -32));
        Dropdown region = Ui.Dropdown(r, "Region", ["Europe", "Asia", "America"], new Vector2(300, 70), AnchorPreset.TopRight, new Vector2(-40, -24));
        region.GameObject.AddComponent<GetRegion>(g => { g.sessionBootstrap = bootstrap; g.bestRegionImage = flag.GameObject; });
        ScrollView list = Ui.ScrollView(r, "List", new Vector2(-60, -140), spacing: 8f, anchors: AnchorPreset.StretchAll, background: new Color(0, 0, 0, 0.25f));
        list.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -50);
        Label empty = Ui.Label(r, "Empty", "Looking for rooms…", 32f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(800, 60), AnchorPreset.MiddleCenter, new Vector2(0, -40));
        empty.RaycastTarget = false;
        list.Content!.GameObject.Tag = "SessionList";
        // A scene object of its own, not a child of the page, so hiding the multiplayer page
        // doesn't deactivate it. It receives the row template and the list content to use as the
        // rows' parent.
        var updater = new GameObject("SessionListUpdater") { Tag = "SessionListUpdater" };
        updater.AddComponent<SessionListUpdater>(u =>
        {
            u.sessionListEntryPrefab = LobbyTestScene.RowTemplate(scene.Engine);
            u.sessionListParent = list.Content.Transform;
            u.sessionBootstrap = bootstrap;
        });
        scene.Add(updater);
        // Worked out anew each frame, in order of priority: any child in the list content blanks
        // the message, being in the lobby with no rows says there are no rooms, and everything
        // else, including a missing bootstrap or runner, still says it is looking.
        r.AddComponent<UiBehaviour>(b => b.EveryFrame = _ =>
            empty.Text = list.Content.Transform.ChildCount > 0 ? "" : bootstrap != null && bootstrap.RunnerPrefab is { IsInLobby: true } ? "No rooms yet — fast join opens one" : "Looking for rooms…");
    }
}
