/*
 * Puts together the effects page on a canvas of its own, as one hidden or shown object that
 * `Carousel`, `Flights` and `Rain` each fill with a panel. The three panels share no state: the
 * picked picture and the two running balances live in locals captured by the button handlers.
 * Handlers are attached in `UiBehaviour.Started` callbacks, so the objects carrying them have to
 * become active before their buttons respond. Pictures and banknotes are painted in code by
 * `Landscape` and `BanknoteSprite` instead of being loaded.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Effects;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The gallery's effects page, opened by EFFECTS in the top bar (or at once with VANTRELIO_GALLERY=effects):
/// a picture carousel whose pictures pop up large, coins and banknotes flying to their counters every few
/// seconds (or on their buttons), and banknotes drifting down a window.
/// </summary>
public static partial class UiDemoScene
{
    /// <summary>
    /// Name of the environment variable that `Effects` reads once, while the scene is built;
    /// changing it later does not open or close the page.
    /// </summary>
    public const string GallerySwitch = "VANTRELIO_GALLERY";
    public const string EffectsPage = "effects";

    /// <summary>
    /// The position in this array is also the picture's seed in `Landscape`, so reordering the
    /// entries changes their hills and the place of their sun, not just the order of the carousel.
    /// </summary>
    private static readonly (string Title, Color Top, Color Bottom, Color Hill)[] Pictures =
    [
        ("Sunrise ride", Color.FromBytes(255, 170, 90), Color.FromBytes(255, 230, 170), Color.FromBytes(90, 150, 80)),
        ("Night city", Color.FromBytes(20, 24, 70), Color.FromBytes(90, 60, 140), Color.FromBytes(40, 40, 60)),
        ("Snow pass", Color.FromBytes(150, 190, 240), Color.FromBytes(235, 245, 255), Color.FromBytes(230, 235, 245)),
    ];

    /// <summary>
    /// `menu` must already have a child named "TopBar" when this runs, because the opening button
    /// is placed in it and the lookup result is used without a null check.
    /// </summary>
    private static void Effects(SceneBuilder scene, GameObject menu)
    {
        GameObject canvas = scene.Add(Ui.Canvas("Effects", CanvasOrder.Popups));
        RectTransform page = Ui.Stretch(canvas, "EffectsPage");
        GameObject p = page.GameObject;
        Ui.Blocker(p, "Dim", new Color(0.04f, 0.05f, 0.12f, 0.94f));
        Ui.Label(p, "Heading", "EFFECTS", 72f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(800, 90), AnchorPreset.TopCenter, new Vector2(0, -70)).Outline = true;
        Button close = Ui.IconButton(p, "CloseButton", "close", 84f, new Color(1, 1, 1, 0.16f), AnchorPreset.TopRight, new Vector2(-70, -70));

        Carousel(p);
        Flights(p);
        Rain(p);

        Button open = Ui.Button(menu.Transform.Find("TopBar")!.GameObject, "EffectsButton", "EFFECTS", new Vector2(250, 70), UiStyle.Green, AnchorPreset.TopCenter, new Vector2(-110, -55), icon: "star");
        // The page's components start when it first shows.
        p.AddComponent<UiBehaviour>(b => b.Started = _ => close.OnClick.AddListener(() => p.SetActive(false)));
        // This handler sits on the opening button itself, not on the page: a hidden page has not
        // started its components, so a handler kept there could never be the one that first shows
        // it.
        open.GameObject.AddComponent<UiBehaviour>(b => b.Started = _ => open.OnClick.AddListener(() => p.SetActive(true)));
        // Done last, once the page is filled and wired. With the variable unset the comparison is
        // between null and "effects", which is false, so the page stays hidden until the button is
        // pressed.
        p.SetActive(string.Equals(Environment.GetEnvironmentVariable(GallerySwitch), EffectsPage, StringComparison.OrdinalIgnoreCase));
    }

    private static void Carousel(GameObject page)
    {
        Image frame = Ui.Panel(page, "Carousel", new Vector2(620, 520), UiStyle.PanelDark, AnchorPreset.MiddleLeft, new Vector2(70, -20), shadow: true);
        GameObject f = frame.GameObject;
        Ui.Label(f, "Caption", "Carousel: swipe, arrows, every 3 s", 28f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(580, 40), AnchorPreset.TopCenter, new Vector2(0, -28));
        RectTransform area = Ui.Rect(f, "CarouselPictures", new Vector2(560, 330), AnchorPreset.TopCenter, new Vector2(0, -70));
        area.Pivot = new Vector2(0.5f, 1f);

        // A child of the page, not of the carousel's panel, since at 900 by 600 it is larger than
        // the 620 by 520 panel.
        RectTransform big = Ui.Rect(page, "PicturePopup", new Vector2(900, 600));
        Image bigPicture = Ui.Image(big.GameObject, "Picture", new Vector2(900, 560), Color.White, null, AnchorPreset.TopCenter);
        bigPicture.RectTransform.Pivot = new Vector2(0.5f, 1f);
        Label bigTitle = Ui.Label(big.GameObject, "Title", "", 40f, Color.White, TextAnchor.MiddleCenter, new Vector2(880, 50), AnchorPreset.BottomCenter, new Vector2(0, 0));
        bigTitle.Shadow = true;
        Button dismiss = bigPicture.GameObject.AddComponent<Button>(b => b.TargetGraphic = bigPicture);
        big.GameObject.SetActive(false);
        SwipableImagesPopup pop = f.AddComponent<SwipableImagesPopup>(s => s.popup = big.GameObject);

        var panels = new List<GameObject>();
        for (int i = 0; i < Pictures.Length; i++)
        {
            (string title, Color top, Color bottom, Color hill) = Pictures[i];
            Sprite sprite = Landscape(top, bottom, hill, i);
            RectTransform panel = Ui.Stretch(area.GameObject, "Picture" + i);
            // Stretched to the panel but 40 units shorter and moved up by 20, which keeps the top
            // edges level and leaves a 40-unit strip at the bottom for the title: of 330 units,
            // the picture takes 290.
            Image picture = Ui.Image(panel.GameObject, "Image", new Vector2(0, -40), Color.White, sprite, AnchorPreset.StretchAll, new Vector2(0, 20));
            Ui.Label(panel.GameObject, "Title", title, 30f, Color.White, TextAnchor.MiddleCenter, new Vector2(540, 40), AnchorPreset.BottomCenter, new Vector2(0, 2)).Shadow = true;
            Button zoom = picture.GameObject.AddComponent<Button>(b => b.TargetGraphic = picture);
            // `sprite` and `title` are declared inside the loop body, so each handler keeps those
            // of its own picture. Moved outside the loop, they would make every picture open the
            // last one.
            panel.GameObject.AddComponent<UiBehaviour>(b => b.Started = _ => zoom.OnClick.AddListener(() =>
            {
                bigPicture.Sprite = sprite;
                bigTitle.Text = title;
                pop.MovePopupToCenter();
            }));
            panels.Add(panel.GameObject);
        }
        // Kept on the carousel's panel because the popup starts hidden, and its own components
        // would wait for its first showing.
        f.AddComponent<UiBehaviour>(b => b.Started = _ => dismiss.OnClick.AddListener(() => big.GameObject.SetActive(false)));

        Button prev = Ui.IconButton(f, "CarouselPrevious", "arrow_left", 70f, new Color(1, 1, 1, 0.16f), AnchorPreset.BottomLeft, new Vector2(60, 60));
        Button next = Ui.IconButton(f, "CarouselNext", "arrow_right", 70f, new Color(1, 1, 1, 0.16f), AnchorPreset.BottomRight, new Vector2(-60, 60));
        MenuCarousel.Carousel(f, panels, area, prev, next, 22f, 80f, 3f);
    }

    /// <summary>Two counters and a flight to each: coins every 3.5 s and banknotes between them; the buttons fire them too.</summary>
    private static void Flights(GameObject page)
    {
        Image card = Ui.Panel(page, "Flights", new Vector2(520, 520), UiStyle.PanelDark, AnchorPreset.MiddleCenter, new Vector2(0, -20), shadow: true);
        GameObject c = card.GameObject;
        Ui.Label(c, "Caption", "Reward flights", 28f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(480, 40), AnchorPreset.TopCenter, new Vector2(0, -28));
        Label coins = Counter(c, "CoinCounter", "coin", UiStyle.Accent, new Vector2(-125, -100), "1 250");
        Label notes = Counter(c, "MoneyCounter", "cart", UiStyle.Green, new Vector2(125, -100), "$ 80");
        Button coinButton = Ui.Button(c, "CoinClaim", "CLAIM", new Vector2(200, 84), UiStyle.Accent, AnchorPreset.BottomCenter, new Vector2(-120, 50), icon: "coin");
        Button moneyButton = Ui.Button(c, "MoneyClaim", "CASH", new Vector2(200, 84), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(120, 50), icon: "gift");

        RectTransform origin = Ui.Rect(c, "FlightOrigin", Vector2.Zero, AnchorPreset.MiddleCenter, new Vector2(0, -20));
        // This image and the note below are patterns for the flight's `coinPrefab` and
        // `moneyPrefab`; they are hidden so that they don't lie still in the middle of the card.
        Image coin = Ui.Image(origin.GameObject, "FlyingCoin", new Vector2(54, 54), Color.White, UiSprites.Get("coin"));
        coin.GameObject.SetActive(false);
        Image note = Ui.Image(origin.GameObject, "FlyingNote", new Vector2(80, 44), Color.White, BanknoteSprite());
        note.GameObject.SetActive(false);
        CoinToTargetAnimation flight = origin.GameObject.AddComponent<CoinToTargetAnimation>(f =>
        {
            f.coinPrefab = coin.GameObject;
            // `Counter` returns the amount label, so its parent is the whole pill, and that is
            // what the coins fly to.
            f.coinTarget = coins.Transform.Parent;
            f.moneyPrefab = note.GameObject;
            f.moneyTarget = notes.Transform.Parent;
            f.coinSound = CoinSounds.Chime;
            f.successSound = CoinSounds.Success;
        });
        // Must match the texts given to the two counters above, or the first flight makes the
        // number jump by more than its reward.
        int balance = 1250, cash = 80;
        // Both currencies share one flight component, so the type has to be set before it plays.
        // The counter goes up right after the flight is started, without waiting for a landing:
        // 1250 becomes 1350, formatted as "1,350" and shown as "1 350". The invariant culture
        // guarantees the comma that is replaced, whatever the machine's language.
        void Fire(CurrencyType type)
        {
            flight.currencyType = type;
            flight.PlaySuccessAndAnimateCoins();
            if (type == CurrencyType.Coin) coins.Text = (balance += 100).ToString("N0", System.Globalization.CultureInfo.InvariantCulture).Replace(',', ' ');
            else notes.Text = "$ " + (cash += 20).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        c.AddComponent<UiBehaviour>(b => b.Started = self =>
        {
            coinButton.OnClick.AddListener(() => Fire(CurrencyType.Coin));
            moneyButton.OnClick.AddListener(() => Fire(CurrencyType.Money));
            // Coins go at 0.3, 3.8 and 7.3 s, banknotes at 2, 5.5 and 9 s. Equal periods keep the
            // two about half a period apart; different ones would drift together.
            self.InvokeRepeating(() => Fire(CurrencyType.Coin), 0.3f, 3.5f);
            self.InvokeRepeating(() => Fire(CurrencyType.Money), 2f, 3.5f);
        });
    }

    /// <summary>
    /// Returns the label inside the pill, for its text to be updated; `Flights` relies on the label
    /// being a direct child of the pill.
    /// </summary>
    private static Label Counter(GameObject parent, string name, string icon, Color colour, Vector2 at, string text)
    {
        Image pill = Ui.Image(parent, name, new Vector2(220, 70), new Color(0, 0, 0, 0.45f), UiSprites.Pill, AnchorPreset.TopCenter, at);
        // The icon's tint depends on the object's name: "CoinCounter" keeps the sprite's own
        // colours and ignores `colour`, so renaming that counter would tint its coin.
        Image mark = Ui.Image(pill.GameObject, "Icon", new Vector2(56, 56), name == "CoinCounter" ? Color.White : colour, UiSprites.Get(icon), AnchorPreset.MiddleLeft, new Vector2(8, 0));
        mark.RectTransform.Pivot = new Vector2(0f, 0.5f);
        return Ui.Label(pill.GameObject, "Amount", text, 34f, Color.White, TextAnchor.MiddleRight, new Vector2(140, 56), AnchorPreset.MiddleRight, new Vector2(-20, 0));
    }

    /// <summary>
    /// The falling notes are for show: nothing here touches the balances in `Flights`.
    /// </summary>
    private static void Rain(GameObject page)
    {
        Image window = Ui.Panel(page, "MoneyRain", new Vector2(560, 520), UiStyle.PanelDark, AnchorPreset.MiddleRight, new Vector2(-70, -20), shadow: true);
        UIMoneySpawner rain = MenuMoneyRain.AddBehind(window.GameObject);
        rain.spawnInterval = 0.3f;
        Ui.Label(window.GameObject, "Caption", "Falling money", 28f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(520, 40), AnchorPreset.TopCenter, new Vector2(0, -28));
        Label jackpot = Ui.Label(window.GameObject, "Jackpot", "JACKPOT!", 76f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(520, 110));
        jackpot.Outline = true;
        jackpot.OutlineWidth = 4f;
        jackpot.OutlineColor = Color.FromBytes(110, 40, 10, 230);
    }

    private static Sprite BanknoteSprite()
    {
        UiTexture note = SpritePainter.Later(80, 44, p =>
        {
            // One pixel stays free on every side (1 + 78 = 79 of 80 across, 1 + 42 = 43 of 44
            // down), so the rounded edge is not cut off.
            p.Fill(SpritePainter.RoundedRect(1, 1, 78, 42, 5), Color.FromBytes(70, 150, 80));
            p.Fill(SpritePainter.Circle(40, 22, 11), Color.FromBytes(190, 235, 170));
        });
        return new Sprite(note, "gallery-banknote");
    }

    /// <summary>Sky, sun, two rows of hills and a road running off into them (the painter's y grows downwards).</summary>
    private static Sprite Landscape(Color top, Color bottom, Color hill, int seed)
    {
        // Each shape is a function that is negative inside and positive outside, and later fills
        // cover earlier ones, so the order runs from far to near: sky, sun, back hills, front
        // hills, road.
        UiTexture picture = SpritePainter.Later(280, 160, paint =>
        {
            paint.Fill(_ => -1f, paint.Gradient(top, bottom));
            // The sun moves left with the seed: x is 200, 150 and 100 for seeds 0 to 2. At seed 4
            // its centre would reach the left edge.
            paint.Fill(SpritePainter.Circle(200 - seed * 50, 40, 18), new Color(1f, 1f, 0.9f, 0.9f));
            // Negative where y lies below the wave, so the hill fills everything from its crest
            // down. The crest stays between y = 74 and y = 102, and the seed shifts the wave
            // sideways.
            paint.Fill(q => 88f + 14f * MathF.Sin(q.X / 30f + seed) - q.Y, _ => hill);
            paint.Fill(q => 120f + 8f * MathF.Sin(q.X / 19f + seed * 2f) - q.Y, _ => Color.Lerp(hill, Color.Black, 0.3f));
            // A wedge that leans as it narrows. At the bottom, y = 160, it is centred on x = 140
            // with a half-width of 44 * 0.55 = 24.2; at y = 116 the width is zero and the centre
            // is x = 118. Above that the value is positive, so no road is drawn.
            paint.Fill(q => MathF.Abs(q.X - 140f - (q.Y - 160f) * 0.5f) - (q.Y - 116f) * 0.55f, _ => Color.FromBytes(60, 62, 72));
        });
        return new Sprite(picture, "gallery-landscape-" + seed);
    }

}
