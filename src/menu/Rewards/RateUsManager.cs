using System.Collections;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Links;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The social rewards panel: rating the game and visiting the maker's pages each pay coins once and for
/// all, five seconds after the button, marked with a tick. A link opens only a checked address from the
/// settings; a button whose address is missing or refused opens nothing and starts no reward. A payment's
/// coins and its mark reach the encrypted store in one save; without a profile nothing is paid or marked.
/// </summary>
public sealed class RateUsManager : Component
{
    public const string RateUsKey = "RateUs";
    public const string JoinDiscordKey = "JoinDiscord";
    public const string YouTubeKey = "YouTube";
    public const string TikTokVantrelioKey = "TikTok-Vantrelio";
    public const string TikTokTumloKey = "TikTok-TUMLO";
    public const string TikTokPvqxKey = "TikTok-PVQX";
    public const string InstagramKey = "Instagram";
    public const string FacebookTumloKey = "Facebook-TUMLO";
    public const string PvqxPlayStoreKey = "PVQX-PlayStore";
    public const string TelegramKey = "Telegram";
    public const float RewardDelay = 5f;
    public const string RewardSource = "unknown";

    public static readonly string[] ClaimKeys =
        [RateUsKey, JoinDiscordKey, YouTubeKey, TikTokVantrelioKey, TikTokTumloKey, TikTokPvqxKey, InstagramKey, FacebookTumloKey, PvqxPlayStoreKey, TelegramKey];

    /// <summary>The setting that holds each link reward's address.</summary>
    public static readonly IReadOnlyDictionary<string, string> AddressSettings = new Dictionary<string, string>
    {
        [JoinDiscordKey] = OutsideLinks.Discord,
        [YouTubeKey] = OutsideLinks.YouTube,
        [TikTokVantrelioKey] = OutsideLinks.TikTokMaker,
        [TikTokTumloKey] = OutsideLinks.TikTokGame,
        [TikTokPvqxKey] = OutsideLinks.TikTokOtherGame,
        [InstagramKey] = OutsideLinks.Instagram,
        [FacebookTumloKey] = OutsideLinks.Facebook,
        [PvqxPlayStoreKey] = OutsideLinks.OtherGameStore,
        [TelegramKey] = OutsideLinks.Telegram,
    };

    public GameObject? moneyIcon;
    public GameObject? rateUsClaimed;
    public GameObject? joinDiscordClaimed;
    public GameObject? youtubeClaimed;
    public GameObject? tikTokPVQXClaimed;
    public GameObject? tikTokTUMLOClaimed;
    public GameObject? instagramClaimed;
    public GameObject? pVQXPlayStoreClaimed;
    public GameObject? tikTokVantrelioClaimed;
    public GameObject? facebookTUMLOClaimed;
    public GameObject? telegramClaimed;

    /// <summary>True once a reward for the key was started in this run.</summary>
    public Dictionary<string, bool> rewardStatus = new();

    private ReviewClient? reviewManager;
    private ReviewInfo? reviewInfo;

    private PreferenceStore Secure => Engine.SecurePreferences;

    /// <summary>The review routine of the last rate button, for whoever waits on it.</summary>
    public Routine? ReviewRoutine { get; private set; }

    protected override void OnStart()
    {
        reviewManager = ReviewClient.Of(Engine);
        foreach (string key in ClaimKeys) rewardStatus[key] = false;
        RefreshTicks();
        if (ClaimKeys.All(k => Secure.GetInt(k, 0) != 0)) moneyIcon?.SetActive(false);
    }

    /// <summary>True when the key's reward has been paid.</summary>
    public bool IsClaimed(string key) => Secure.GetInt(key, 0) == 1;

    /// <summary>The address a link reward opens (from its setting); "" when none is set.</summary>
    public string AddressOf(string key) =>
        AddressSettings.TryGetValue(key, out string? setting) ? OutsideLinks.Get(Engine.Preferences, setting) : "";

    public void RateUsButton()
    {
        ReviewRoutine = StartRoutine(RequestReview());
        GiveRewardWithDelay(RateUsKey, RewardDelay);
    }

