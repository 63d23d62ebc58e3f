/*
 * Opens the two goal boards on a seeded profile and checks their texts, the count of goals met and
 * the granting of the reward. Open writes a Seed into the secure store before the profile world
 * exists, Boards then adds the reward templates and builds the panels, and Show opens one board
 * and steps two frames so its labels are filled. Both boards read the same streak, car and money
 * keys but have their own piece, goal and reward keys, taken from TimeTrailRules. A seed is
 * therefore written for one board, and the other sees only the shared part of it.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Scenes;
using Vantrelio.Game.Tests.Profile;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>
/// The two goal boards as the menu builds them, on a profile whose stores keep what was set apart from what
/// was saved: the texts for given stores, the count of goals met, and the reward granted once.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class TimeTrailBoardTests
{
    private const string Reward1 = "timetrail_v1", Reward2 = "timetrail_v2";

    /// <summary>What the stores hold: pieces found per map (stunt, offroad, city, valley), streak, cars, money, goal bicycle owned.</summary>
    public sealed record Seed(string Pieces = "0000", int Streak = 0, int Cars = 0, int Money = 0, bool Goal = false, bool Reward = false);

    /// <summary>
    /// Meets each goal of the first board exactly, with nothing to spare, so lowering any one value
    /// through a with expression leaves 7 of 8.
    /// </summary>
    private static readonly Seed Everything = new("4444", 4, 500, 15000, true);

    /// <summary>
    /// The seed runs on the secure store, and developer mode is switched on in Prepare, so both are
    /// settled before a test opens a board.
    /// </summary>
    private static ProfileWorld Open(int board, Seed seed, bool developer = false) => new(
        options: new ProfileWorld.Options(Scene: Boards, Prepare: w => { if (developer) DeveloperMode.TurnOn(w.Engine); }),
        seed: (_, secure) => Write(secure, board, seed));

    private static void Write(PreferenceStore secure, int board, Seed seed)
    {
        ProfileWorld.SeedBalance(secure, 750f);
        TimeTrailRules rules = board == 1 ? TimeTrailRules.V1 : TimeTrailRules.V2;
        // Each digit of Pieces is the number found on one map, and piece numbers run on in blocks
        // of four. For "2304" group 0 writes pieces 1 and 2, group 1 writes 5 to 7, group 2 none
        // and group 3 writes 13 to 16.
        for (int group = 0; group < 4; group++)
            for (int n = 0; n < seed.Pieces[group] - '0'; n++)
                secure.SetInt(MapTaskSystem.CollectedKeyPrefix + string.Format(rules.PieceFormat, 4 * group + n + 1), 1);
        secure.SetInt(TimeTrailProgress.LoginStreakKey, seed.Streak);
        secure.SetInt(HighwaySystem.PassedCarKey, seed.Cars);
        secure.SetInt(PlayerOperations.EarnedMoneyKey, seed.Money);
        if (seed.Goal) secure.SetInt(rules.OwnedGoal, 1);
        if (seed.Reward) secure.SetInt(rules.Reward, 1);
    }

    // The menu's boards, over templates of the two reward bicycles that are won, not bought.
    private static void Boards(SceneBuilder scene)
    {
        // The sprites are registered only when the flag is absent, so an engine that already has
        // them is not given them twice.
        if (!scene.Engine.Resources.Has("Flags/eu")) UiSprites.Register(scene.Engine.Resources);
        PlayerOperations profile = scene.Roots.First(r => r.Name == "PlayerOperations").GetComponent<PlayerOperations>()!;
        // A template of this name may already be in the list; removing it first leaves exactly one
        // for the first reward.
        profile.allBicycles.RemoveAll(t => t.Name == Reward1);
        profile.allBicycles.Add(ProfileWorld.Template(Reward1));
        profile.allBicycles.Add(ProfileWorld.Template(Reward2));
        TimeTrailPanels.Build(scene);
    }

    /// <summary>
    /// Both boards belong to one host, so a test can call this repeatedly and switch boards within
    /// the same world.
    /// </summary>
    private static TimeTrailBoard Show(ProfileWorld w, int board)
    {
        TimeTrailBoardHost host = w.Engine.FindFirst<TimeTrailBoardHost>()!;
        host.Open(board);
        w.World.Host.Step(2);
        return board == 1 ? host.first! : host.second!;
    }

    /// <summary>
    /// The order here is city, stunt, valley, offroad, while a Seed lists stunt, offroad, city,
    /// valley. Pieces "2304" therefore read 0/4, 2/4, 4/4, 3/4.
    /// </summary>
    private static string[] Texts(TimeTrailBoard b) => b switch
    {
        TimeTrailV1UI one => [.. new[] { one.cityTaskText, one.stuntTaskText, one.valleyTaskText, one.offroadTaskText, one.loginStreakText, one.pass500CarsText, one.earn15KText, one.buyFixieV1Text }.Select(l => l!.Text)],
        TimeTrailV2UI two => [.. new[] { two.cityTaskText, two.stuntTaskText, two.valleyTaskText, two.offRoadTaskText, two.loginStreakText, two.pass750CarsText, two.earn20KText, two.buyRetroRacerText }.Select(l => l!.Text)],
        _ => [],
    };

    /// <summary>
    /// Money is capped at its goal, so 17500 shows as 15.000/15.000, but cars are not: 612 shows as
    /// 612/500. The fourth row sits one short on both, with 749 cars and 19999 money, and reaches 5
    /// through three full maps, the streak and the owned goal.
    /// </summary>
    public static TheoryData<int, Seed, string[], string, bool> Boards_ => new()
    {
        { 1, Everything, ["4/4", "4/4", "4/4", "4/4", "4/4", "500/500", "15.000/15.000", "1/1"], "Collect your reward!", true },
        { 2, Everything with { Cars = 750, Money = 20000 }, ["4/4", "4/4", "4/4", "4/4", "4/8", "750/750", "20.000/20.000", "1/1"], "7/8", false }, // a streak of 4 is not 8
        { 1, new("2304", 3, 612, 17500), ["0/4", "2/4", "4/4", "3/4", "3/4", "612/500", "15.000/15.000", "0/1"], "3/8", false },
        { 2, new("4440", 8, 749, 19999, true), ["4/4", "4/4", "0/4", "4/4", "8/8", "749/750", "19.999/20.000", "1/1"], "5/8", false },
        { 1, new(), ["0/4", "0/4", "0/4", "0/4", "0/4", "0/500", "0/15.000", "0/1"], "0/8", false },
    };

    [Theory]
    [MemberData(nameof(Boards_))]
    public void TheBoardShowsEachGoalAndHowManyAreMet(int board, Seed seed, string[] texts, string collect, bool on)
    {
        using ProfileWorld w = Open(board, seed);
        TimeTrailBoard b = Show(w, board);
        Assert.Equal(texts, Texts(b));
        Assert.Equal(collect, b.collectText!.Text);
        Assert.Equal(on, b.collectButton!.Interactable);
        // A finished board shows a sentence instead of a count, so 8 is expected outright;
        // otherwise the number before the slash is used, 7 for "7/8".
        Assert.Equal(texts.Length == 8 && on ? 8 : int.Parse(collect.Split('/')[0]), b.totalTasksCompleted);
    }

    [Fact]
    public void TheFirstBoardCountsThePiecesStillMissingPerMap()
    {
        using ProfileWorld w = Open(1, new("1234"));
        var b = (TimeTrailV1UI)Show(w, 1);
        // Missing pieces are 4 minus the digit: "1234" gives 3, 2, 1, 0 in the seed's own order.
        Assert.Equal(["3", "2", "1", "0"], new[] { b.stuntLeftPieceCount, b.offroadLeftPieceCount, b.cityLeftPieceCount, b.valleyLeftPieceCount }.Select(l => l!.Text));
        Assert.Equal(2, b.GetCompletedTasks(TimeTrailRules.Offroad));
        Assert.Equal(0, ((TimeTrailV2UI)Show(w, 2)).GetCompletedTasksByScene(TimeTrailRules.Offroad)); // the second board's pieces are its own
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void MoneyIsGroupedWithADotLikeItsGoalWhateverTheLanguage(string culture)
    {
        // The culture is set before the world is built and restored after it is disposed. en-US
        // groups with a comma, so formatting by the current culture would give 12,345 there.
        using var _ = new CultureScope(culture);
        using ProfileWorld w = Open(1, new(Money: 12345));
        Assert.Equal("12.345/15.000", Texts(Show(w, 1))[6]);
        Assert.Equal("12.345/20.000", Texts(Show(w, 2))[6]);
    }

    [Fact]
    public void SevenGoalsOfEightGrantNothingEvenIfTheButtonIsPressed()
    {
        using ProfileWorld w = Open(1, Everything with { Cars = 499 });
        // 499 of 500 cars is the one goal missed.
        TimeTrailBoard b = Show(w, 1);
        Assert.False(b.collectButton!.Interactable);
        b.CollectRewardTimeTrailV1(); // the handler, whatever the button says
        Assert.DoesNotContain(Reward1, w.Profile.purchasedBicyclesIDs);
        Assert.False(w.Secure.HasKey(TimeTrailRules.V1.CollectedKey));
        Assert.DoesNotContain(w.World.Cloud.Analytics.Recorded, r => r.Name == "time_trail_v1_reward_collected");
        Assert.Equal("7/8", b.collectText!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void CollectingGrantsTheRewardOnceSavedAtOnceAndCurrent(int board)
    {
        Seed seed = board == 1 ? Everything : new("4444", 8, 750, 20000, true);
        string reward = board == 1 ? Reward1 : Reward2;
        // Not a using declaration, because w is replaced by the world that Crash returns and a
        // using variable cannot be reassigned; the finally block disposes whichever world is
        // current.
        ProfileWorld w = Open(board, seed);
        try
        {
            TimeTrailBoard b = Show(w, board);
            b.collectButton!.Press();
            // Collecting disables the button, so it is enabled by force to let the second press
            // reach the handler, which must refuse by itself.
            b.collectButton.Interactable = true; // a second press on a board that was not refreshed
            b.collectButton.Press();
            Assert.Equal(1, w.Profile.purchasedBicyclesIDs.Count(id => id == reward));
            Assert.False(b.collectButton.Interactable);
            Assert.Equal(TimeTrailBoard.AlreadyCollectedText, b.collectText!.Text);
            int events = w.World.Cloud.Analytics.Recorded.Count(r => r.Name == "time_trail_v1_reward_collected");
            Assert.Equal(board == 1 ? 1 : 0, events); // a direct event of the first board only
            Assert.DoesNotContain(w.World.Cloud.Analytics.Recorded, r => r.Name.Contains("time_trail_v2", StringComparison.Ordinal));

            // The stores keep set values apart from saved ones, so the reward, the current bicycle
            // and the collected mark are found again only if collecting saved them.
            w = w.Crash(); // killed at once: everything above must already be on the disk
            Assert.Contains(reward, w.Profile.purchasedBicyclesIDs);
            Assert.Equal(reward, w.Profile.currentBicycleID);
            Assert.Equal(TimeTrailRules.CollectedValue, w.Secure.GetString(board == 1 ? "CollectedTimeTrailV1" : "CollectedTimeTrailV2", ""));
            TimeTrailBoard again = Show(w, board);
            Assert.Equal(TimeTrailBoard.AlreadyCollectedText, again.collectText!.Text);
            Assert.False(again.collectButton!.Interactable);
        }
        finally { w.Dispose(); }
    }

    [Fact]
    public void APlayerWhoOwnsTheRewardSeesItCollectedAndNothingElse()
    {
        using ProfileWorld w = Open(1, new(Reward: true));
        // Only the reward's ownership is seeded, not the collected mark, so owning the bicycle is
        // enough to close the board and blank all eight goal texts.
        TimeTrailBoard b = Show(w, 1);
        Assert.Equal(TimeTrailBoard.AlreadyCollectedText, b.collectText!.Text);
        Assert.False(b.collectButton!.Interactable);
        Assert.All(Texts(b), t => Assert.Equal("", t));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CompleteAllTasksIsOnTheFirstBoardInDeveloperModeOnly(bool developer)
    {
        using ProfileWorld w = Open(1, new(), developer);
        TimeTrailBoard first = Show(w, 1);
        // The second board is opened as well, so that the search below covers a board that has
        // been shown and would have had its chance to add the button.
        Show(w, 2);
        Transform? button = first.Transform.Find(TimeTrailV1UI.CompleteAllTasksName);
        Assert.Equal(developer, button is not null);
        Assert.DoesNotContain(w.Engine.FindAll<TimeTrailV2UI>(includeInactive: true), b => b.Transform.Find(TimeTrailV1UI.CompleteAllTasksName) is not null);
        if (!developer) return;
        // The second board was opened last, so the first is brought back before its button is
        // pressed.
        Show(w, 1);
        button!.GameObject.GetComponent<Button>()!.Press();
        Assert.Equal("Collect your reward!", first.collectText!.Text);
        // The stores were seeded empty, so these full texts come from the button alone.
        Assert.Equal(["4/4", "4/4", "4/4", "4/4", "4/4", "500/500", "15.000/15.000", "1/1"], Texts(first));
        Assert.Contains("fixie_v1", w.Profile.purchasedBicyclesIDs);
        Assert.False(w.Secure.HasKey("fixie_v1")); // listed, not saved
    }
}
