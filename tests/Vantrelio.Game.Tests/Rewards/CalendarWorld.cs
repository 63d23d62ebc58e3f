using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio.Game.Tests.Profile;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu.Remote;
using Vantrelio_Pack._01Scripts.MainMenu.Rewards;

namespace Vantrelio.Game.Tests.Rewards;

/// <summary>
/// One launch of the menu's calendar after another: the profile (with a "flexbike" template), the real
/// remote start-up driving the calendar, and plain rows. The fetch time is scripted: the world's clock,
/// or with <c>address</c> the stubbed server's Date. Every store outlives a launch: <see cref="NextLaunch"/>
/// quits and opens the game again some dates later, <see cref="CrashAndRelaunch"/> loses what was unsaved.
/// </summary>
public sealed class CalendarWorld : IDisposable
{
    public const string Address = "https://config.example.com/game.json";
    /// <summary>The first launch's fetch time; the calendar counts from its date plus four days, 03/14/2026.</summary>
    public static readonly DateTime FirstFetch = new(2026, 3, 10, 15, 30, 0, DateTimeKind.Utc);

    private readonly MemoryStoreBackend remoteDisk = new();
    private readonly bool address;
    private DateTime now = FirstFetch;
    private bool applied;

    public CalendarWorld(bool address = false, bool online = true, Action<PreferenceStore, PreferenceStore>? seed = null)
    {
        this.address = address;
        Online = online;
        Profile = new ProfileWorld(options: new ProfileWorld.Options(Scene: Build, Prepare: Prepare, MoreBicycles: [DailyRewardsManager.BonusBicycleID]), seed: seed);
        Start();
    }

    public ProfileWorld Profile { get; private set; }
    public WebStub Web { get; } = new();

    /// <summary>Whether the configuration address answers (with an address only).</summary>
    public bool Online { get; set; }

    public DailyRewardsManager Calendar { get; private set; } = null!;
    public RemoteCManager Remote { get; private set; } = null!;
    public Transform Days { get; private set; } = null!;
    public Transform Bonus { get; private set; } = null!;

    public PreferenceStore Secure => Profile.Secure;
    public float Coins => Profile.Profile.coins;
    public DateTime CalendarDate => now.Date.AddDays(4);
    public string Stored => Secure.GetString(DailyRewardsManager.DataKey, "");

    /// <summary>Quits and opens the game <paramref name="days"/> dates later.</summary>
    /// <param name="beforeCheck">Runs on the launch's first frame, before the remote start-up has set the date.</param>
    public CalendarWorld NextLaunch(int days = 0, Action? beforeCheck = null)
    {
        now = now.AddDays(days);
        Profile = Profile.Quit();
        Start(beforeCheck);
        return this;
    }

    /// <summary>The process dies (nothing unsaved survives) and the game opens again on the same date.</summary>
    public CalendarWorld CrashAndRelaunch()
    {
        Profile = Profile.Crash();
        Start();
        return this;
    }

    /// <summary>Presses the claim button of every open row, as the player would.</summary>
    public void PressClaim()
    {
        foreach (DailyRewardUI row in Rows) row.claimButton!.Press();
    }

    public IEnumerable<DailyRewardUI> Rows =>
        Enumerable.Range(0, Days.ChildCount).Select(i => Days.GetChild(i).GameObject.GetComponent<DailyRewardUI>()!)
            .Concat(Enumerable.Range(0, Bonus.ChildCount).Select(i => Bonus.GetChild(i).GameObject.GetComponent<DailyRewardUI>()!));

    // Runs the remote start-up to its end: the check on success, the failure log otherwise.
    private void Start(Action? beforeCheck = null)
    {
        applied = false;
        Remote.Applied += () => applied = true;
        Profile.World.Host.Step();
        beforeCheck?.Invoke();
        Remote.DependencyCheck!.Wait(TimeSpan.FromSeconds(10));
        RemoteConfig config = CloudServices.Of(Profile.Engine).RemoteConfig;
        // The fetch starts a second after the cloud check; its status is this launch's once it is no longer pending.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int after = 0;
        while (watch.Elapsed < TimeSpan.FromSeconds(10) && after < 3)
        {
            Profile.World.Host.Step();
            bool fetched = Profile.Engine.Time.Time > 1.2f && config.LastFetchStatus != RemoteFetchStatus.Pending;
            if (applied || fetched && config.LastFetchStatus == RemoteFetchStatus.Failure) after++;
            Thread.Sleep(1);
        }
        Assert.True(after >= 3, "the remote start-up never finished");
    }

    private void Prepare(TestWorld w)
    {
        DailyRewardsManager.Instance = null; // a crashed world never cleared it
        w.Host.Clock.SetUtc(now);
        Web.ServerDate = new DateTimeOffset(now);
        if (Online) Web.Answer(Address, "{}");
        else Web.Answer(Address, "down", System.Net.HttpStatusCode.ServiceUnavailable);
        WebRequests web = Web.Requests();
        CloudServices.Install(w.Engine, new CloudServices(w.Engine.Clock)
        {
            Prober = w.Prober,
            Reachability = w.Reachability,
            Device = w.Cloud.Device,
            Links = w.Cloud.Links,
            Web = web,
            RemoteConfig = new RemoteConfig(w.Engine.Clock, web, new PreferenceStore(remoteDisk, new PlainCodec()), null, address ? Address : null),
        });
    }

    private void Build(SceneBuilder scene)
    {
        GameObject canvas = scene.Add(Ui.Canvas("CalendarCanvas"));
        Days = Ui.Rect(canvas, "Days", new Vector2(900, 600)).Transform;
        Bonus = Ui.Rect(canvas, "Bonus", new Vector2(300, 600)).Transform;
        var calendar = new GameObject("DailyRewardsManager");
        Calendar = calendar.AddComponent<DailyRewardsManager>(m =>
        {
            m.dailyRewardParent = Days;
            m.dailyRewardBonusParent = Bonus;
            m.dailyRewardPrefab = Row();
            m.dailyRewardBonusPrefab = Row();
        });
        scene.Add(calendar);
        var remote = new GameObject("RemoteCManager");
        Remote = remote.AddComponent<RemoteCManager>(r => r.dailyRewardsManager = Calendar);
        scene.Add(remote);
    }

    /// <summary>A row as the calendar expects one: texts, picture, claim button, lock cover with its lock, tick.</summary>
    public static GameObject Row()
    {
        var row = new GameObject("Row");
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        Label day = Ui.Label(row, "Day", "", 20f, Color.White);
        Label reward = Ui.Label(row, "Reward", "", 20f, Color.White);
        Image icon = Ui.Image(row, "Icon", new Vector2(50, 50), Color.White);
        Button claim = Ui.Button(row, "Claim", "CLAIM", new Vector2(100, 40), UiStyle.Green);
        GameObject cover = Ui.Rect(row, "Locked", new Vector2(200, 200)).GameObject;
        GameObject padlock = Ui.Rect(cover, "Lock", new Vector2(40, 40)).GameObject;
        GameObject tick = Ui.Rect(row, "Tick", new Vector2(40, 40)).GameObject;
        row.AddComponent<DailyRewardUI>(u =>
        {
            u.dayText = day; u.rewardText = reward; u.rewardIcon = icon; u.claimButton = claim;
            u.lockedParent = cover; u.lockedImage = padlock; u.tick = tick;
        });
        return row;
    }

    public void Dispose()
    {
        Profile.Dispose();
        DailyRewardsManager.Instance = null;
    }
}