    public void JoinDiscord() => OpenExternalLink(JoinDiscordKey, AddressOf(JoinDiscordKey));
    public void YouTube() => OpenExternalLink(YouTubeKey, AddressOf(YouTubeKey));
    public void TikTok() => OpenExternalLink(TikTokVantrelioKey, AddressOf(TikTokVantrelioKey));
    public void TikTok2() => OpenExternalLink(TikTokTumloKey, AddressOf(TikTokTumloKey));
    public void TikTok3() => OpenExternalLink(TikTokPvqxKey, AddressOf(TikTokPvqxKey));
    public void Instagram() => OpenExternalLink(InstagramKey, AddressOf(InstagramKey));
    public void Facebook() => OpenExternalLink(FacebookTumloKey, AddressOf(FacebookTumloKey));
    public void PVQX() => OpenExternalLink(PvqxPlayStoreKey, AddressOf(PvqxPlayStoreKey));
    public void Telegram() => OpenExternalLink(TelegramKey, AddressOf(TelegramKey));

    /// <summary>Starts the key's reward and opens the address; an address that would not open does neither.</summary>
    public void OpenExternalLink(string key, string url)
    {
        if (!OutsideLinks.CanOpen(Engine.Preferences, url))
        {
            OutsideLinks.Open(Engine, url); // logs why
            Log.Warning($"[RateUsManager] {key}: no address to open, so no reward");
            return;
        }
        GiveRewardWithDelay(key, RewardDelay);
        OutsideLinks.Open(Engine, url);
    }

    /// <summary>Pays the key's reward after <paramref name="delay"/> seconds, unless it was paid or started already.</summary>
    public void GiveRewardWithDelay(string key, float delay)
    {
        if (rewardStatus.GetValueOrDefault(key) || IsClaimed(key)) return;
        rewardStatus[key] = true;
        StartRoutine(RewardAfter(key, delay));
    }

    private IEnumerator RewardAfter(string key, float delay)
    {
        yield return Wait.Seconds(delay);
        GiveReward(key);
    }

    // A failed request or launch ends here quietly; the reward is paid either way.
    private IEnumerator RequestReview()
    {
        ReviewClient client = reviewManager ??= ReviewClient.Of(Engine);
        Task<ReviewRequest> request = client.RequestReviewFlowAsync();
        yield return request;
        if (!request.Result.Ok) yield break;
        reviewInfo = request.Result.Info!;
        Task launch = client.LaunchReviewFlowAsync(reviewInfo);
        yield return launch;
        reviewInfo = null;
    }

    /// <summary>
    /// Pays the key's coins (1500 for rating and the other game's store page, else 1000) and marks it
    /// claimed: the mark is written first and the payment's save stores both.
    /// </summary>
    public void GiveReward(string key)
    {
        PlayerOperations? profile = PlayerOperations.Instance;
        if (!profile)
        {
            Log.Error($"[RateUsManager] no player profile to pay {key} into; it stays unclaimed");
            rewardStatus[key] = false;
            return;
        }
        if (IsClaimed(key)) return;
        int amount = key is PvqxPlayStoreKey or RateUsKey ? 1500 : 1000;
        Secure.SetInt(key, 1);
        profile!.AddMoney(amount, true, RewardSource); // saves the store: mark and coins together
        profile.SaveCoins();
        CloudServices.Of(Engine).Analytics.LogEvent("reward_claimed",
            [AnalyticsParameter.OfText("reward_type", key), AnalyticsParameter.OfInteger("reward_amount", amount)]);
        Log.Info(key + " Reward Given");
        RefreshTicks();
    }

    /// <summary>Shows each tick exactly when its reward is claimed (the money icon waits for the next menu load).</summary>
    public void RefreshTicks()
    {
        foreach ((string key, GameObject? tick) in Ticks()) tick?.SetActive(IsClaimed(key));
    }

    private IEnumerable<(string, GameObject?)> Ticks()
    {
        yield return (RateUsKey, rateUsClaimed);
        yield return (JoinDiscordKey, joinDiscordClaimed);
        yield return (YouTubeKey, youtubeClaimed);
        yield return (TikTokPvqxKey, tikTokPVQXClaimed);
        yield return (TikTokTumloKey, tikTokTUMLOClaimed);
        yield return (InstagramKey, instagramClaimed);
        yield return (PvqxPlayStoreKey, pVQXPlayStoreClaimed);
        yield return (TikTokVantrelioKey, tikTokVantrelioClaimed);
        yield return (FacebookTumloKey, facebookTUMLOClaimed);
        yield return (TelegramKey, telegramClaimed);
    }
}
