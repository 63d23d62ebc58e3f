using Sprocket;
using Sprocket.Services;
using Vantrelio.Game.Tests.Crash;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Ads;

/// <summary>
/// The main menu's advertisement buttons, pressed as a player presses them, over a scripted ad facade that
/// ends each advertisement on a later frame: what each pays and to which source, what it reports, in
/// order, and what else it does (the free spin, the multiplayer page).
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class MenuAdPlacementTests
{
    public enum Outcome { Watched, Skipped, Unavailable, AdsOff }

    /// <summary>The wedge the free spins land on: 150 coins.</summary>
    private const int Wedge = 4;

    private const string CoinRequest = "rewarded_video_request placement=garage_coins context=main_menu";
    private const string SpinRequest = "rewarded_video_request placement=spin_wheel context=wheel_spin";
    private const string MultiClick = "button_click button_name=multiplayer_join_ad context=interstitial_ad screen_name=main_menu";

    private static readonly string[] CoinWatched =
    [
        CoinRequest,
        "coins_earned currency_amount=500 source=rewarded_video_garage",
        "rewarded_video_complete placement=garage_coins reward_amount=500 reward_type=coins",
        "coins_earned currency_amount=500 source=rewarded_video context=garage_coins", // the same coins counted again, as the facade does
    ];

    private static readonly string[] SpinWatched =
    [
        SpinRequest,
        "rewarded_video_complete placement=spin_wheel reward_amount=0 reward_type=wheel_spin",
        "coins_earned currency_amount=150 source=unknown", // the wedge, paid when the wheel lands
    ];

    private static readonly string[] VideoCoins = ["coins_earned currency_amount=750 source=unknown"];

    /// <summary>placement, outcome → coin change, events in order, free spins started, multiplayer pages opened, interstitials shown.</summary>
    public static TheoryData<string, Outcome, int, string[], int, int, int> Placements => new()
    {
        { "coins500", Outcome.Watched, 500, CoinWatched, 0, 0, 0 },
        { "coins500", Outcome.Skipped, 0, [CoinRequest, "error_occurred error_message=User did not complete rewarded video error_type=rewarded_video_incomplete context=garage_coins"], 0, 0, 0 },
        { "coins500", Outcome.Unavailable, 0, [], 0, 0, 0 },
        { "coins500", Outcome.AdsOff, 500, CoinWatched, 0, 0, 0 }, // no interstitials, but videos still pay

        // Paid for a skipped video too, and nothing reported but the credit itself.
        { "coins750", Outcome.Watched, 750, VideoCoins, 0, 0, 0 },
        { "coins750", Outcome.Skipped, 750, VideoCoins, 0, 0, 0 },
        { "coins750", Outcome.Unavailable, 0, [], 0, 0, 0 },
        { "coins750", Outcome.AdsOff, 750, VideoCoins, 0, 0, 0 },

        { "freespin", Outcome.Watched, 150, SpinWatched, 1, 0, 0 },
        { "freespin", Outcome.Skipped, 0, [SpinRequest, "error_occurred error_message=User did not complete spin wheel rewarded video error_type=rewarded_video_incomplete context=spin_wheel"], 0, 0, 0 },
        { "freespin", Outcome.Unavailable, 0, [], 0, 0, 0 },
        { "freespin", Outcome.AdsOff, 150, SpinWatched, 1, 0, 0 },

        // The page opens once, after at most one interstitial: never a second one, never a dead button.
        { "multiplayer", Outcome.Watched, 0, [MultiClick], 0, 1, 1 },
        { "multiplayer", Outcome.Skipped, 0, [MultiClick], 0, 1, 1 },
        { "multiplayer", Outcome.Unavailable, 0, [], 0, 1, 0 },
        { "multiplayer", Outcome.AdsOff, 0, [], 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void EachPlacementPaysReportsAndActsAsItsOutcomeSays(string placement, Outcome outcome, int coins, string[] events, int freeSpins, int multiPages, int interstitials)
    {
        var ads = new ScriptedAds
        {
            Rewarded = outcome != Outcome.Unavailable,
            Available = outcome != Outcome.Unavailable,
            Allowed = outcome != Outcome.AdsOff,
        };
        using var w = new MenuAdsWorld(ads);
        Press(w, placement);
        float before = w.Coins;
        int spinsBefore = w.SpinCount;

        int starts = 0, opens = 0;
        bool spinning = false, multi = false;
        void Watch(float seconds)
        {
            for (int i = 0; i < (int)(seconds / MenuAdsWorld.Frame); i++)
            {
                w.World.Host.Step();
                if (w.Wheel.IsSpinning && !spinning) starts++;
                if (w.Menu.playMulti!.ActiveSelf && !multi) opens++;
                (spinning, multi) = (w.Wheel.IsSpinning, w.Menu.playMulti.ActiveSelf);
            }
        }

        Watch(0.3f); // the advertisement ends on a later frame
        Assert.Equal(outcome != Outcome.Unavailable && placement != "multiplayer" || interstitials > 0, ads.IsOpen);
        if (placement == "multiplayer") ads.Close();
        else ads.EndVideo(outcome != Outcome.Skipped);
        if (freeSpins > 0)
        {
            Assert.True(w.Wheel.IsSpinning);
            Assert.Equal((before, spinsBefore), (w.Coins, w.SpinCount)); // free: nothing paid, not counted
        }
        Watch(6f);

        Assert.Equal(before + coins, w.Coins);
        Assert.Equal(events, w.Events);
        Assert.Equal((freeSpins, multiPages, interstitials), (starts, opens, ads.InterstitialsShown));
        Assert.Equal(spinsBefore, w.SpinCount);
    }

    [Fact]
    public void TheFreeSpinButtonIsOffWhileTheWheelTurnsAndHiddenForSevenSecondsAfterAWatchedVideo()
    {
        var ads = new ScriptedAds { Rewarded = true };
        using var w = new MenuAdsWorld(ads);
        w.Named("SpinWheelButton").Press();
        w.Run(0.6f);
        Sprocket.UI.Button free = w.Named(MenuAds.SpinWheelAdName);

        w.Wheel.spinButton!.Button!.Press(); // a paid spin
        w.Run(0.1f);
        Assert.True(w.Wheel.IsSpinning);
        Assert.False(free.IsInteractable());
        free.Press(); // the wheel would refuse a free spin now, and the video would be lost
        Assert.Equal(0, ads.VideosShown);
        w.Run(5f);
        Assert.False(w.Wheel.IsSpinning);
        Assert.True(free.IsInteractable());

        free.Press();
        w.Run(0.3f);
        ads.EndVideo(true);
        Assert.False(free.GameObject.ActiveSelf);
        w.Run(6.8f);
        Assert.False(free.GameObject.ActiveSelf);
        w.Run(0.4f);
        Assert.True(free.IsInteractable()); // back, and the free spin has landed
        Assert.Equal(1, ads.VideosShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMenuStartsTheAdNetworkOrSaysItAlreadyRuns(bool startedBefore)
    {
        var ads = new AdService(new AdSettings(), new AdNetworkEvents(), new RandomSource(2));
        if (startedBefore) ads.Initialize();
        using var log = new LogCapture();
        using var w = new MenuAdsWorld(ads);
        Assert.True(ads.IsInitialized);
        Assert.Equal(startedBefore, log.Contains("Ads services are already initialized"));
        Assert.True(ads.IsInterstitialAvailable); // the menu's overlay shows them
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)] // none filled
    [InlineData(true, false, 0)] // ads switched off
    public void TheRestartInterstitialShowsOnlyWhenOneIsFilledAndAdsAreAllowed(bool filled, bool allowed, int shown)
    {
        var ads = new ScriptedAds { Available = filled, Allowed = allowed };
        using var w = new MenuAdsWorld(ads);
        w.Engine.FindFirst<AdServiceInit>()!.ShowRestartInterstitial();
        Assert.Equal(shown, ads.InterstitialsShown);
        ads.Close(); // no callback to run
    }

    /// <summary>Opens what the placement's button is on and presses it; the events are counted from the press.</summary>
    private static void Press(MenuAdsWorld w, string placement)
    {
        switch (placement)
        {
            case "coins500":
                break;
            case "coins750":
                w.Menu.garageButton();
                w.Run(1.2f);
                break;
            case "freespin":
                w.Named("SpinWheelButton").Press();
                w.Run(0.6f);
                w.Wheel.probabilities = w.Wheel.probabilities.Select((_, i) => i == Wedge ? 1f : 0f).ToArray();
                w.Wheel.totalProbability = 1f;
                break;
            case "multiplayer":
                w.Menu.MainPlayButton();
                w.Run(1.2f);
                break;
        }
        w.Mark();
        string button = placement switch
        {
            "coins500" => MenuAds.CoinVideoName,
            "coins750" => MenuAds.GarageVideoName,
            "freespin" => MenuAds.SpinWheelAdName,
            _ => "MultiCard",
        };
        Assert.True(w.Named(button).IsInteractable(), button);
        w.Click(button);
    }
}
