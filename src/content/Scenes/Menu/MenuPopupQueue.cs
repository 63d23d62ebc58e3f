using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Queue;
using Vantrelio_Pack._01Scripts.MainMenu.Rewards;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The main menu's daily calendar and popup queue, on a canvas between the popups and the remote
/// features: the overlay, the calendar (six days and the bonus day), the panels of our other game and of
/// TikTok, the streak warning, the queue over them and the main page's DAILY button. The calendar and the
/// two panels join the popup registry; Escape closes whichever of them is on top.
/// </summary>
public sealed partial class MenuPopupQueue
{
    public const string OtherGameKey = MotorForwarder.OtherGameKey;
    public const string TikTokKey = MotorForwarder.TikTokKey;

    private MenuPopupQueue() { }

    public DailyRewardsManager Calendar { get; private set; } = null!;
    public PopUpManager Queue { get; private set; } = null!;
    public GameObject CalendarPanel { get; private set; } = null!;
    public GameObject OtherGamePanel { get; private set; } = null!;
    public GameObject TikTokPanel { get; private set; } = null!;
    public GameObject StreakWarning { get; private set; } = null!;
    public GameObject Overlay { get; private set; } = null!;
    public Button DailyButton { get; private set; } = null!;

    /// <summary>The two panels' link buttons (the other game's forwarding page, the TikTok tag).</summary>
    public Button OtherGameLink { get; private set; } = null!;
    public Button TikTokLink { get; private set; } = null!;
    public Label StreakLine { get; private set; } = null!;

    /// <summary>The panels the popup registry shows and hides.</summary>
    public List<Popup> Popups { get; } = new();

    private GameObject canvas = null!;

    /// <summary>Builds the calendar, the panels and the DAILY button; <see cref="AddQueue"/> adds the queue once the registry exists.</summary>
    public static MenuPopupQueue Build(SceneBuilder scene, MainMenuPages pages)
    {
        var q = new MenuPopupQueue();
        q.canvas = scene.Add(Ui.Canvas("QueueCanvas", CanvasOrder.Popups + 5));
        q.Overlay = Ui.Blocker(q.canvas, "QueueOverlay", UiStyle.Dim).GameObject;
        q.Overlay.SetActive(false);
        q.BuildCalendar(scene);
        q.OtherGamePanel = q.InfoPanel("OtherGamePopup", "OUR OTHER GAME", OtherGamePicture(),
            "From the makers of Vantrelio: motorbikes, ramps and big air.", "PLAY IT", out Button otherGame);
        q.TikTokPanel = q.InfoPanel("TikTokPopup", "FOLLOW US ON TIKTOK", TikTokPicture(),
            "Stunts, crashes and news from the game: #tumlo", "FOLLOW", out Button tikTok);
        q.OtherGameLink = otherGame;
        q.TikTokLink = tikTok;
        q.StreakWarning = q.BuildStreakWarning();
        q.Popups.Add(new Popup { type = PopupController.PopupType.DailyRewards, popupObject = q.CalendarPanel });
        q.Popups.Add(new Popup { type = PopupController.PopupType.PVQXAd, popupObject = q.OtherGamePanel });
        q.Popups.Add(new Popup { type = PopupController.PopupType.TiktokAd, popupObject = q.TikTokPanel });
        q.DailyButton = q.BuildDailyButton(pages.Main);
        return q;
    }

    /// <summary>
    /// Adds the queue: the calendar as its daily entry, the two panels once each, and the first-start
    /// question, which opens by its own path on the very first start (its key exists from then on, so the
    /// queue never shows it, but waits while it is open).
    /// </summary>
    public void AddQueue(SceneBuilder scene, GameObject startQuestion)
    {
        var go = new GameObject("PopUpManager");
        Queue = go.AddComponent<PopUpManager>(m =>
        {
            m.backgroundOverlay = Overlay;
            m.streakMessageText = StreakLine;
            m.streakWarningPopup = StreakWarning;
            m.popups.Add(new PopUpManager.PopupData { popupPrefab = CalendarPanel, isDailyReward = true, showStreakMessage = true, playerPrefKey = "" });
            m.popups.Add(new PopUpManager.PopupData { popupPrefab = OtherGamePanel, showOnce = true, playerPrefKey = OtherGameKey });
            m.popups.Add(new PopUpManager.PopupData { popupPrefab = TikTokPanel, showOnce = true, playerPrefKey = TikTokKey });
            m.popups.Add(new PopUpManager.PopupData { popupPrefab = startQuestion, showOnce = true, playerPrefKey = MenuKeys.IsFirstTime });
        });
        go.AddComponent<UiBehaviour>(b =>
        {
            b.Started = self => Wire(self.Engine.FindFirst<MainMenuAnimationController>());
            b.EveryFrame = self => EveryFrame(self.Engine);
        });
        scene.Add(go);
    }

    private Action? closeCalendar;

    private void Wire(MainMenuAnimationController? pages)
    {
        Queue.pageController = pages;
        closeCalendar = () =>
        {
            if (PopupController.Instance is { } popups && popups.IsShown(PopupController.PopupType.DailyRewards))
                popups.HidePopup(PopupController.PopupType.DailyRewards, PopupController.AnimationType.Scale, 0.25f);
            else Queue.ClosePopup(CalendarPanel);
        };
        calendarClose!.OnClick.AddListener(closeCalendar);
        streakChip!.OnClick.AddListener(Queue.ShowStreakWarning);
        warningOk!.OnClick.AddListener(Queue.CloseStreakWarning);
        foreach ((GameObject panel, Button close, Button ok) in infoButtons)
        {
            close.OnClick.AddListener(() => ClosePanel(panel));
            ok.OnClick.AddListener(() => ClosePanel(panel));
        }
        DailyButton.OnClick.AddListener(OpenCalendar);
    }

    /// <summary>The DAILY button: the calendar through the registry, with the streak line as the queue would write it.</summary>
    private void OpenCalendar()
    {
        if (Queue.StreakMessage() is { } line) StreakLine.Text = line;
        PopupController.Instance?.ShowPopup(PopupController.PopupType.DailyRewards, PopupController.AnimationType.Scale, 0.35f);
    }

    // A panel the registry opened goes back through it; one the queue opened goes through the queue.
    public void ClosePanel(GameObject panel)
    {
        PopupController? popups = PopupController.Instance;
        foreach (Popup p in Popups)
            if (p.popupObject == panel && popups is not null && popups.IsShown(p.type))
            {
                popups.HidePopup(p.type, PopupController.AnimationType.Scale, 0.25f);
                return;
            }
        Queue.ClosePopup(panel);
    }

    private void EveryFrame(Engine engine)
    {
        RefreshCalendarLooks();
        MenuMessages messages = MenuMessages.For(engine);
        if (messages.Showing || messages.ClosedInFrame == engine.Time.FrameCount || !Input.Of(engine).GetKeyDown(Key.Escape)) return;
        if (StreakWarning.ActiveSelf) Queue.CloseStreakWarning();
        else if (CalendarPanel.ActiveSelf) closeCalendar?.Invoke();
        else if (OtherGamePanel.ActiveSelf) ClosePanel(OtherGamePanel);
        else if (TikTokPanel.ActiveSelf) ClosePanel(TikTokPanel);
        else return;
        // This frame's Escape is spent: the page controller neither goes back nor asks to quit.
        messages.ClosedInFrame = engine.Time.FrameCount;
    }
}
