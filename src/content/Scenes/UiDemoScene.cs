/*
 * Builds the whole gallery screen in code: Build registers the sprites, makes the menu canvas,
 * then calls one helper per region, each of which adds its objects to that canvas. Layout is done
 * while building; tweens, click handlers and page changes are mostly started from
 * UiBehaviour.Started callbacks, which then run by themselves. State such as the coin balance
 * lives in locals captured by those callbacks, not in fields, so each build of the scene starts
 * afresh. The helpers do not depend on each other's results, but their order matters where one
 * region lies over another.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The interface gallery: a menu-styled screen with every widget at work. A top bar with the rider and a
/// coin counter that floats "+50"s, a 50-row leaderboard scroll list, a daily-reward card that slides
/// out and back in through page-animator bools, a settings panel (toggles, slider, dropdown, name field),
/// region flags and badges, a pulsing play button driven by a tween sequence, and a joystick.
/// </summary>
public static partial class UiDemoScene
{
    public const string Name = "UIGallery";

    /// <summary>
    /// Build is handed over as a method, not called here. Static initialisers run in textual order,
    /// so Riders is still null at this point and Build must not run until the class is initialised.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>
    /// The leaderboard cycles through these with a modulo, so names can be added or removed freely
    /// as long as one remains.
    /// </summary>
    private static readonly string[] Riders =
        ["Çağrı", "Şebnem", "İlker", "Gökhan", "Zoë", "Mikkel", "Ayşe", "Łukasz", "Renée", "Kenji", "Dilara", "Ömer", "Ana", "Björn", "Selin"];

    private static void Build(SceneBuilder scene)
    {
        // Comes before anything is drawn, since the helpers below take sprites from UiSprites and
        // load others by path from this same registry.
        UiSprites.Register(scene.Engine.Resources);
        ResourceRegistry res = scene.Engine.Resources;

        GameObject canvas = scene.Add(Ui.Canvas("Menu", CanvasOrder.Pages));
        Backdrop(canvas);
        TopBar(scene, canvas);

        Label title = Ui.Label(canvas, "Title", "GARAGE PARTY", 88f, Color.White, TextAnchor.MiddleCenter, new Vector2(1000, 100), AnchorPreset.TopCenter, new Vector2(0, -125));
        title.Outline = true;
        title.OutlineWidth = 4f;
        title.OutlineColor = Color.FromBytes(120, 40, 10, 220);
        // Replaces the white passed to Ui.Label above; this is the colour the title ends up with.
        title.Color = UiStyle.Accent;

        Leaderboard(canvas, res);
        RewardCard(canvas);
        Settings(canvas);
        BottomBar(canvas, res);
        Effects(scene, canvas);
        SmallWidgets(canvas);

        Joystick stick = Ui.Joystick(canvas, "ForwardBackward", 150f, AnchorPreset.BottomLeft, new Vector2(40, 22), knob: res.Load<Sprite>("SkinnedButtons/Default/JoystickInside"));
        Label axes = Ui.Label(stick.GameObject, "Axes", "drag me", 26f, new Color(1, 1, 1, 0.8f), TextAnchor.MiddleLeft, new Vector2(200, 40), AnchorPreset.MiddleRight, new Vector2(210, 0));
        // The stick is polled each frame rather than listened to, so letting go brings the prompt
        // back on the next frame. Held at 0.5 and -1 it reads "0.50  -1.00", with the decimal sign
        // of the current culture.
        stick.GameObject.AddComponent<UiBehaviour>(b => b.EveryFrame = _ =>
            axes.Text = stick.IsHeld ? $"{stick.Horizontal:0.00}  {stick.Vertical:0.00}" : "drag me");
    }

    private static void Backdrop(GameObject canvas)
    {
        // A narrow texture is enough, as it is stretched over the whole canvas. The shape function
        // returns the same -1 for every point, so only the gradient varies across the picture.
        var paint = new SpritePainter(8, 256);
        paint.Fill(_ => -1f, paint.Gradient(Color.FromBytes(38, 56, 120), Color.FromBytes(14, 16, 40)));
        var sky = new Sprite(paint.ToTexture(), "backdrop");
        // With StretchAll the size is added to the parent's, so zero means exactly the canvas.
        // PreserveAspect must be off, or the 8 by 256 picture would keep its thin shape instead of
        // filling the screen.
        Ui.Image(canvas, "Backdrop", Vector2.Zero, Color.White, sky, AnchorPreset.StretchAll).PreserveAspect = false;
        // Soft light discs for depth.
        Image glow = Ui.Image(canvas, "Glow", new Vector2(1500, 1500), new Color(0.45f, 0.6f, 1f, 0.12f), UiSprites.Circle, AnchorPreset.MiddleCenter, new Vector2(0, 200));
        // Without this the 1500 wide disc could take pointer events, though it is only decoration.
        glow.RaycastTarget = false;
        Image glow2 = Ui.Image(canvas, "Glow2", new Vector2(900, 900), new Color(1f, 0.6f, 0.3f, 0.08f), UiSprites.Circle, AnchorPreset.BottomRight, new Vector2(200, -200));
        glow2.RaycastTarget = false;
    }

    private static void TopBar(SceneBuilder scene, GameObject canvas)
    {
        // Width 0 is relative to the stretched anchors, so the bar is as wide as the canvas and
        // 110 high.
        Image bar = Ui.Image(canvas, "TopBar", new Vector2(0, 110), new Color(0, 0, 0, 0.35f), UiSprites.White, AnchorPreset.StretchTop);
        GameObject b = bar.GameObject;
        Image avatar = Ui.Image(b, "Avatar", new Vector2(84, 84), UiStyle.Blue, UiSprites.Circle, AnchorPreset.MiddleLeft, new Vector2(40, 0));
        Ui.Image(avatar.GameObject, "Icon", new Vector2(56, 56), Color.White, UiSprites.Get("user"));
        Ui.Label(b, "Name", "Çağrı Yılmaz", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(500, 50), AnchorPreset.MiddleLeft, new Vector2(140, 16));
        Ui.Label(b, "Level", "Level 12 · Şampiyon", 28f, UiStyle.Accent, TextAnchor.MiddleLeft, new Vector2(500, 40), AnchorPreset.MiddleLeft, new Vector2(140, -24));

        // The right edge is 140 in, which clears the settings button: that one is 76 wide at 30
        // from the edge and so reaches 106.
        Image coins = Ui.Image(b, "Coins", new Vector2(300, 76), new Color(0, 0, 0, 0.45f), UiSprites.Pill, AnchorPreset.MiddleRight, new Vector2(-140, 0));
        Image coin = Ui.Image(coins.GameObject, "Coin", new Vector2(64, 64), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleLeft, new Vector2(10, 0));
        // Typed by hand to match balance below; the two must be changed together, as the label is
        // not rewritten until the first pulse.
        Label amount = Ui.Label(coins.GameObject, "Amount", "12 450", 40f, Color.White, TextAnchor.MiddleRight, new Vector2(200, 60), AnchorPreset.MiddleRight, new Vector2(-24, 0));
        Ui.IconButton(b, "Settings", "settings", 76f, new Color(1, 1, 1, 0.15f), AnchorPreset.MiddleRight, new Vector2(-30, 0));

        // The numbers get a canvas of their own at the Hud order, added to the scene and not to
        // the menu canvas, so they are sorted apart from the menu's widgets.
        GameObject popups = scene.Add(Ui.Canvas("NumberPopups", CanvasOrder.Hud));
        var numbers = popups.AddComponent<FloatingNumbers>();
        // Every 1.2 s: the coin bounces, the balance goes up and a "+50" floats from it.
        int balance = 12450;
        coins.GameObject.AddComponent<UiBehaviour>(x => x.Started = self =>
        {
            // One round is 0.15 s up, 0.35 s back and 0.7 s of rest, 1.2 s in all. The callback
            // sits between the bounce and the rest, so the balance changes 0.5 s into each round.
            Sequence pulse = Tweens.Sequence(self.Engine);
            pulse.Append(coin.RectTransform.TweenScale(1.3f, 0.15f).SetEase(Ease.OutQuad));
            pulse.Append(coin.RectTransform.TweenScale(1f, 0.35f).SetEase(Ease.OutBounce));
            pulse.AppendCallback(() =>
            {
                // The captured local keeps its value between rounds: 12450, 12500, 12550 and so
                // on.
                balance += 50;
                // The invariant culture guarantees a comma to replace: 12500 becomes "12,500" and
                // then "12 500". Under the user's culture the separator could be another sign and
                // slip past Replace.
                amount.Text = balance.ToString("N0", System.Globalization.CultureInfo.InvariantCulture).Replace(',', ' ');
                UiSystem ui = UiSystem.Of(self.Engine);
                // Worked out anew each round, so the number still starts at the coin after the
                // canvas has been resized.
                Vector2 at = ui.WorldToScreen(coin.RectTransform.Position);
                numbers.SpawnOnScreen(at + new Vector2(0, 120), "+50");
            });
            pulse.AppendInterval(0.7f);
            pulse.SetLoops(-1);
        });
    }

    private static void Leaderboard(GameObject canvas, ResourceRegistry res)
    {
        Image card = Ui.Panel(canvas, "Leaderboard", new Vector2(560, 640), UiStyle.PanelDark, AnchorPreset.MiddleLeft, new Vector2(60, -40), shadow: true);
        Ui.Image(card.GameObject, "Trophy", new Vector2(48, 48), UiStyle.Accent, UiSprites.Get("trophy"), AnchorPreset.TopLeft, new Vector2(28, -22));
        Ui.Label(card.GameObject, "Heading", "Leaderboard", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(400, 60), AnchorPreset.TopLeft, new Vector2(90, -16));
        // Stretched anchors make the size relative to the card: 560 by 640 less 40 and 110 gives
        // 520 by 530. The shift of -35 below turns the even 55 gaps above and below into 90 for
        // the heading and 20 at the bottom.
        ScrollView list = Ui.ScrollView(card.GameObject, "List", new Vector2(-40, -110), spacing: 8f, anchors: AnchorPreset.StretchAll, background: new Color(0, 0, 0, 0.2f));
        RectTransform lr = list.GetComponent<RectTransform>()!;
        lr.AnchoredPosition = new Vector2(0, -35);
        string[] flags = UiSprites.RegionFlags;
        for (int i = 0; i < 50; i++)
        {
            // The player's own row is index 6, shown as rank 7; it gets the blue background and
            // the fixed name.
            bool me = i == 6;
            // Width is left at 0 and the height is repeated in the LayoutElement below, which
            // tells the list's layout how tall the row wants to be. Other rows alternate between
            // two faint whites.
            Image row = Ui.Image(list.Content!.GameObject, "Row" + i, new Vector2(0, 72), me ? UiStyle.Blue : new Color(1, 1, 1, i % 2 == 0 ? 0.08f : 0.04f), UiSprites.Panel);
            row.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 72);
            GameObject r = row.GameObject;
            Ui.Label(r, "Rank", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, i < 3 ? UiStyle.Accent : UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(60, 60), AnchorPreset.MiddleLeft, new Vector2(10, 0));
            // Flags repeat when the rows outnumber them; an empty flags array would fail here on
            // the modulo.
            Ui.Image(r, "Flag", new Vector2(48, 32), Color.White, res.Load<Sprite>("Flags/" + flags[i % flags.Length]), AnchorPreset.MiddleLeft, new Vector2(78, 0));
            // Row 7 gives "Łukasz H." and row 15 starts the names again with "Çağrı P.". The cast
            // is needed because 'A' plus an int is an int and would print as a number. Name and
            // initial pair up anew only after 390 rows, so no two of the 50 match.
            string name = me ? "Çağrı Yılmaz" : Riders[i % Riders.Length] + " " + (char)('A' + i % 26) + ".";
            Ui.Label(r, "Name", name, 30f, Color.White, TextAnchor.MiddleLeft, new Vector2(240, 60), AnchorPreset.MiddleLeft, new Vector2(140, 0));
            // Falls by 1370 a row, from 98,000 to 30,870 in the last one, so scores stay in rank
            // order and above zero. Row 6 shows 89,780.
            Ui.Label(r, "Score", (98000 - i * 1370).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 30f, UiStyle.Accent, TextAnchor.MiddleRight, new Vector2(160, 60), AnchorPreset.MiddleRight, new Vector2(-16, 0));
        }
    }

    private static void RewardCard(GameObject canvas)
    {
        // An outer rect carries the PageAnimator and the visible card is its child, so the page's
        // clips act on the card and all it holds together.
        RectTransform page = Ui.Rect(canvas, "DailyReward", new Vector2(560, 600), AnchorPreset.MiddleCenter, new Vector2(0, -30));
        Image card = Ui.Panel(page.GameObject, "Card", new Vector2(560, 600), UiStyle.Paper, shadow: true);
        GameObject c = card.GameObject;
        Image ribbon = Ui.Image(c, "Ribbon", new Vector2(0, 90), UiStyle.Accent, UiSprites.Panel, AnchorPreset.StretchTop);
        Ui.Label(ribbon.GameObject, "Heading", "Daily Reward · Day 5", 40f, Color.White).Shadow = true;

        Image ring = Ui.Image(c, "Ring", new Vector2(240, 240), new Color(0, 0, 0, 0.08f), UiSprites.Circle, AnchorPreset.MiddleCenter, new Vector2(0, 40));
        Image fill = Ui.Image(ring.GameObject, "Fill", new Vector2(240, 240), UiStyle.Green, UiSprites.Circle);
        // The progress ring is three stacked discs: a faint track, this green one cut to a 70%
        // sector, and a paper-coloured hole of 190 over 240, which leaves a band 25 wide. The hole
        // must keep the card's colour to pass for a gap.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.7f;
        Ui.Image(ring.GameObject, "Hole", new Vector2(190, 190), UiStyle.Paper, UiSprites.Circle);
        Image gift = Ui.Image(ring.GameObject, "Gift", new Vector2(120, 120), Color.White, UiSprites.Get("gift"));
        Ui.Label(c, "Hint", "5 / 7 days — keep the streak!", 30f, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(500, 50), AnchorPreset.MiddleCenter, new Vector2(0, -120));
        Button claim = Ui.Button(c, "Claim", "CLAIM 500", new Vector2(360, 96), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(0, 40), icon: "coin");

        PageAnimator anim = page.GameObject.AddComponent<PageAnimator>();
        // The bool names link the handlers below to these states. A misspelt name is not caught by
        // the compiler, so change it in both places.
        anim.AddState("Open", PageClip.SlideIn(new Vector2(0, -160), 0.45f))
            .AddState("Closed", PageClip.ScaleOut(0.3f))
            .AddTransition("MainSceneOpen", "Open")
            .AddTransition("MainSceneClose", "Closed");
        // Claiming closes the card; it comes back a moment later, as pages do between menus.
        page.GameObject.AddComponent<UiBehaviour>(b => b.Started = self =>
        {
            // The click only asks for the close. The next listener waits for the state "Closed"
            // and asks for the open 1.2 s later, which makes the card loop. Both listeners are
            // attached before the first SetBool, so they hear every change from the start.
            claim.OnClick.AddListener(() => anim.SetBool("MainSceneClose", true));
            anim.OnStateChanged.AddListener(s => { if (s == "Closed") self.Invoke(() => anim.SetBool("MainSceneOpen", true), 1.2f); });
            anim.SetBool("MainSceneOpen", true);
            gift.RectTransform.TweenRotate(new Vector3(0, 0, 8), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            // Starts from the current 0.7, fills to 1 in 2.5 s and returns, so a full cycle takes
            // 5 s. The getter and setter are needed because FillAmount is a plain property without
            // a tween helper of its own in use here.
            Tweens.To(self.Engine, () => fill.FillAmount, v => fill.FillAmount = v, 1f, 2.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
    }

    private static void Settings(GameObject canvas)
    {
        Image card = Ui.Panel(canvas, "Settings", new Vector2(560, 640), UiStyle.PanelDark, AnchorPreset.MiddleRight, new Vector2(-60, -40), shadow: true);
        GameObject s = card.GameObject;
        Ui.Image(s, "Gear", new Vector2(48, 48), Color.White, UiSprites.Get("settings"), AnchorPreset.TopLeft, new Vector2(28, -22));
        Ui.Label(s, "Heading", "Settings", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(400, 60), AnchorPreset.TopLeft, new Vector2(90, -16));

        Ui.Label(s, "NameCaption", "Rider name", 28f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(480, 40), AnchorPreset.TopCenter, new Vector2(0, -100));
        // The limit of 16 leaves room for the 12-character name set below.
        InputField name = Ui.InputField(s, "NameField", "Type a name…", new Vector2(480, 76), AnchorPreset.TopCenter, new Vector2(0, -140), characterLimit: 16);
        name.ContentType = InputContentType.Name;
        name.Text = "Çağrı Yılmaz";

        Ui.Label(s, "MusicCaption", "Music", 28f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(480, 40), AnchorPreset.TopCenter, new Vector2(0, -235));
        Slider music = Ui.Slider(s, "Music", new Vector2(380, 26), 0f, 1f, 0.75f, AnchorPreset.TopCenter, new Vector2(-50, -282));
        // Written out to match the slider's starting 0.75, since the listener below changes the
        // text only when the value changes. A value of 0.5 then shows "50%".
        Label musicValue = Ui.Label(s, "MusicValue", "75%", 30f, Color.White, TextAnchor.MiddleRight, new Vector2(100, 40), AnchorPreset.TopCenter, new Vector2(190, -275));
        music.OnValueChanged.AddPersistentListener(v => musicValue.Text = $"{v * 100f:0}%");

        Ui.Label(s, "RegionCaption", "Region", 28f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(480, 40), AnchorPreset.TopCenter, new Vector2(0, -330));
        Ui.Dropdown(s, "Region", ["Europe (eu)", "Asia (asia)", "America (us)"], new Vector2(480, 76), AnchorPreset.TopCenter, new Vector2(0, -370));

        Ui.Label(s, "ControlsCaption", "Controls", 28f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(480, 40), AnchorPreset.TopCenter, new Vector2(0, -465));
        // Joystick and Buttons are handed this group, which makes them alternatives, so just one
        // of them starts on. Vibration is given no group and switches independently.
        ToggleGroup group = s.AddComponent<ToggleGroup>();
        Ui.Toggle(s, "Joystick", "Joystick", true, new Vector2(220, 52), AnchorPreset.TopCenter, new Vector2(-125, -510), group);
        Ui.Toggle(s, "Buttons", "Buttons", false, new Vector2(220, 52), AnchorPreset.TopCenter, new Vector2(125, -510), group);
        Ui.Toggle(s, "Vibration", "Vibration", true, new Vector2(480, 52), AnchorPreset.TopCenter, new Vector2(0, -570));
    }

    private static void BottomBar(GameObject canvas, ResourceRegistry res)
    {
        // The three buttons have centres 400 apart. Half of 420 and half of 300 leave a gap of 40,
        // and the play button's 6% swell takes about 13 of it on each side.
        Button play = Ui.Button(canvas, "Play", "PLAY", new Vector2(420, 130), UiStyle.Accent, AnchorPreset.BottomCenter, new Vector2(0, 50), icon: "play");
        play.GetComponent<Image>()!.Color = UiStyle.Accent;
        Ui.Button(canvas, "Multiplayer", "ONLINE", new Vector2(300, 110), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(-400, 60), icon: "wifi");
        Ui.Button(canvas, "Shop", "SHOP", new Vector2(300, 110), UiStyle.Red, AnchorPreset.BottomCenter, new Vector2(400, 60), icon: "cart");
        // Yoyo runs the scale to 1.06 and back, 0.8 s each way, so the button returns smoothly
        // instead of jumping at each repeat.
        play.GameObject.AddComponent<UiBehaviour>(b => b.Started = self =>
            self.GetComponent<RectTransform>()!.TweenScale(1.06f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));

        // Badges, as themed skins show them.
        RectTransform badges = Ui.Rect(canvas, "Badges", new Vector2(340, 76), AnchorPreset.TopRight, new Vector2(-520, -17));
        // The layout group spaces the badges and keeps them to the right, so the loop below gives
        // them no positions.
        badges.GameObject.AddComponent<HorizontalLayoutGroup>(g => { g.Spacing = 14f; g.ControlChildHeight = true; g.ChildAlignment = TextAnchor.MiddleRight; });
        foreach (string badge in UiSprites.Badges)
            Ui.Image(badges.GameObject, badge, new Vector2(76, 76), Color.White, res.Load<Sprite>("Badges/" + badge)).PreserveAspect = true;
    }
}
