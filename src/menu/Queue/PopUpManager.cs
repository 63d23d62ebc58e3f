using System.Collections;
using System.Globalization;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Rewards;

namespace Vantrelio_Pack._01Scripts.MainMenu.Queue;

/// <summary>
/// The main menu's popup queue: a second after the menu opens it shows the daily calendar when a day
/// can be claimed, and otherwise a shuffled pick of the other panels, one after another behind a dim
/// overlay, at most two per menu load. Once-only panels never come back, a panel whose key another
/// feature set is skipped, and after a ride nothing shows for the rest of the run. The queue waits for
/// the calendar to learn today's date (up to <see cref="CalendarWaitLimit"/> seconds; no date means no
/// reward waiting), a listed panel that its own path has opened (the first-start question) is left to
/// close before the next one shows, and a panel waits while the player is away from the main page.
/// </summary>
public sealed partial class PopUpManager : Component, IFrameCallback
{
    public const int MaxPopupShowCount = 2;
    public const string ReturnToMainMenuKey = "ReturnToMainMenu";
    public const float StartDelay = 1f;
    public const float PauseBetweenPopups = 0.5f;
    public const float CalendarWaitLimit = 15f;
    public const string EmptyListMessage = "Popups list is empty or not assigned.";
    public const string DailyRewardWaitingMessage = "Daily reward waiting! Claim now!";
    public const string StreakWarningFormat = "Don't lose your {0} day streak!\nCome back tomorrow for your reward!";

    public List<PopupData> popups = new();
    public Label? streakMessageText;
    public GameObject? streakWarningPopup;
    public GameObject? backgroundOverlay;

    /// <summary>The menu's pages: queued panels show on the main page only (none when unset).</summary>
    public MainMenuAnimationController? pageController;

    /// <summary>
    /// The shuffle's own numbers (seeded from the clock unless set), so the menu takes nothing from the
    /// world's seeded sequence that a ride after it draws from.
    /// </summary>
    public RandomSource? shuffler;

    private RandomSource Shuffler => shuffler ??= new RandomSource(unchecked((int)Engine.Clock.UtcNow.Ticks));

    private readonly Queue<PopupData> _popupQueue = new();
    private bool _isShowingPopup;
    private int _popupShowCount;
    private PopupData? showing;
    private string? streakShown;
    private int streakState = -1;

    /// <summary>Panels shown so far in this menu load.</summary>
    public int ShownCount => _popupShowCount;

    /// <summary>The entry on show, or none.</summary>
    public PopupData? Showing => showing;

    public int QueuedCount => _popupQueue.Count;

    /// <summary>True once the queue has decided what to show in this menu load.</summary>
    public bool Started { get; private set; }

    /// <summary>A day of the calendar can be claimed now (after this visit's login check).</summary>
    public static bool DailyRewardWaiting => DailyRewardsManager.Instance is { RewardWaiting: true };

    protected override void OnCreate()
    {
        if (popups is not { Count: > 0 }) Log.Error(EmptyListMessage);
    }

    protected override void OnStart()
    {
        ShufflePopups();
        StartRoutine(StartQueue());
    }

    public void OnFrame() => UpdateStreakMessage();

    private IEnumerator StartQueue()
    {
        yield return Wait.Seconds(StartDelay);
        // The calendar learns today's date from the remote configuration, which may still be fetching.
        float waited = 0f;
        while (DailyRewardsManager.Instance is { LoginChecked: false } && waited < CalendarWaitLimit)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        EnqueueAllPopups();
    }

    /// <summary>
    /// Sorts the list (the waiting calendar first, then daily entries, then once-only ones) and shuffles
    /// each group of the same kind, keeping the groups in their order. Plain loops: the query this once was
    /// cost the menu's first frame 12-28 ms of compiling.
    /// </summary>
    public void ShufflePopups()
    {
        bool waiting = DailyRewardWaiting;
        // Eight ranks, each a group of one kind: the waiting calendar (0-1), then the others (4-7).
        var ranks = new List<PopupData>[8];
        for (int r = 0; r < ranks.Length; r++) ranks[r] = new List<PopupData>();
        foreach (PopupData? e in popups)
        {
            if (e is null) continue;
            bool first = e.isDailyReward && waiting;
            ranks[(first ? 0 : 4) + (e.isDailyReward ? 0 : 2) + (e.showOnce ? 0 : 1)].Add(e);
        }
        var order = new List<PopupData>(popups.Count);
        for (int r = 0; r < ranks.Length; r++)
        {
            List<PopupData> group = ranks[r];
            if (r < 4) { order.AddRange(group); continue; }
            // Each entry draws its key in list order; below it, its place, so equal draws keep that order.
            var keys = new ulong[group.Count];
            for (int i = 0; i < keys.Length; i++) keys[i] = (ulong)Shuffler.NextUInt() << 32 | (uint)i;
            Array.Sort(keys);
            foreach (ulong key in keys) order.Add(group[(int)(uint)key]);
        }
        popups = order;
    }

    public void EnqueueAllPopups()
    {
        Started = true;
        if (DailyRewardWaiting)
        {
            foreach (PopupData entry in popups)
            {
                if (!entry.isDailyReward || KeyHoldsOne(entry)) continue;
                _popupQueue.Enqueue(entry);
                ShowNextPopup();
                return; // only the calendar in this menu load
            }
        }
        foreach (PopupData entry in popups)
            if (!entry.isDailyReward && !KeyHoldsOne(entry)) EnqueuePopup(entry);
    }

