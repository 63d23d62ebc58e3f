/*
 * Checks the cargo rules one at a time, mostly in the small CargoYard, where trigger handlers and
 * panel buttons are called directly instead of riding there. Tables of cases cover which bicycle
 * may carry cargo in which scene and what each panel button pays, saves and reports. The draw of a
 * drop-off place and the leg budget are static methods of CargoManager and are tested without a
 * scene.
 */
using System.Numerics;
using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Cargo;

/// <summary>Who carries cargo where, the drop-off draw, the leg budget, the panels' coins and a hand-over without a package.</summary>
[Collection(GameSingletonsCollection.Name)]
public class CargoRulesTests
{
    /// <summary>
    /// Only one of the six pairs may carry: both the rider and the scene have to be right.
    /// </summary>
    public static TheoryData<string, string, bool> Gates => new()
    {
        { "local player", "City", true }, { "ghost", "City", false }, { "remote copy", "City", false },
        { "local player", "Ride", false }, { "ghost", "Ride", false }, { "remote copy", "Ride", false },
    };

    // The ghost holds state authority on this peer like the player's own bicycle does.
    [Theory]
    [MemberData(nameof(Gates))]
    public void OnlyThePlayersOwnBicycleInCityCarriesCargo(string who, string scene, bool carries)
    {
        using var y = new CargoYard(scene);
        BicycleController bike = who == "remote copy" ? y.World.SpawnRemote(Vector3.Zero) : y.Rider();
        if (who == "ghost") bike.isGhostAI = true;
        CargoController cargo = bike.GetComponent<CargoController>()!;

        // The task and the office arrival go straight to the bicycle's own controller, so the
        // refusal has to come from there and not from the button or the physics.
        cargo.StartCargoTask();
        cargo.OnTriggerEnter(y.Office);
        y.Host.StepSeconds(CargoController.LoadDelay + 0.2f);
        // Read after loading and compared half a second later: a running countdown has dropped by
        // then, while a refused bicycle's limit has not moved.
        float left = cargo.deliveryTimeLimit;
        y.Host.StepSeconds(0.5f);

        Assert.Equal(carries, cargo.cargoCarrier!.ActiveSelf);
        Assert.Equal(carries, cargo.isTimerRunning);
        Assert.Equal(carries, cargo.deliveryTimeLimit < left);
        Assert.Equal(carries ? 3 : 0, cargo.packages.Count);
    }

    [Fact]
    public void TheDrawTakesOnlyCandidatesFarEnoughAndTheFarthestWhenNoneIs()
    {
        // Distances from the origin, where the draw is made: a minimum of 60 m leaves the places
        // at 80 m and 120 m.
        Transform[] c = [At(10f), At(50f), At(80f), At(120f)];
        var random = new RandomSource(5);
        var hits = new HashSet<Transform>();
        // The set keeps each place once, so 400 draws show both that the near ones never come up
        // and that the draw does not settle on a single far one.
        for (int i = 0; i < 400; i++) hits.Add(CargoManager.ChoosePlace(c, Vector3.Zero, 60f, random)!);
        Assert.Equal([c[2], c[3]], hits.OrderBy(t => t.Position.X));

        Assert.Same(c[3], CargoManager.ChoosePlace(c, Vector3.Zero, 500f, random)); // every one too near
        Assert.Null(CargoManager.ChoosePlace([], Vector3.Zero, 60f, random));
    }

    [Fact]
    public void WithNoCandidatesTheTaskLogsAndMakesNoMission()
    {
        using var y = new CargoYard();
        BicycleController bike = y.Rider();
        // Emptied after the rider is in place, so the missing candidates are the only thing that
        // stops the mission.
        y.Manager.packageSpawnPoints.Clear();
        using var log = new LogCapture();
        y.Manager.StartFromCargoController();
        Assert.Null(y.Manager.CurrentMission);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no candidate places", StringComparison.Ordinal));
        Assert.True(y.Manager.startButton!.ActiveSelf);
    }

