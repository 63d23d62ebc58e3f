/*
 * Sets up a world for testing the social rewards and wraps the ProfileWorld that runs it. The
 * public constructor passes Build and Prepare to that world as delegates and seeds the balance and
 * link addresses into its stores. A test then drives time with Run or SettleReview and reads the
 * outcome from the secure balance, the opened links, the prompt count and the ticks. Relaunch and
 * Crash end the current launch and wrap the ProfileWorld that follows it.
 */
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio.Game.Tests.Profile;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu.Links;

namespace Vantrelio.Game.Tests.Outside;

/// <summary>
/// The social rewards over the real profile: a rewards manager with its ten ticks and money icon, every
/// link address set (unless <c>addresses</c> is false), a review client whose prompt is counted. Stores
/// outlive a launch (<see cref="Relaunch"/>, <see cref="Crash"/>).
/// </summary>
public sealed class RateUsWorld : IDisposable
{
    /// <summary>
    /// Seeded by the public constructor alone; a relaunched world goes on with the balance its
    /// predecessor left in the stores.
    /// </summary>
    public const float Start = 750f;

    /// <summary>
    /// Each key is also the plain-store key the address is seeded under. StorePage stops after
    /// "id=", so it names no app until an id is appended.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Addresses = new Dictionary<string, string>
    {
        [OutsideLinks.Discord] = "https://discord.gg/vantrelio",
        [OutsideLinks.YouTube] = "https://www.youtube.com/@vantrelio",
        [OutsideLinks.TikTokMaker] = "https://www.tiktok.com/@maker",
        [OutsideLinks.TikTokGame] = "https://www.tiktok.com/@tumlo",
        [OutsideLinks.TikTokOtherGame] = "https://www.tiktok.com/@pvqx",
        [OutsideLinks.Instagram] = "https://www.instagram.com/vantrelio",
        [OutsideLinks.Facebook] = "https://www.facebook.com/tumlo",
        [OutsideLinks.OtherGameStore] = "market://details?id=com.maker.pvqx",
        [OutsideLinks.StorePage] = "https://play.google.com/store/apps/details?id=",
        [OutsideLinks.Telegram] = "https://t.me/vantrelio",
    };

    private readonly bool failReview;

    public RateUsWorld(bool addresses = true, bool profile = true, bool failReview = false)
    {
        this.failReview = failReview;
        Profile = new ProfileWorld(options: new ProfileWorld.Options(Profile: profile, Scene: Build, Prepare: Prepare), seed: (plain, secure) =>
        {
            ProfileWorld.SeedBalance(secure, Start);
            if (addresses) foreach ((string k, string v) in Addresses) plain.SetString(k, v);
        });
    }

    private RateUsWorld(ProfileWorld next, bool failReview)
    {
        this.failReview = failReview;
        Profile = next;
    }

    public ProfileWorld Profile { get; }
    /// <summary>
    /// Looked up on every read, so it must not be used in a world that holds no manager.
    /// </summary>
    public RateUsManager Manager => Profile.Engine.FindFirst<RateUsManager>()!;
    public GameObject MoneyIcon => Manager.moneyIcon!;
    /// <summary>
    /// The default of -1 tells a balance that was never stored from a balance of zero.
    /// </summary>
    public float Coins => Profile.Secure.GetFloat(PlayerOperations.CoinsKey, -1f);
    public IEnumerable<string> Opened => Profile.World.Launcher.Opened;
    public int Prompts { get; private set; }

    private void Prepare(TestWorld world)
    {
        // The callback closes over this instance, so each prompt the client presents raises
        // Prompts here.
        var client = new ReviewClient { FailRequests = failReview, Presenter = new CountingPresenter(() => Prompts++) };
        world.Engine.Services.Register(client);
    }

    /// <summary>
    /// Filled by Build under each object's name; the claim ticks are named by their claim keys,
    /// which is what lets TickShown find them.
    /// </summary>
    private readonly Dictionary<string, GameObject> ticks = new();

    private void Build(SceneBuilder scene)
    {
        GameObject canvas = scene.Add(Ui.Canvas("Rewards"));
        var go = new GameObject("RateUsManager");
        // Creates the rectangle, records it and returns it, so one call both wires a manager field
        // and makes the tick findable.
        GameObject Tick(string name) => ticks[name] = Ui.Rect(canvas, name, new System.Numerics.Vector2(10, 10)).GameObject;
        go.AddComponent<RateUsManager>(m =>
        {
            m.moneyIcon = Tick("MoneyIcon");
            m.rateUsClaimed = Tick(RateUsManager.RateUsKey);
            m.joinDiscordClaimed = Tick(RateUsManager.JoinDiscordKey);
            m.youtubeClaimed = Tick(RateUsManager.YouTubeKey);
            m.tikTokPVQXClaimed = Tick(RateUsManager.TikTokPvqxKey);
            m.tikTokTUMLOClaimed = Tick(RateUsManager.TikTokTumloKey);
            m.instagramClaimed = Tick(RateUsManager.InstagramKey);
            m.pVQXPlayStoreClaimed = Tick(RateUsManager.PvqxPlayStoreKey);
            m.tikTokVantrelioClaimed = Tick(RateUsManager.TikTokVantrelioKey);
            m.facebookTUMLOClaimed = Tick(RateUsManager.FacebookTumloKey);
            m.telegramClaimed = Tick(RateUsManager.TelegramKey);
        });
        scene.Add(go);
    }

    /// <summary>The tick of a claim key.</summary>
    public bool TickShown(string key) => ticks[key].ActiveSelf;

    public void Run(float seconds) => Profile.World.StepSeconds(seconds);

    /// <summary>Steps until the review routine has ended (its request completes on a pool thread).</summary>
    public void SettleReview()
    {
        // Measures real time, since stepping game time cannot hurry the pool thread. After ten
        // seconds the loop just ends, and the caller's own assertions must notice an unfinished
        // routine.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // A null routine does not match the pattern either, so the method returns at once when no
        // review was started.
        while (Manager.ReviewRoutine is { IsDone: false } && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Profile.World.Host.Step();
            Thread.Sleep(1);
        }
    }

    public RateUsWorld Relaunch() => new(Profile.Quit(), failReview);
    public RateUsWorld Crash() => new(Profile.Crash(), failReview);

    public void Dispose() => Profile.Dispose();

    private sealed class CountingPresenter(Action shown) : IReviewPresenter
    {
        public void Present(Action closed)
        {
            // Counts first, then closes within the same call, so the prompt is never left open for
            // the routine to wait on.
            shown();
            closed();
        }
    }
}