    public void EnqueuePopup(PopupData? entry)
    {
        if (entry is null || _popupQueue.Contains(entry)) return;
        if (entry.showOnce && !string.IsNullOrEmpty(entry.playerPrefKey) && Engine.Preferences.HasKey(entry.playerPrefKey)) return;
        _popupQueue.Enqueue(entry);
        ShowNextPopup();
    }

    public void ShowNextPopup()
    {
        if (Engine.Preferences.GetInt(ReturnToMainMenuKey, 0) == 1 || _isShowingPopup) return;
        if (_popupQueue.Count > 0 && _popupShowCount < MaxPopupShowCount) StartRoutine(Show(_popupQueue.Dequeue()));
    }

    private IEnumerator Show(PopupData entry)
    {
        _isShowingPopup = true;
        while (AnotherPanelOpen(entry) || !OnMainPage()) yield return null;
        showing = entry;
        if (backgroundOverlay) backgroundOverlay!.SetActive(true);
        if (entry.popupPrefab) entry.popupPrefab!.SetActive(true);
        while (entry.popupPrefab && entry.popupPrefab!.ActiveSelf) yield return null;
        if (backgroundOverlay) backgroundOverlay!.SetActive(false);
        if (entry.showOnce && !string.IsNullOrEmpty(entry.playerPrefKey))
        {
            Engine.Preferences.SetInt(entry.playerPrefKey, 1);
            Engine.Preferences.Save();
        }
        showing = null;
        _isShowingPopup = false;
        _popupShowCount++;
        yield return Wait.Seconds(PauseBetweenPopups);
        ShowNextPopup();
    }

    /// <summary>A close button's handler: hides the panel; with no listed panel left open, the overlay goes and the rest of the queue is dropped.</summary>
    public void ClosePopup(GameObject? panel)
    {
        if (!panel) return;
        panel!.SetActive(false);
        foreach (PopupData entry in popups)
            if (entry.popupPrefab && entry.popupPrefab!.ActiveSelf) return;
        if (!backgroundOverlay) return;
        backgroundOverlay!.SetActive(false);
        _popupQueue.Clear();
    }

    public void ShowStreakWarning()
    {
        if (!streakWarningPopup || DailyRewardsManager.Instance is not { } calendar || calendar.currentStreak < 3) return;
        if (backgroundOverlay) backgroundOverlay!.SetActive(true);
        streakWarningPopup!.SetActive(true);
        Label? text = streakWarningPopup.GetComponentInChildren<Label>(includeInactive: true);
        if (text) text!.Text = string.Format(StreakWarningFormat, calendar.currentStreak);
    }

    /// <summary>Hides the warning and the overlay (which stays while a queued panel is still on show under it).</summary>
    public void CloseStreakWarning()
    {
        if (streakWarningPopup) streakWarningPopup!.SetActive(false);
        if (backgroundOverlay && !(showing?.popupPrefab is { ActiveSelf: true })) backgroundOverlay!.SetActive(false);
    }

    /// <summary>
    /// The streak line's text: "Daily reward waiting! Claim now!" while a day waits, else the streak
    /// message of the daily entry that gives it; null when there is no calendar, no streak or no such entry.
    /// </summary>
    public string? StreakMessage()
    {
        if (DailyRewardsManager.Instance is not { } calendar || calendar.currentStreak <= 0) return null;
        if (calendar.RewardWaiting) return DailyRewardWaitingMessage;
        foreach (PopupData entry in popups)
            if (entry.isDailyReward && entry.showStreakMessage)
                return entry.streakBonusMessage.Replace("{0}", calendar.currentStreak.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    // Each frame while the queue has a panel on show: the streak line follows the calendar.
    private void UpdateStreakMessage()
    {
        if (!streakMessageText || !QueuedPanelOpen()) return;
        DailyRewardsManager? calendar = DailyRewardsManager.Instance;
        if (calendar is null || calendar.currentStreak <= 0) return;
        // Worked out only when what it depends on changes: nothing is allocated on a quiet frame.
        int state = calendar.currentStreak * 2 + (calendar.RewardWaiting ? 1 : 0);
        if (state == streakState && streakShown is not null) return;
        streakState = state;
        streakShown = StreakMessage();
        if (streakShown is not null) streakMessageText!.Text = streakShown;
    }

    /// <summary>The queue is not empty (the entry on show counts) and one of its panels is open.</summary>
    private bool QueuedPanelOpen()
    {
        if (showing?.popupPrefab is { ActiveSelf: true }) return true;
        foreach (PopupData entry in _popupQueue)
            if (entry.popupPrefab && entry.popupPrefab!.ActiveSelf) return true;
        return false;
    }

    // Not in the middle of the garage, say, nor during a page change.
    private bool OnMainPage() =>
        !pageController || (pageController!.main is { ActiveSelf: true } && !pageController.IsChanging);

    private bool AnotherPanelOpen(PopupData entry)
    {
        foreach (PopupData other in popups)
            if (!ReferenceEquals(other, entry) && other.popupPrefab && other.popupPrefab!.ActiveSelf) return true;
        return false;
    }

    private bool KeyHoldsOne(PopupData entry) =>
        !string.IsNullOrEmpty(entry.playerPrefKey) && Engine.Preferences.GetInt(entry.playerPrefKey, 0) == 1;
}