    /// <summary>
    /// At 20 m/s a quarter is 5 m/s, so 100 m takes 20 s, plus 15 s makes 35 s. A top speed of zero
    /// or NaN falls back to 1 m/s and gives 115 s; a NaN let through would make the whole budget
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, 100f / 5f + 15f)]
    [InlineData(100f, 0f, 100f + 15f)]          // at least 1 m/s
    [InlineData(100f, float.NaN, 100f + 15f)]
    [InlineData(0f, 20f, 15f)]
    public void ALegsBudgetCountsOnAQuarterOfTheTopSpeed(float distance, float topSpeed, float seconds) =>
        Assert.Equal(seconds, CargoManager.LegBudget(distance, topSpeed), 4);

    // Watched, abandoned or unavailable is the scripted advertisements' answer.
    [Theory]
    [InlineData("complete", "plain", 200f, "mission_completed", null, "Mission Completed! + $200")]
    [InlineData("complete", "watched", 400f, "rewarded_video_mission_reward", "city_mission_complete", "+$400")]
    [InlineData("complete", "abandoned", 0f, null, "city_mission_complete", null)]
    [InlineData("complete", "unavailable", 200f, "city_mission_fallback", null, null)]
    [InlineData("failed", "plain", 0f, null, null, null)]
    [InlineData("failed", "watched", 200f, "rewarded_video_failed_mission_reward", "city_mission_penalty", "+$200")]
    [InlineData("failed", "abandoned", 0f, null, "city_mission_penalty", null)]
    [InlineData("failed", "unavailable", 0f, null, null, null)]
    public void ThePanelsPayThroughTheCoinService(string panel, string button, float paid, string? source, string? request, string? text)
    {
        using var y = new CargoYard();
        y.Rider();
        // These two flags are what tell the rewarded cases apart, as they all press the same
        // button: no advertisement to show, one left early, or one watched to the end.
        y.Ads.Rewarded = button != "unavailable";
        y.Ads.Watched = button == "watched";
        CargoManager m = y.Manager;
        GameObject shown = panel == "complete" ? m.CompleteMissionPanel! : m.FailedMissionPanel!;
        // Raised and saved beforehand, so that the check further down can tell a button that
        // clears the flag from one that leaves it.
        y.World.Secure.SetInt(CargoManager.FailedPanelKey, 1);
        y.World.Secure.Save();
        shown.SetActive(true);
        float before = y.Coins;
        using var log = new LogCapture();

        Action press = (panel, button) switch
        {
            ("complete", "plain") => m.OkNormalButton,
            ("complete", _) => m.OkRewardedAdButton,
            ("failed", "plain") => m.OkNormalFailedButton,
            _ => m.OkRewardedFailedButton,
        };
        press();
        y.Host.Step();

        Assert.Equal(before + paid, y.Coins);
        Assert.Equal(before + paid, PlayerOperations.Instance!.coins); // the profile follows at once
        // The payment must not be recorded under this key as well as added to the balance.
        Assert.Equal(0, y.World.Secure.GetInt(PlayerOperations.EarnedMoneyKey, 0));
        if (source is not null) Assert.Contains(log.Lines, l => l.Message.StartsWith($"Coins added: +{paid} from {source}.", StringComparison.Ordinal));
        Assert.False(shown.ActiveSelf);
        // SingleOrDefault throws on a second request, so this allows one at most, and a null
        // placement means that none was made.
        Assert.Equal(request, y.Analytics.Named("rewarded_video_request").Select(e => e.Parameters["placement"] as string).SingleOrDefault());
        bool unavailableFailure = (panel, button) == ("failed", "unavailable");
        AnalyticsEvent? error = y.Analytics.Named("error_occurred").SingleOrDefault();
        Assert.Equal(unavailableFailure ? "rewarded_video_unavailable" : null, error?.Parameters["error_type"] as string);
        // Only the plain button of the failure panel clears the saved flag; in the other seven
        // cases it stays at 1.
        Assert.Equal((panel, button) == ("failed", "plain") ? 0 : 1, y.World.Saved.GetInt(CargoManager.FailedPanelKey, 0));
        if (text is not null) Assert.Contains(text, y.World.Shown);
        else Assert.Empty(y.World.Shown);
    }

    // The carrier never got its packages (no template): every hand-over still counts and the mission ends.
    [Fact]
    public void HandOversWithoutAPackageStillCountAndTheMissionCompletes()
    {
        using var y = new CargoYard();
        BicycleController bike = y.Rider();
        // Removed before loading, so the office visit goes through but puts nothing on the rack.
        bike.GetComponent<CargoController>()!.packagePrefab = null;
        CargoController cargo = y.Load(bike);
        Assert.Empty(cargo.packages);
        for (int i = 0; i < 3; i++)
        {
            // Calls the drop-off handler directly, so the bicycle need not follow the point when
            // it moves to the next place.
            y.Arrive(bike);
            Assert.True(y.Manager.DeliveryInProgress);
            y.Host.StepSeconds(CargoYard.HandOverSeconds);
            Assert.False(y.Manager.DeliveryInProgress);
        }
        // The mission ends on its count of deliveries, three here, and not on the list of
        // packages, which was empty from the start.
        Assert.Null(y.Manager.CurrentMission);
        Assert.True(y.Manager.CompleteMissionPanel!.ActiveSelf);
    }

    private static Transform At(float x)
    {
        var go = new GameObject($"At {x}");
        go.Transform.Position = new Vector3(x, 0f, 0f);
        return go.Transform;
    }
}
