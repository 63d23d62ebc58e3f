using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu.Queue;
using Vantrelio_Pack._01Scripts.MainMenu.Rewards;

namespace Vantrelio.Game.Tests.Rewards;

/// <summary>
/// A menu scene with the popup queue: the calendar panel as the daily entry, three other panels (two once
/// only, keyed "PVQXPopUp" and "TikTokPopUp", and one keyed "OtherPopUp"), the overlay, the streak line and
/// warning, the connectivity monitor and a calendar whose date arrives at <c>checkAt</c> seconds (never when
/// null), as the remote start-up would give it. The plain store's disk outlives the world.
/// </summary>
public sealed class QueueWorld : IDisposable
{
    public static readonly DateTime Today = new(2026, 3, 14);

    /// <summary>Nothing waits today: day 1 was claimed on this date.</summary>
    public static readonly string ClaimedToday = Record(Today, streak: 1, open: "", claimed: "1");

    /// <summary>Day 1 was claimed yesterday: today's check opens day 2.</summary>
    public static readonly string ClaimedYesterday = Record(Today.AddDays(-1), streak: 1, open: "", claimed: "1");

    public static string Record(DateTime lastClaim, int streak, string open, string claimed) =>
        $$"""{"gameEntryCount":3,"currentStreak":{{streak}},"lastDailyCollectedTime":"{{DailyRewardsManager.DateText(lastClaim)}}","lastLoginDate":"{{DailyRewardsManager.DateText(lastClaim)}}","availableDays":[{{open}}],"claimedDays":[{{claimed}}]}""";

    private readonly MemoryStoreBackend plainDisk;

    public QueueWorld(float? checkAt = 0.5f, string? calendar = null, Action<PreferenceStore>? seed = null, MemoryStoreBackend? plainDisk = null)
    {
        this.plainDisk = plainDisk ?? new MemoryStoreBackend();
        Plain = TestWorld.StoreOn(this.plainDisk);
        seed?.Invoke(Plain);
        Plain.Save();
        Plain = TestWorld.StoreOn(this.plainDisk);
        Secure = PreferenceStore.InMemory();
        if (calendar is not null) Secure.SetString(DailyRewardsManager.DataKey, calendar);
        DailyRewardsManager.Instance = null;
        World = new TestWorld(scene => Build(scene, checkAt), preferences: Plain, securePreferences: Secure);
    }

    public TestWorld World { get; }
    public PreferenceStore Plain { get; }
    public PreferenceStore Secure { get; }
    public PopUpManager Queue { get; private set; } = null!;
    public DailyRewardsManager Calendar { get; private set; } = null!;
    public GameObject CalendarPanel { get; private set; } = null!;
    public GameObject Overlay { get; private set; } = null!;
    public GameObject Warning { get; private set; } = null!;
    public Label StreakLine { get; private set; } = null!;
    public Dictionary<string, GameObject> Panels { get; } = new();

    /// <summary>What is on show: the panel's name, or "" for none.</summary>
    public string Open => string.Join(",", AllPanels().Where(p => p.ActiveSelf).Select(p => p.Name));

    /// <summary>The panels shown so far, in order (each frame's open panel, once).</summary>
    public List<string> Seen { get; } = new();

    /// <summary>A fresh world on the same plain disk: the next launch of the game.</summary>
    public QueueWorld Relaunch(float? checkAt = 0.5f, string? calendar = null)
    {
        World.Dispose();
        return new QueueWorld(checkAt, calendar, plainDisk: plainDisk);
    }

    /// <summary>Steps, noting each panel the first frame it shows.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / 0.05f - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            World.Host.Step();
            foreach (GameObject p in AllPanels())
                if (p.ActiveSelf && (Seen.Count == 0 || Seen[^1] != p.Name)) Seen.Add(p.Name);
        }
    }

    /// <summary>Closes a panel as the popup registry would (it just becomes inactive).</summary>
    public void Hide(string panel) => AllPanels().First(p => p.Name == panel).SetActive(false);

    private IEnumerable<GameObject> AllPanels() => Panels.Values.Prepend(CalendarPanel);

    private void Build(SceneBuilder scene, float? checkAt)
    {
        scene.Add(new GameObject("NetworkChecker", typeof(NetworkChecker)));
        GameObject canvas = scene.Add(Ui.Canvas("QueueCanvas"));
        Overlay = Ui.Blocker(canvas, "Overlay", UiStyle.Dim).GameObject;
        Overlay.SetActive(false);
        CalendarPanel = Hidden(canvas, "Calendar");
        StreakLine = Ui.Label(CalendarPanel, "Streak", "", 20f, Color.White);
        RectTransform days = Ui.Rect(CalendarPanel, "Days", new Vector2(600, 400));
        RectTransform bonus = Ui.Rect(CalendarPanel, "Bonus", new Vector2(200, 400));
        foreach (string name in new[] { "OtherGame", "TikTok", "Other" }) Panels[name] = Hidden(canvas, name);
        Warning = Hidden(canvas, "StreakWarning");
        Ui.Label(Warning, "Text", "", 20f, Color.White);
        Ui.Label(Warning, "Second", "untouched", 20f, Color.White);

        var calendar = new GameObject("DailyRewardsManager");
        Calendar = calendar.AddComponent<DailyRewardsManager>(m =>
        {
            m.dailyRewardParent = days.Transform;
            m.dailyRewardBonusParent = bonus.Transform;
            m.dailyRewardPrefab = CalendarWorld.Row();
            m.dailyRewardBonusPrefab = CalendarWorld.Row();
        });
        if (checkAt is { } at)
            calendar.AddComponent<UiBehaviour>(b => b.EveryFrame = self =>
            {
                if (Calendar.currentDateTime != DateTime.MinValue || self.Time.Time < at) return;
                Calendar.currentDateTime = Today;
                Calendar.InitializeSystem();
            });
        scene.Add(calendar);

        var queue = new GameObject("PopUpManager");
        Queue = queue.AddComponent<PopUpManager>(q =>
        {
            q.backgroundOverlay = Overlay;
            q.streakMessageText = StreakLine;
            q.streakWarningPopup = Warning;
            q.popups.Add(new PopUpManager.PopupData { popupPrefab = Panels["OtherGame"], showOnce = true, playerPrefKey = "PVQXPopUp" });
            q.popups.Add(new PopUpManager.PopupData { popupPrefab = Panels["TikTok"], showOnce = true, playerPrefKey = "TikTokPopUp" });
            q.popups.Add(new PopUpManager.PopupData { popupPrefab = Panels["Other"], playerPrefKey = "OtherPopUp" });
            q.popups.Add(new PopUpManager.PopupData { popupPrefab = CalendarPanel, isDailyReward = true, showStreakMessage = true });
        });
        scene.Add(queue);
    }

    private static GameObject Hidden(GameObject canvas, string name)
    {
        GameObject p = Ui.Rect(canvas, name, new Vector2(800, 600)).GameObject;
        p.SetActive(false);
        return p;
    }

    public void Dispose()
    {
        World.Dispose();
        DailyRewardsManager.Instance = null;
    }
}
