/*
 * Builds the daily-rewards popup and keeps its looks in step with the calendar's state.
 * BuildCalendar lays out the panel and gives the DailyRewardsManager two empty parents and two
 * card templates, from DayRow and BonusRow; both end in Marks, which passes the card's parts to
 * its DailyRewardUI. BuildDailyButton adds the main page's button with its red dot.
 * RefreshCalendarLooks runs every frame on the chip, the dot and the bonus picture, so both
 * builders must have run before it. Clicks on the chip, the close button and the DAILY button are
 * connected later, in Wire.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Queue;
using Vantrelio_Pack._01Scripts.MainMenu.Rewards;
using Vantrelio_Pack.Content.Garage;

namespace Vantrelio_Pack.Content.Scenes;

public sealed partial class MenuPopupQueue
{
    /// <summary>
    /// Sizes both the grid's cells and the root of the day template, so a card and its slot agree.
    /// </summary>
    private static readonly Vector2 DayCell = new(300, 300);
    /// <summary>
    /// The height equals the grid's two rows and one gap, 2 * 300 + 24 = 624, so the bonus card is
    /// as tall as the days beside it. A change to DayCell.Y has to be carried over by hand.
    /// </summary>
    private static readonly Vector2 BonusSize = new(460, 624);

    private Button? calendarClose, streakChip;
    private Label? streakChipText;
    private GameObject? dailyBadge;
    /// <summary>
    /// The streak last written on the chip; it starts at -1 so that a streak of 0 already counts as
    /// a change and gets written.
    /// </summary>
    private int chipStreak = -1;
    /// <summary>
    /// Set once the bicycle's own picture has replaced the sketch, so the swap happens a single
    /// time.
    /// </summary>
    private bool bonusPictureShown;

    private void BuildCalendar(SceneBuilder scene)
    {
        GameObject p = Panel(canvas, "DailyRewardsPopup", new Vector2(1600, 900), "DAILY REWARDS", out calendarClose);
        Ui.Label(p, "Hint", "Log in on days in a row: each day pays more, and day 7 brings the Flexbike.", 28f, UiStyle.Muted,
            TextAnchor.MiddleCenter, new Vector2(1300, 44), AnchorPreset.TopCenter, new Vector2(0, -118));

        streakChip = MenuLook.Button(p, "StreakChip", "STREAK 0", new Vector2(280, 80), new Color(1, 1, 1, 0.16f), AnchorPreset.TopLeft, new Vector2(40, -40), "star");
        streakChip.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        streakChipText = streakChip.GetComponentInChildren<Label>();

        // Three cells and two gaps make 948 across, two cells and one gap 624 down: room for six
        // days. From x = 60 the grid ends at 1008, and the bonus card begins at 1600 - 60 - 460 =
        // 1080, which leaves 72 between them.
        RectTransform days = Ui.Rect(p, "Days", new Vector2(3 * DayCell.X + 2 * 24, 2 * DayCell.Y + 24), AnchorPreset.TopLeft, new Vector2(60, -180));
        days.Pivot = new Vector2(0f, 1f);
        days.GameObject.AddComponent<GridLayoutGroup>(g => { g.CellSize = DayCell; g.CellSpacing = new Vector2(24, 24); g.Columns = 3; });
        RectTransform bonus = Ui.Rect(p, "BonusDay", BonusSize, AnchorPreset.TopRight, new Vector2(-60, -180));
        bonus.Pivot = new Vector2(1f, 1f);

        StreakLine = Ui.Label(p, "StreakMessage", "", 34f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(1400, 50), AnchorPreset.BottomCenter, new Vector2(0, 40));
        StreakLine.Shadow = true;
        CalendarPanel = p;

        var go = new GameObject("DailyRewardsManager");
        Calendar = go.AddComponent<DailyRewardsManager>(m =>
        {
            m.dailyRewardParent = days.Transform;
            m.dailyRewardBonusParent = bonus.Transform;
            // The templates are handed over as prefabs and not added to the scene here; only the
            // manager's own object is.
            m.dailyRewardPrefab = DayRow();
            m.dailyRewardBonusPrefab = BonusRow();
            m.moneyIcon = UiSprites.Get("coin");
            m.bonusIcon = BicycleSketch();
        });
        scene.Add(go);
    }

    /// <summary>The streak chip, the DAILY button's dot and the bonus day's picture follow the calendar.</summary>
    private void RefreshCalendarLooks()
    {
        // Compared with the last written value, so the label's text is set on a change and not on
        // every frame.
        int streak = Calendar.currentStreak;
        if (streak != chipStreak && streakChipText is not null)
        {
            chipStreak = streak;
            streakChipText.Text = "STREAK " + streak;
        }
        // The warning only speaks from three days on.
        streakChip!.Interactable = streak >= 3;
        // Read afresh on each frame, so the dot needs no call from the code that claims a reward.
        dailyBadge!.SetActive(PopUpManager.DailyRewardWaiting);
        // While Get returns null the sketch stays and the lookup is repeated on the next frame.
        if (!bonusPictureShown && BicyclePictures.Get(DailyRewardsManager.BonusBicycleID) is { } picture)
        {
            bonusPictureShown = true;
            // The field is set before InitializeDailyRewards, so that call already runs with the
            // new picture.
            Calendar.bonusIcon = picture;
            Calendar.InitializeDailyRewards();
            // Puts the picture on the first card under the bonus parent as well. With no parent,
            // no card or no icon the step is skipped, and bonusIcon alone carries the picture.
            if (Calendar.dailyRewardBonusParent is { ChildCount: > 0 } parent && parent.GetChild(0).GameObject.GetComponent<DailyRewardUI>()?.rewardIcon is { } icon)
                icon.Sprite = picture;
        }
    }

    /// <summary>
    /// The parent is the main page and not the queue's canvas, so the button belongs to that page.
    /// The pivot at the middle of the right edge puts that edge 40 from the page's side and the
    /// button's centre 280 below its top.
    /// </summary>
    private Button BuildDailyButton(GameObject main)
    {
        Button b = MenuLook.Button(main, "DailyButton", "DAILY", new Vector2(300, 90), UiStyle.Accent, AnchorPreset.TopRight, new Vector2(-40, -280), "star");
        b.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        Image dot = Ui.Image(b.GameObject, "RewardWaiting", new Vector2(34, 34), UiStyle.Red, UiSprites.Circle, AnchorPreset.TopLeft, new Vector2(6, -6));
        // The dot overlaps the button's corner; without this it could take clicks meant for the
        // button.
        dot.RaycastTarget = false;
        dailyBadge = dot.GameObject;
        dailyBadge.SetActive(false);
        return b;
    }

    /// <summary>The template of days 1 to 6: day, coins, amount, claim button, and the lock and tick covers on top.</summary>
    private static GameObject DayRow()
    {
        GameObject row = RowRoot("DailyRewardRow", DayCell, new Color(1, 1, 1, 0.10f));
        Label day = Ui.Label(row, "Day", "", 32f, Color.White, TextAnchor.MiddleCenter, new Vector2(280, 40), AnchorPreset.TopCenter, new Vector2(0, -18));
        Image icon = Ui.Image(row, "Icon", new Vector2(86, 86), Color.White, null, AnchorPreset.MiddleCenter, new Vector2(0, 40));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Label amount = Ui.Label(row, "Reward", "", 30f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(280, 40), AnchorPreset.MiddleCenter, new Vector2(0, -28));
        Button claim = MenuLook.Button(row, "ClaimButton", "CLAIM", new Vector2(220, 64), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(0, 20));
        // The marks share the icon's centre, (0, 40): the 72 lock fits inside the 86 icon, and the
        // 100 tick reaches past its edges.
        return Marks(row, day, amount, icon, claim, 72f, new Vector2(0, 40), 100f);
    }

    /// <summary>The template of the bonus day: a larger card with the bicycle's picture.</summary>
    private static GameObject BonusRow()
    {
        GameObject row = RowRoot("DailyRewardBonusRow", BonusSize, new Color(UiStyle.Accent.R, UiStyle.Accent.G, UiStyle.Accent.B, 0.22f));
        Label day = Ui.Label(row, "Day", "", 40f, Color.White, TextAnchor.MiddleCenter, new Vector2(420, 56), AnchorPreset.TopCenter, new Vector2(0, -40));
        Ui.Label(row, "Tagline", "BONUS BICYCLE", 28f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(420, 40), AnchorPreset.TopCenter, new Vector2(0, -92));
        // The box is about 1.6 to 1, like the 320 by 200 sketch, which therefore nearly fills it;
        // PreserveAspect keeps a picture of another shape from being stretched.
        Image picture = Ui.Image(row, "Picture", new Vector2(420, 262), Color.White, null, AnchorPreset.MiddleCenter, new Vector2(0, 40));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Label amount = Ui.Label(row, "Reward", "", 34f, Color.White, TextAnchor.MiddleCenter, new Vector2(420, 50), AnchorPreset.MiddleCenter, new Vector2(0, -130));
        Button claim = MenuLook.Button(row, "ClaimButton", "CLAIM", new Vector2(300, 84), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(0, 60));
        return Marks(row, day, amount, picture, claim, 96f, new Vector2(0, 40), 132f);
    }

    /// <summary>
    /// Common base of both templates. The background Image sits on the root itself, so the children
    /// added later are drawn over it.
    /// </summary>
    private static GameObject RowRoot(string name, Vector2 size, Color colour)
    {
        var row = new GameObject(name);
        row.AddComponent<RectTransform>().SizeDelta = size;
        row.AddComponent<Image>(i => { i.Color = colour; i.Sprite = UiSprites.Panel; i.Type = ImageType.Sliced; });
        return row;
    }

    // The covers come last, so they lie over the card: a dim with a lock (not open yet), or the dim with a tick (claimed).
    private static GameObject Marks(GameObject row, Label day, Label amount, Image icon, Button claim, float lockSize, Vector2 lockAt, float tickSize)
    {
        // StretchAll with a zero size makes the cover as large as its card, whether 300 by 300 or
        // 460 by 624.
        Image cover = Ui.Image(row, "Locked", Vector2.Zero, new Color(0, 0, 0, 0.55f), UiSprites.Panel, AnchorPreset.StretchAll);
        cover.RaycastTarget = false;
        Image padlock = Ui.Image(cover.GameObject, "Lock", new Vector2(lockSize, lockSize), new Color(1, 1, 1, 0.85f), UiSprites.Get("lock"), AnchorPreset.MiddleCenter, lockAt);
        padlock.RaycastTarget = false;
        Image tick = Ui.Image(row, "Tick", new Vector2(tickSize, tickSize), UiStyle.Green, UiSprites.Circle, AnchorPreset.MiddleCenter, lockAt);
        tick.RaycastTarget = false;
        // A child of the tick, so it shows and hides with it; a tick of 100 gets a check of 62.
        Ui.Image(tick.GameObject, "Check", new Vector2(tickSize * 0.62f, tickSize * 0.62f), Color.White, UiSprites.Get("check")).RaycastTarget = false;
        // A new card therefore starts with its lock showing and its tick hidden.
        tick.GameObject.SetActive(false);
        row.AddComponent<DailyRewardUI>(u =>
        {
            u.dayText = day; u.rewardText = amount; u.rewardIcon = icon; u.claimButton = claim;
            u.lockedParent = cover.GameObject; u.lockedImage = padlock.GameObject; u.tick = tick.GameObject;
        });
        return row;
    }

    /// <summary>The bonus day's picture until the Flexbike's own is drawn (and headless): a bicycle in outline.</summary>
    private static Sprite BicycleSketch()
    {
        // Painted when first shown.
        return new Sprite(SpritePainter.Later(320, 200, paint =>
        {
            Color line = Color.FromBytes(53, 196, 106);
            paint.Fill(SpritePainter.Union(SpritePainter.Ring(75, 135, 48, 9), SpritePainter.Ring(245, 135, 48, 9)), line);
            // Six segments form the frame, and their shared end points close its joints: (75, 135)
            // and (245, 135) are also the wheels' centres, so moving a wheel means moving the
            // segments that end there.
            paint.Fill(SpritePainter.Union(
                SpritePainter.Union(SpritePainter.Segment(new(75, 135), new(140, 70), 9), SpritePainter.Segment(new(140, 70), new(160, 135), 9)),
                SpritePainter.Union(SpritePainter.Union(SpritePainter.Segment(new(160, 135), new(75, 135), 9), SpritePainter.Segment(new(140, 70), new(225, 70), 9)),
                    SpritePainter.Union(SpritePainter.Segment(new(225, 70), new(245, 135), 9), SpritePainter.Segment(new(225, 70), new(215, 45), 9)))), line);
            // Painted after the frame so that the dark saddle and handlebar lie on top of it.
            paint.Fill(SpritePainter.Union(SpritePainter.Segment(new(120, 52), new(150, 52), 11), SpritePainter.Segment(new(200, 45), new(232, 45), 9)), Color.FromBytes(30, 30, 30));
        }), "flexbike-sketch");
    }
}
