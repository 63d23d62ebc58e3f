using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.World;

/// <summary>World coins: what each pays, who takes it, that it pays once, and the HUD coin pop.</summary>
[Collection(GameSingletonsCollection.Name)]
public class WorldCoinTests
{
    [Theory]
    [InlineData("Coin25", 50f)]
    [InlineData("Coin50", 75f)]
    [InlineData("Coin100", 125f)]
    [InlineData("Coin250", 50f)] // the "25" rule comes first
    [InlineData("Gem", 7f)]      // no digits: the value it was given
    public void ACoinsNameSetsWhatItPays(string name, float pays)
    {
        using var w = new WorldFixture();
        GameObject coin = WorldCoins.Build(name, new Vector3(50f, 1f, 50f));
        coin.GetComponent<CoinManager>()!.coinValue = 7f;
        w.Engine.Add(coin);
        w.Host.Step();
        Assert.Equal(pays, coin.GetComponent<CoinManager>()!.coinValue);
    }

    // Two physics steps per frame, and a coin the frame box and the front tyre both reach.
    [Fact]
    public void TheLocalRiderTakesACoinOnceAndItIsGone()
    {
        using var w = new WorldFixture(new WorldFixture.Options(FrameTime: 0.04f));
        BicycleController bike = w.Spawn(Vector3.Zero);
        using var log = new LogCapture();
        GameObject coin = w.Engine.Add(WorldCoins.Build("Coin50", bike.Transform.TransformPoint(new Vector3(0f, 0.7f, 0.45f))));
        w.Host.Step(10);

        Assert.False(coin.IsAlive);
        Assert.Equal(825f, w.Profile.coins);
        Assert.Equal(825f, w.Saved.GetFloat(PlayerOperations.CoinsKey));
        Assert.Equal(0, w.Secure.GetInt(PlayerOperations.EarnedMoneyKey)); // world coins are not earned money
        Assert.Equal(1, log.Lines.Count(l => l.Message == "Coin collected"));
        Assert.Equal("75", CoinUIController.instance!.coinText!.Text);
    }

    // The engine may hand a coin a second entry before it is gone (another collider, another step).
    [Fact]
    public void ASecondEntryBeforeTheCoinIsGonePaysNothing()
    {
        using var w = new WorldFixture();
        BicycleController bike = w.Spawn(Vector3.Zero);
        CoinManager coin = w.Engine.Add(WorldCoins.Build("Coin25", new Vector3(40f, 1f, 40f))).GetComponent<CoinManager>()!;
        w.Host.Step();
        Collider frame = bike.GetComponent<BoxCollider>()!;
        coin.OnTriggerEnter(frame);
        coin.OnTriggerEnter(frame);
        Assert.Equal(800f, w.Profile.coins);
    }

    public static TheoryData<string> Others => ["another rider's copy", "an AI bicycle", "the ghost", "a bicycle that is not the player's"];

    [Theory]
    [MemberData(nameof(Others))]
    public void OnlyThePlayersOwnBicycleTakesCoins(string who)
    {
        using var w = new WorldFixture();
        BicycleController bike = who switch
        {
            "another rider's copy" => w.SpawnRemote(Vector3.Zero),
            "an AI bicycle" => w.Spawn(Vector3.Zero, setUp: b => b.isAI = true),
            "the ghost" => w.Spawn(Vector3.Zero),
            _ => w.Spawn(Vector3.Zero, player: false),
        };
        if (who == "the ghost") bike.isGhostAI = true; // after its first frame, so it stays and keeps the player's flag
        GameObject coin = w.Engine.Add(WorldCoins.Build("Coin100", bike.Transform.TransformPoint(new Vector3(0f, 0.85f, 0f))));
        w.Host.Step(10);
        Assert.True(coin.IsAlive, who);
        Assert.Equal(750f, w.Profile.coins);
    }

    [Fact]
    public void WithoutACoinDisplayTheCoinStillPaysAndSaysSo()
    {
        using var w = new WorldFixture(new WorldFixture.Options(CoinDisplay: false));
        BicycleController bike = w.Spawn(Vector3.Zero);
        using var log = new LogCapture();
        GameObject coin = w.Engine.Add(WorldCoins.Build("Coin25", bike.Transform.TransformPoint(new Vector3(0f, 0.85f, 0f))));
        w.Host.Step(5);
        Assert.False(coin.IsAlive);
        Assert.Equal(800f, w.Saved.GetFloat(PlayerOperations.CoinsKey));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("No CoinUIController", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void CoinsBobAroundWhereTheyWerePlaced()
    {
        using var w = new WorldFixture();
        GameObject coin = w.Engine.Add(WorldCoins.Build("Coin25", new Vector3(30f, 1f, 30f)));
        var heights = new List<float>();
        for (int i = 0; i < 200; i++) { w.Host.Step(); heights.Add(coin.Transform.Position.Y); }
        // sin(2t) · 0.005 a step, 50 steps a second: up to 0.25 above where it started, and back.
        Assert.InRange(heights.Max(), 1.2f, 1.26f);
        Assert.InRange(heights.Min(), 0.99f, 1.02f);
        Assert.Equal(30f, coin.Transform.Position.X);
    }

    // Two pickups 0.5 s apart: both runs go on (neither is cut short), the text shows the later amount,
    // and the bools follow each run's 0.75 s phases.
    [Fact]
    public void TwoPickupsCloseTogetherRunTwoOverlappingPops()
    {
        using var w = new WorldFixture(new WorldFixture.Options(FrameTime: 0.05f));
        CoinUIController pop = CoinUIController.instance!;
        PageAnimator animator = pop.animator!;
        var trace = new List<(float T, bool Start, bool Stop, string Text)>();
        float t = 0f;
        void Sample() => trace.Add((t, animator.GetBool("Start"), animator.GetBool("Stop"), pop.coinText!.Text));

        pop.startCoinPickupAnim("50");
        Sample();
        for (int i = 1; i <= 40; i++)
        {
            if (i == 10) pop.startCoinPickupAnim("75"); // 0.5 s after the first
            w.Host.Step();
            t = i * 0.05f;
            Sample();
        }
        (bool, bool, string) At(float time) { var s = trace.First(x => MathF.Abs(x.T - time) < 0.001f); return (s.Start, s.Stop, s.Text); }

        Assert.Equal((true, false, "50"), At(0f));
        Assert.Equal((true, false, "75"), At(0.5f));
        Assert.Equal((false, true, "75"), At(0.8f));   // the first run's Stop phase
        Assert.Equal((false, true, "75"), At(1.3f));   // the second run's (it set Start false at 1.25)
        Assert.Equal((false, false, "75"), At(1.55f)); // the first run cleared Stop at 1.5 …
        Assert.Equal((false, false, "75"), At(2f));    // … and the second at 2.0
        Assert.Equal(CoinPop.RestState, animator.CurrentState);
    }
}
