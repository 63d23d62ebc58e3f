/*
 * Builds the fortune wheel popup as a tree of UI objects and wires it to the components that run
 * it. Build creates the panel, then BuildBody lays the wheel out on the left and the result text
 * and buttons on the right. The Wedges table supplies the labels, the prize data and the landing
 * weights, so an index means the same wedge in all three. WheelController is added last because it
 * takes references to the finished reel, pointer, lamps, buttons and effects; a press then reaches
 * it through the spin button's WheelButton. The wedge and bicycle sprites are kept in static
 * fields and shared by later wheels.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The main menu's fortune wheel popup: eight wedges (one big win with a bicycle) on a reel, a rim of
/// lamps, the flapping pointer, the result text, the spin button with its price and arrow, confetti and
/// the synthesised sounds. The wedges land on a weighted pick: a paid spin returns less than its price.
/// </summary>
public sealed class MenuWheel
{
    /// <summary>
    /// Reel radius in canvas units, from which the rim, lamps, wedges and pointer take their
    /// places. The popup is 960 high and the wheel area is 2 × 360 + 80 = 800, so a larger radius
    /// soon needs a taller panel. The label, hub and bicycle sizes are fixed and do not follow it.
    /// </summary>
    public const float Radius = 360f;

    /// <summary>The wedges in reel order: coins, whether it is the big win, and the weight of landing there.</summary>
    public static readonly (int Coins, bool BigWin, float Weight)[] Wedges =
    [
        (100, false, 22f), (250, false, 18f), (50, false, 20f), (500, false, 10f),
        (150, false, 16f), (1000, false, 4f), (75, false, 9.5f), (2000, true, 0.5f),
    ];

    /// <summary>
    /// Taken in turn by index modulo four, so neighbours differ, also where the last wedge meets
    /// the first. The big win ignores them and is gold.
    /// </summary>
    private static readonly Color[] WedgeColours =
    [
        Color.FromBytes(232, 72, 85), Color.FromBytes(54, 120, 220), Color.FromBytes(250, 170, 40), Color.FromBytes(60, 180, 110),
    ];

    /// <summary>
    /// Build fills this and the properties below; on an instance made with plain new they stay
    /// null.
    /// </summary>
    public GameObject Panel { get; private set; } = null!;
    public WheelController Wheel { get; private set; } = null!;
    public Button SpinButton { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public Label ResultText { get; private set; } = null!;
    public RectTransform Reel { get; private set; } = null!;

    /// <summary>
    /// Each read makes a new description around the same Panel, so read it only after Build has set
    /// the panel.
    /// </summary>
    public Popup Popup => new() { type = PopupController.PopupType.SpinWheel, popupObject = Panel };

    /// <summary>Builds the popup on the popup canvas; the registry shows and hides it.</summary>
    public static MenuWheel Build(GameObject canvas)
    {
        var m = new MenuWheel();
        Image body = Ui.Panel(canvas, "SpinWheelPopup", new Vector2(1500, 960), UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: false);
        // Set before BuildBody runs, so the popup object is known while its contents are being
        // made.
        m.Panel = body.GameObject;
        m.BuildBody(m.Panel);
        return m;
    }

    private void BuildBody(GameObject p)
    {
        MenuMoneyRain.AddBehind(p);
        Ui.Label(p, "Heading", "SPIN TO WIN", 60f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(600, 80), AnchorPreset.TopRight, new Vector2(-100, -110));
        CloseButton = MenuLook.IconButton(p, "CloseButton", "close", 80f, new Color(1, 1, 1, 0.16f), AnchorPreset.TopRight, new Vector2(-30, -30));
        // Puts the button's own top-right corner at the offset, 30 units in from the panel's
        // corner on both sides.
        CloseButton.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);

        RectTransform wheelArea = Ui.Rect(p, "Wheel", new Vector2(2 * Radius + 80, 2 * Radius + 80), AnchorPreset.MiddleLeft, new Vector2(40, -10));
        GameObject w = wheelArea.GameObject;
        // Creation order is the layering here: the 790-unit rim, the 736-unit inner disc and the
        // 720-unit reel are stacked from large to small, and the hub then covers the wedges'
        // points.
        Ui.Image(w, "Rim", new Vector2(2 * Radius + 70, 2 * Radius + 70), Color.FromBytes(120, 70, 20), UiSprites.Circle).RaycastTarget = false;
        Ui.Image(w, "RimInner", new Vector2(2 * Radius + 16, 2 * Radius + 16), Color.FromBytes(40, 24, 10), UiSprites.Circle).RaycastTarget = false;
        Reel = Ui.Rect(w, "Reel", new Vector2(2 * Radius, 2 * Radius));
        // One white sprite serves all the wedges; each image tints it with its own colour.
        Sprite wedge = WedgeSprite();
        for (int i = 0; i < Wedges.Length; i++) Wedge(Reel.GameObject, i, wedge);
        Ui.Image(w, "Hub", new Vector2(130, 130), Color.FromBytes(250, 210, 90), UiSprites.Circle).RaycastTarget = false;
        Ui.Image(w, "HubIcon", new Vector2(70, 70), Color.White, UiSprites.Get("star")).RaycastTarget = false;
        WheelLamps lamps = Lamps(w);
        // A child of the wheel and not of the reel, so what is placed here stays still while the
        // reel turns.
        GameObject highlightParent = Ui.Rect(w, "WinSectorParent", Vector2.Zero).GameObject;
        GameObject highlight = Highlight(w);
        WheelPointer pointer = Pointer(w);
        GameObject confettiRoot = Ui.Rect(w, "Confetti", Vector2.Zero).GameObject;
        FortuneWheelConfetti confetti = confettiRoot.AddComponent<FortuneWheelConfetti>(c =>
        {
            c.confettiPartPrefab = ConfettiPiece(confettiRoot);
            // Canvas units: the pieces fly well clear of the wheel before they vanish.
            c.minSpeed = 260f;
            c.maxSpeed = 620f;
            c.rotationSpeed = 420f;
            c.minScale = 0.6f;
            c.maxScale = 1.6f;
            c.confettiLifetime = 2.6f;
        });

        ResultText = Ui.Label(p, "CoinText", "", 64f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(620, 100), AnchorPreset.MiddleRight, new Vector2(-80, 150));
        ResultText.Outline = true;
        ResultText.OutlineWidth = 4f;
        ResultText.OutlineColor = Color.FromBytes(110, 40, 10, 230);
        PageAnimator pop = ResultText.GameObject.AddComponent<PageAnimator>();
        // One parameter drives both clips: switched on it scales the text in over 0.35 s, switched
        // off it scales it out over 0.25 s.
        pop.AddState("Pop", PageClip.ScaleIn(0.35f)).AddState("Gone", PageClip.ScaleOut(0.25f))
            .AddTransition(WheelController.CoinTextParameter, "Pop").AddTransition(WheelController.CoinTextParameter, "Gone", false);
        ResultText.GameObject.SetActive(false);

        Ui.Label(p, "Hint", "Every spin pays. Land on the bicycle for the big win!", 30f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(620, 90), AnchorPreset.MiddleRight, new Vector2(-80, 30)).Wrap = true;
        // The 500 is only text: no price is handed to the button or the controller here, so
        // changing the label does not change what a spin costs.
        SpinButton = MenuLook.Button(p, "SpinButton", "500", new Vector2(360, 130), UiStyle.Green, AnchorPreset.MiddleRight, new Vector2(-210, -150), "coin");
        SpinButton.GameObject.AddComponent<CanvasGroup>();
        Ui.Label(SpinButton.GameObject, "Caption", "SPIN", 26f, new Color(1, 1, 1, 0.85f), TextAnchor.MiddleCenter, new Vector2(200, 34), AnchorPreset.TopCenter, new Vector2(0, 24));
        // MenuWidgets looks this component up on the spin button's own object to decide when to
        // pulse, so it must stay there.
        WheelButton spin = SpinButton.GameObject.AddComponent<WheelButton>(b => b.Button = SpinButton);
        WheelButton close = CloseButton.GameObject.AddComponent<WheelButton>(b => b.Button = CloseButton);
        // Sits nearer the right edge than the spin button, at the same height, and so points left
        // at it.
        Image arrow = Ui.Image(p, "Arrow", new Vector2(90, 90), UiStyle.Accent, UiSprites.Get("arrow_left"), AnchorPreset.MiddleRight, new Vector2(-90, -150));
        arrow.RaycastTarget = false;
        WheelArrow arrowBlink = arrow.GameObject.AddComponent<WheelArrow>(a => a.Graphic = arrow);

        // On the same object as the controller, which is given a sound to play but no audio
        // source.
        w.AddComponent<AudioSource>(a => a.Volume = 0.7f);
        Wheel = w.AddComponent<WheelController>(c =>
        {
            c.Reel = Reel;
            c.pointerAnimator = pointer;
            c.lampsController = lamps;
            c.spinButton = spin;
            c.closeButton = close;
            c.arrowBeviour = arrowBlink;
            c.winSectorPrefab = highlight;
            c.winSectorParent = highlightParent.Transform;
            // A longer main turn than a new wheel's, still inside the spin button's lock.
            c.inRotTime = 0.35f;
            c.inRotAngle = 8f;
            // The three turn times add up to 0.35 + 3.6 + 0.35 = 4.3 s; count all of them against
            // the button's lock when changing one.
            c.mainRotTime = 3.6f;
            c.outRotTime = 0.35f;
            c.outRotAngle = 4f;
            c.spinSpeedMultiplier = 3;
            c.spinSound = WheelSounds.Ticking;
            c.simulate = true;
            // Same order as the sectors on the reel, since both come from Wedges. The weights add
            // up to 100, so they read as percentages: picked in that proportion, a spin pays about
            // 208 coins on average, against the 500 on the button.
            c.probabilities = Wedges.Select(x => x.Weight).ToArray();
            c.cointext = ResultText;
            c.confetti = confetti;
        });
        // Must come after Wheel is assigned, because the listener binds to the controller that the
        // property holds at this moment.
        spin.OnPressed.AddListener(Wheel.StartSpin);
    }

    /// <summary>Wedge <paramref name="i"/> faces up at reel angle zero turned by −i × 45°, so the reel at i × 45° shows it under the pointer.</summary>
    private static void Wedge(GameObject reel, int i, Sprite sprite)
    {
        (int coins, bool big, _) = Wedges[i];
        // A rect of no size at the reel's centre: turning it swings the wedge, amount and ring
        // together about the hub. Wedge 2 is turned by −90°, so it stands upright when the reel is
        // at 90°.
        RectTransform holder = Ui.Rect(reel, $"Sector{i}", Vector2.Zero);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, -i * 360f / Wedges.Length);
        GameObject h = holder.GameObject;
        Color colour = big ? Color.FromBytes(255, 215, 60) : WedgeColours[i % WedgeColours.Length];
        // The width follows the 156 × 200 sprite, a ratio of 0.78. A 45° slice of radius 360 is
        // about 275 wide at its corners, so 280.8 holds it with a little to spare.
        Image img = Ui.Image(h, "Wedge", new Vector2(Radius * 0.78f, Radius), colour, sprite);
        // The pivot is the slice's point, which puts that point on the wheel's centre.
        img.RectTransform.Pivot = new Vector2(0.5f, 0f);
        img.RaycastTarget = false;
        // The big win's amount is smaller and lower, at 180 units from the centre, to leave room
        // for the bicycle at about 274; the other amounts sit at about 245.
        Label amount = Ui.Label(h, "Amount", coins.ToString(System.Globalization.CultureInfo.InvariantCulture), big ? 34f : 44f,
            big ? Color.FromBytes(90, 40, 0) : Color.White, TextAnchor.MiddleCenter, new Vector2(200, 60), AnchorPreset.MiddleCenter, new Vector2(0, Radius * (big ? 0.5f : 0.68f)));
        amount.Outline = !big;
        amount.OutlineWidth = 3f;
        amount.OutlineColor = new Color(0, 0, 0, 0.45f);
        if (big)
            Ui.Image(h, "Bicycle", new Vector2(120, 80), Color.FromBytes(90, 40, 0), BicycleSprite(), AnchorPreset.MiddleCenter, new Vector2(0, Radius * 0.76f)).RaycastTarget = false;
        // As wide as the whole wheel, and hidden twice over: inactive and with zero alpha.
        // Activating it shows nothing until the alpha is raised as well.
        Image ring = Ui.Image(h, "HitRing", new Vector2(2 * Radius, 2 * Radius), new Color(1, 1, 1, 0f), UiSprites.Ring);
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        h.AddComponent<WheelSector>(s =>
        {
            s.Coins = coins;
            s.IsBigWin = big;
            s.HitSound = big ? WheelSounds.BigWin : WheelSounds.Win;
            s.HitRing = ring;
        });
    }

    private static WheelLamps Lamps(GameObject wheel)
    {
        const int count = 20;
        var list = new List<Image>();
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            // Sine for x and cosine for y start at the top and run clockwise in steps of 18°: lamp
            // 0 is at (0, 379) and lamp 5 at (379, 0). The list keeps that order.
            Vector2 at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (Radius + 19f);
            Image lamp = Ui.Image(wheel, $"Lamp{i}", new Vector2(24, 24), Color.White, UiSprites.Circle, AnchorPreset.MiddleCenter, at);
            lamp.RaycastTarget = false;
            list.Add(lamp);
        }
        return wheel.AddComponent<WheelLamps>(l => l.Lamps = list);
    }

    /// <summary>The pointer hangs from a hinge above the rim; pegs push its tip aside.</summary>
    private static WheelPointer Pointer(GameObject wheel)
    {
        RectTransform hinge = Ui.Rect(wheel, "Pointer", new Vector2(80, 110), AnchorPreset.MiddleCenter, new Vector2(0, Radius + 50f));
        // Pivoting at the top centre makes the pointer swing from its hinge, 410 units above the
        // wheel's centre.
        hinge.Pivot = new Vector2(0.5f, 1f);
        UiTexture shape = SpritePainter.Later(80, 110, paint =>
        {
            // Painter coordinates run downwards, so y = 106 is the tip. It ends about 304 units
            // above the centre, well inside the reel's edge at 360.
            paint.Fill(SpritePainter.Polygon(new Vector2(6, 20), new Vector2(74, 20), new Vector2(40, 106)), Color.FromBytes(200, 30, 40));
            paint.Fill(SpritePainter.Circle(40, 22, 17), Color.FromBytes(250, 220, 120));
        });
        Ui.Image(hinge.GameObject, "Shape", new Vector2(80, 110), Color.White, new Sprite(shape, "wheel-pointer")).RaycastTarget = false;
        return hinge.GameObject.AddComponent<WheelPointer>();
    }

    /// <summary>
    /// Makes the inactive template that the controller receives as winSectorPrefab. It is slightly
    /// larger than a wedge, about 310 × 374 against 281 × 360, and its pivot is likewise the
    /// slice's point.
    /// </summary>
    private static GameObject Highlight(GameObject wheel)
    {
        Image glow = Ui.Image(wheel, "WinSectorHighlight", new Vector2(Radius * 0.86f, Radius * 1.04f), new Color(1f, 1f, 0.75f, 0.6f), WedgeSprite(outline: true));
        glow.RectTransform.Pivot = new Vector2(0.5f, 0f);
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent<WinSectorGlow>(g => g.Image = glow);
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    /// <summary>
    /// An inactive white template for the confetti component, kept hidden so that it does not show
    /// as a stray piece at the centre.
    /// </summary>
    private static GameObject ConfettiPiece(GameObject parent)
    {
        Image piece = Ui.Image(parent, "ConfettiPart", new Vector2(18, 10), Color.White, UiSprites.White);
        piece.RaycastTarget = false;
        piece.GameObject.SetActive(false);
        return piece.GameObject;
    }

    /// <summary>
    /// Filled on first use and not cleared in this class, so rebuilding the menu reuses the
    /// sprites.
    /// </summary>
    private static Sprite? wedgeSprite, wedgeOutline, bicycle;

    /// <summary>A 45° slice of a disc, its point at the bottom centre.</summary>
    private static Sprite WedgeSprite(bool outline = false)
    {
        // A reference to the chosen field, not a copy: the assignment in the return statement
        // writes through it, and with a plain local the cache would stay empty.
        ref Sprite? cached = ref outline ? ref wedgeOutline : ref wedgeSprite;
        if (cached is not null) return cached;
        const int w = 156, h = 200;
        // Half of the slice's 45°. It is fixed for eight wedges: with another number in Wedges the
        // holders would turn by a new step, but the sprite would no longer fill it.
        const float half = MathF.PI / 8f;
        // Signed distance to the slice's edge in pixels, negative inside. It takes the larger of
        // two distances, past the arc and past the nearer straight side, where the extra angle
        // times the length gives pixels. At (78, 100) the length is 100, so the side gives −0.393
        // × 100 = −39 and the arc −99: the result is −39, inside.
        static float Inside(Vector2 q)
        {
            var d = new Vector2(q.X - w / 2f, h - q.Y);
            float len = d.Length();
            float side = (MathF.Abs(MathF.Atan2(d.X, d.Y)) - half) * MathF.Max(len, 1f);
            return MathF.Max(len - (h - 1f), side);
        }
        UiTexture texture = SpritePainter.Later(w, h, paint =>
        {
            // Folding the distance about −4 leaves a band 8 pixels wide just inside the edge: −4
            // gives −4 and is filled, 0 and −8 give 0 at its borders, and −39 gives 31, left
            // empty.
            if (outline) paint.Fill(q => MathF.Abs(Inside(q) + 4f) - 4f, Color.White);
            else paint.Fill(Inside, Color.White);
        });
        return cached = new Sprite(texture, outline ? "wheel-wedge-outline" : "wheel-wedge");
    }

    private static Sprite BicycleSprite()
    {
        if (bicycle is not null) return bicycle;
        // Painted at 120 × 80, the size at which the big wedge shows it, and in white so that the
        // image's colour tints it.
        return bicycle = new Sprite(SpritePainter.Later(120, 80, p =>
        {
            p.Fill(SpritePainter.Ring(26, 54, 20, 5), Color.White);
            p.Fill(SpritePainter.Ring(94, 54, 20, 5), Color.White);
            // The frame's segments meet at shared points: both wheel centres, (50, 26), (82, 26)
            // and (60, 54). Moving one point means changing each segment that ends there, and the
            // ring too for a wheel centre. The last two segments are separate short bars above the
            // frame.
            p.Fill(SpritePainter.Segment(new Vector2(26, 54), new Vector2(50, 26), 5), Color.White);
            p.Fill(SpritePainter.Segment(new Vector2(50, 26), new Vector2(82, 26), 5), Color.White);
            p.Fill(SpritePainter.Segment(new Vector2(82, 26), new Vector2(94, 54), 5), Color.White);
            p.Fill(SpritePainter.Segment(new Vector2(50, 26), new Vector2(60, 54), 5), Color.White);
            p.Fill(SpritePainter.Segment(new Vector2(26, 54), new Vector2(60, 54), 5), Color.White);
            p.Fill(SpritePainter.Segment(new Vector2(60, 54), new Vector2(82, 26), 5), Color.White);
            p.Fill(SpritePainter.Segment(new Vector2(44, 16), new Vector2(56, 16), 5), Color.White);
            p.Fill(SpritePainter.Segment(new Vector2(78, 14), new Vector2(88, 14), 5), Color.White);
        }), "wheel-bicycle");
    }
}
