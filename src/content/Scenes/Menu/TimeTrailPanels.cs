/*
 * Builds the two goal boards as hidden panels and supplies the wheel sprite and colours that link
 * them to the cards. Build makes a canvas with one holder; each board in it starts as the shared
 * frame from Panel, gets its rows from MapRows and OtherRows, and then a board component that
 * receives the labels and the collect button. The host switches the holder and the boards on and
 * off. CardIcons is independent of Build: its buttons look up the host when they are clicked.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The two time-trail goal boards of the main menu, on a canvas of their own over the pages: each lists
/// its four map goals (the first board with the pieces still missing per map) and its four other goals,
/// says how many are met and offers the reward when all eight are. Opened from the map cards' wheels and
/// from the garage cards of the two reward bicycles.
/// </summary>
public static class TimeTrailPanels
{
    /// <summary>
    /// Names the host object here; the boards director also builds its own object's name from it.
    /// </summary>
    public const string HostName = "TimeTrailBoards";

    private static readonly Color Gold = Color.FromBytes(255, 196, 60);
    private static readonly Color Ruby = Color.FromBytes(240, 86, 96);

    /// <summary>The wheel colour of a board (1 gold, 2 ruby).</summary>
    public static Color WheelColour(int board) => board == 1 ? Gold : Ruby;

    /// <summary>
    /// Made on the first call to Wheel and then shared, so a change to this sprite shows on every
    /// image that uses it.
    /// </summary>
    private static Sprite? wheel;

    /// <summary>A spoked wheel, white, to be tinted.</summary>
    public static Sprite Wheel()
    {
        if (wheel is not null) return wheel;
        return wheel = new Sprite(SpritePainter.Later(96, 96, paint =>
        {
            paint.Fill(SpritePainter.Ring(48, 48, 40, 9), Color.White);
            for (int i = 0; i < 8; i++)
            {
                // The eight spokes stand 45 degrees apart: i = 2 gives a quarter turn, so that
                // spoke ends at about (48, 84).
                float a = i * MathF.Tau / 8f;
                paint.Fill(SpritePainter.Segment(new Vector2(48, 48), new Vector2(48 + 36 * MathF.Cos(a), 48 + 36 * MathF.Sin(a)), 3.5f), Color.White);
            }
            paint.Fill(SpritePainter.Circle(48, 48, 9), Color.White);
        }), "time-trail-wheel");
    }

    public static TimeTrailBoardHost Build(SceneBuilder scene)
    {
        GameObject canvas = scene.Add(Ui.Canvas("TimeTrailCanvas", CanvasOrder.Popups + 5));
        RectTransform holder = Ui.Stretch(canvas, "Boards");
        // Added before the boards, so it is the earlier sibling and lies behind them.
        Ui.Blocker(holder.GameObject, "Dim", UiStyle.Dim);
        // The host is an object of its own, outside the holder, so hiding the boards does not
        // switch off its frame callback or the garage links added to it.
        var host = new GameObject(HostName);
        TimeTrailBoardHost h = host.AddComponent<TimeTrailBoardHost>();
        h.holder = holder.GameObject;
        h.first = First(holder.GameObject, h);
        h.second = Second(holder.GameObject, h);
        // Hiding the holder is enough for Shown to return 0. Each board keeps its own active flag,
        // which is still on here; Open sets both flags, so one board shows at a time.
        holder.GameObject.SetActive(false);
        scene.Add(host);
        return h;
    }

    private static TimeTrailV1UI First(GameObject parent, TimeTrailBoardHost host)
    {
        GameObject p = Panel(parent, "TimeTrailV1Board", 1, TimeTrailRules.V1, host, out Label collect, out Button button);
        Label[] maps = MapRows(p, out Label[] left, withLeft: true);
        Label[] others = OtherRows(p, TimeTrailRules.V1, "FIXIE");
        var board = p.AddComponent<TimeTrailV1UI>(b =>
        {
            // The valley field takes row 2, which the player sees captioned as Stunt Park II.
            b.cityTaskText = maps[0]; b.stuntTaskText = maps[1]; b.valleyTaskText = maps[2]; b.offroadTaskText = maps[3];
            b.cityLeftPieceCount = left[0]; b.stuntLeftPieceCount = left[1]; b.valleyLeftPieceCount = left[2]; b.offroadLeftPieceCount = left[3];
            b.loginStreakText = others[0]; b.pass500CarsText = others[1]; b.earn15KText = others[2]; b.buyFixieV1Text = others[3];
            b.collectText = collect; b.collectButton = button;
        });
        Bind(board, button, host);
        return board;
    }

    private static TimeTrailV2UI Second(GameObject parent, TimeTrailBoardHost host)
    {
        GameObject p = Panel(parent, "TimeTrailV2Board", 2, TimeTrailRules.V2, host, out Label collect, out Button button);
        // This board has no fields for missing pieces, so the chips are not built and the array of
        // nulls is discarded.
        Label[] maps = MapRows(p, out _, withLeft: false);
        Label[] others = OtherRows(p, TimeTrailRules.V2, "RETRO RACER");
        var board = p.AddComponent<TimeTrailV2UI>(b =>
        {
            b.cityTaskText = maps[0]; b.stuntTaskText = maps[1]; b.valleyTaskText = maps[2]; b.offRoadTaskText = maps[3];
            b.loginStreakText = others[0]; b.pass750CarsText = others[1]; b.earn20KText = others[2]; b.buyRetroRacerText = others[3];
            b.collectText = collect; b.collectButton = button;
        });
        Bind(board, button, host);
        return board;
    }

    /// <summary>
    /// Collects first and tells the host afterwards, because AfterCollect previews the profile's
    /// current bicycle id in an open garage; the other way round it would read the id before the
    /// collect had run. The collect method is called through the TimeTrailBoard base, so despite
    /// its V1 name it serves the second board as well.
    /// </summary>
    private static void Bind(TimeTrailBoard board, Button button, TimeTrailBoardHost host) =>
        board.GameObject.AddComponent<UiBehaviour>(u => u.Started = _ => button.OnClick.AddListener(() =>
        {
            board.CollectRewardTimeTrailV1();
            host.AfterCollect();
        }));

    /// <summary>
    /// Makes the frame both boards share: heading, wheels, hint, close button, reward picture and
    /// collect controls. The number picks the title and tint, while the rules supply the reward, so
    /// the caller must pass a matching pair. The goal rows and the board component are still to be
    /// added to the returned object.
    /// </summary>
    private static GameObject Panel(GameObject parent, string name, int number, TimeTrailRules rules, TimeTrailBoardHost host, out Label collect, out Button button)
    {
        Image panel = Ui.Panel(parent, name, new Vector2(1420, 900), UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: false);
        panel.Color = new Color(0.07f, 0.09f, 0.17f, 0.97f);
        GameObject p = panel.GameObject;
        Color tint = WheelColour(number);
        Label heading = Ui.Label(p, "Heading", number == 1 ? "TIME TRIAL I" : "TIME TRIAL II", 60f, tint, TextAnchor.MiddleCenter, new Vector2(900, 84), AnchorPreset.TopCenter, new Vector2(0, -58));
        heading.Shadow = true;
        // Each pass has its own copy of side, so the callback below keeps the right sign: -1 for
        // the left wheel, 1 for the right.
        foreach (float side in new[] { -1f, 1f })
        {
            Image w = Ui.Image(p, side < 0 ? "WheelLeft" : "WheelRight", new Vector2(76, 76), tint, Wheel(), AnchorPreset.TopCenter, new Vector2(side * 320f, -96));
            w.RaycastTarget = false;
            // Scaling by the frame time keeps the speed at 60 degrees a second, one turn in six
            // seconds, whatever the frame rate. The sign makes the wheels turn in opposite
            // directions.
            w.GameObject.AddComponent<UiBehaviour>(u => u.EveryFrame = self => self.Transform.LocalRotation *= Rot.Euler(0f, 0f, side * 60f * self.Time.DeltaTime));
        }
        // The reward id doubles as display text: "timetrail_v1" reads "TIMETRAIL V1".
        Ui.Label(p, "Hint", $"Meet all eight goals to win the {rules.Reward.Replace('_', ' ').ToUpperInvariant()} bicycle.", 30f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(1200, 44), AnchorPreset.TopCenter, new Vector2(0, -122));
        Button close = MenuLook.IconButton(p, "CloseButton", "close", 80f, new Color(1, 1, 1, 0.16f), AnchorPreset.TopRight, new Vector2(-30, -30));
        close.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        p.AddComponent<UiBehaviour>(u => u.Started = _ => close.OnClick.AddListener(host.Close));

        Image picture = Ui.Image(p, "Reward", new Vector2(320, 200), new Color(1, 1, 1, 0.2f), null, AnchorPreset.BottomLeft, new Vector2(60, 40));
        picture.RectTransform.Pivot = new Vector2(0f, 0f);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        string reward = rules.Reward;
        // The picture may not be available when the board is built, so it is asked for each frame
        // until it arrives. Until then the image stays a faint white block; setting the sprite
        // ends the lookups, and full white removes the fading.
        picture.GameObject.AddComponent<UiBehaviour>(u => u.EveryFrame = _ =>
        {
            if (picture.Sprite is null && Garage.BicyclePictures.Get(reward) is { } s) { picture.Sprite = s; picture.Color = Color.White; }
        });
        collect = Ui.Label(p, "CollectText", "", 40f, Color.White, TextAnchor.MiddleCenter, new Vector2(700, 60), AnchorPreset.BottomCenter, new Vector2(60, 190));
        collect.Shadow = true;
        button = MenuLook.Button(p, "CollectButton", "COLLECT", new Vector2(440, 116), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(60, 80), "gift");
        // Starts disabled and is not enabled by this class; the board component receives the
        // button along with the collect text.
        button.Interactable = false;
        return p;
    }

    /// <summary>
    /// First and Second assign the rows to fields by index, so reordering this list would put a
    /// map's progress under another map's caption.
    /// </summary>
    private static readonly (string Caption, string Scene)[] MapGoals =
    [
        ("City pieces", SceneCatalog.City), ("Stunt Park pieces", SceneCatalog.Stunt),
        ("Stunt Park II pieces", SceneCatalog.StuntV2), ("Offroad pieces", SceneCatalog.Offroad),
    ];

    // The four map goals in the left column, in board order: city, stunt, valley, offroad.
    private static Label[] MapRows(GameObject p, out Label[] left, bool withLeft)
    {
        var texts = new Label[4];
        // The entries stay null when withLeft is false, so such a caller must not read them.
        left = new Label[4];
        for (int i = 0; i < 4; i++)
        {
            // The caption starts at 100, so a width of 250 ends it at 350, ten units before the
            // chip, which runs from 360 to 490 in the 640 wide row. Without a chip the caption may
            // be wider.
            GameObject row = Row(p, "Map" + i, MapGoals[i].Caption, "MapPieceIcon", i, column: -1, withLeft ? 250f : 360f, out texts[i]);
            if (!withLeft) continue;
            Image chip = Ui.Image(row, "LeftChip", new Vector2(130, 48), new Color(0, 0, 0, 0.35f), UiSprites.Pill, AnchorPreset.MiddleRight, new Vector2(-150, 0));
            chip.RectTransform.Pivot = new Vector2(1f, 0.5f);
            left[i] = Ui.Label(chip.GameObject, "Count", "", 28f, UiStyle.Accent, TextAnchor.MiddleRight, new Vector2(50, 44), AnchorPreset.MiddleLeft, new Vector2(12, 0));
            left[i].RectTransform.Pivot = new Vector2(0f, 0.5f);
            Ui.Label(chip.GameObject, "Caption", "left", 24f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(60, 44), AnchorPreset.MiddleLeft, new Vector2(66, 0)).RectTransform.Pivot = new Vector2(0f, 0.5f);
        }
        return texts;
    }

    // The streak, passed cars, earned money and bicycle goals in the right column.
    private static Label[] OtherRows(GameObject p, TimeTrailRules rules, string bicycle)
    {
        // The numbers come from the rules and follow any change there, but the bicycle's name is
        // passed in by hand and must be kept in step with the owned goal. Trimming drops a leading
        // slash from the money text, so "/15K" would read "15K".
        string[] captions =
        [
            $"Log in {rules.LoginStreak} days in a row", $"Pass {rules.PassedCars} cars at speed",
            $"Earn {rules.MoneyGoalText.TrimStart('/')} coins", $"Own the {bicycle}",
        ];
        // Icons, captions and the returned labels share one index order: streak, passed cars,
        // money, bicycle. The callers rely on it when they fill the board's fields.
        string[] icons = ["user", "star", "coin", "cart"];
        var texts = new Label[4];
        for (int i = 0; i < 4; i++) Row(p, "Goal" + i, captions[i], icons[i], i, column: 1, 360f, out texts[i]);
        return texts;
    }

    private static GameObject Row(GameObject p, string name, string caption, string icon, int index, int column, float captionWidth, out Label progress)
    {
        // The columns are centred 340 either side of the middle, which leaves a gap of 40 between
        // rows 640 wide. Rows are 112 apart and 96 high, so 16 remains between them; index 3 lands
        // at -551.
        Image bg = Ui.Image(p, name, new Vector2(640, 96), new Color(1, 1, 1, 0.07f), UiSprites.Panel, AnchorPreset.TopCenter, new Vector2(column * 340f, -215 - index * 112f));
        bg.RaycastTarget = false;
        GameObject row = bg.GameObject;
        Image ring = Ui.Image(row, "IconRing", new Vector2(68, 68), new Color(1, 1, 1, 0.14f), UiSprites.Circle, AnchorPreset.MiddleLeft, new Vector2(16, 0));
        ring.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // "MapPieceIcon" is a marker for the painted wheel and is not looked up in UiSprites.
        Sprite sprite = icon == "MapPieceIcon" ? Wheel() : UiSprites.Get(icon);
        Ui.Image(ring.GameObject, "Icon", new Vector2(46, 46), Color.White, sprite).RaycastTarget = false;
        Label text = Ui.Label(row, "Caption", caption, 30f, Color.White, TextAnchor.MiddleLeft, new Vector2(captionWidth, 60), AnchorPreset.MiddleLeft, new Vector2(100, 0));
        text.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // The caption stays on one line and shrinks from 30 towards 18 to fit its width, so a long
        // goal text does not break the row's height.
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 18f;
        text.MaxSize = 30f;
        progress = Ui.Label(row, "Progress", "", 34f, UiStyle.Accent, TextAnchor.MiddleRight, new Vector2(180, 60), AnchorPreset.MiddleRight, new Vector2(-20, 0));
        progress.RectTransform.Pivot = new Vector2(1f, 0.5f);
        progress.Wrap = false;
        return row;
    }

    /// <summary>
    /// The two wheels on a board map's card, over its picture's lower corners in the board colours: each
    /// opens its board. Returns nulls for a map without pieces.
    /// </summary>
    public static (GameObject? First, GameObject? Second) CardIcons(GameObject card, int sceneIndex)
    {
        // The index counts from 1, so 1 reads RideMaps[0]. The range check keeps 0, negative
        // values and numbers past the list from being used as an index.
        string scene = sceneIndex >= 1 && sceneIndex <= SceneCatalog.RideMaps.Count ? SceneCatalog.RideMaps[sceneIndex - 1] : "";
        if (!TimeTrailRules.MapScenes.Contains(scene)) return (null, null);
        GameObject Icon(int board)
        {
            // The button is made with the star icon, then its child named "Icon" is given the
            // wheel, the board's colour and a new size. If no such child is found, the star stays.
            // The two offsets mirror each other at 66 from the card's sides.
            Button b = MenuLook.IconButton(card, board == 1 ? "TimeTrailV1Wheel" : "TimeTrailV2Wheel", "star", 72f, new Color(0, 0, 0, 0.45f),
                board == 1 ? AnchorPreset.TopLeft : AnchorPreset.TopRight, new Vector2(board == 1 ? 66f : -66f, -272f));
            if (b.GameObject.Transform.Find("Icon")?.GameObject.GetComponent<Image>() is { } icon)
            {
                icon.Sprite = Wheel();
                icon.Color = WheelColour(board);
                icon.RectTransform.SizeDelta = new Vector2(58f, 58f);
            }
            // The host is looked up at the click, so cards can be built before the boards are;
            // with no host in the scene the click does nothing.
            b.GameObject.AddComponent<UiBehaviour>(u => u.Started = self => b.OnClick.AddListener(() => self.Engine.FindFirst<TimeTrailBoardHost>()?.Open(board)));
            return b.GameObject;
        }
        return (Icon(1), Icon(2));
    }
}
