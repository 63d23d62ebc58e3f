/*
 * Builds barricades by hand, stands a held bicycle in front of one and pushes it in, then checks
 * the break, the reward and the clean-up. Most tests run Standing, then Controller, then Ram, then
 * a few steps of 0.02 s, so the moment of the break is known to the frame; the last one rides in
 * under its own power. CoinService.Instance and BreakableObject.OnBreak are static and outlive a
 * single test, so the class joins the singleton collection and handlers are removed in finally
 * blocks.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._03Models.wooden_barricade;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.World;

/// <summary>Barricades: which stand, how one shatters, who is paid, and a ride straight through one.</summary>
[Collection(GameSingletonsCollection.Name)]
public class BarricadeTests
{
    /// <summary>A small barricade as the maps place it: a root trigger on the barricade layer, two posts and three planks.</summary>
    public static GameObject Barricade(Vector3 at, float width = 3f, bool active = false, bool fit = true)
    {
        var root = new GameObject("Barricade") { Layer = GameLayers.Barricade };
        root.Transform.Position = at;
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector3(width, 1.4f, 0.8f); c.Center = new Vector3(0f, 0.7f, 0f); c.IsTrigger = true; });
        void Piece(string name, Vector3 size, Vector3 local, float mass)
        {
            var piece = new GameObject(name) { Layer = GameLayers.BarricadePiece };
            piece.Transform.SetParent(root.Transform, false);
            piece.Transform.LocalPosition = local;
            piece.AddComponent<BoxCollider>(c => c.Size = size);
            piece.AddComponent<RigidBody>(b => { b.Mass = mass; b.IsKinematic = true; });
        }
        // For the default width of 3 the posts stand at x = ±1.35. Their mass of 0.05 is
        // deliberately below the lowest mass a piece may keep, which the first-frame test relies
        // on. Posts come before planks, and that test expects the masses in this order.
        foreach (float side in new[] { -0.5f, 0.5f }) Piece("Post", new Vector3(0.14f, 1.15f, 0.14f), new Vector3(side * (width - 0.3f), 0.575f, 0f), 0.05f);
        // The planks sit at heights of 0.35, 0.67 and 0.99.
        for (int i = 0; i < 3; i++) Piece("Plank", new Vector3(width, 0.2f, 0.05f), new Vector3(0f, 0.35f + i * 0.32f, 0.1f), 2f);
        // Fit prepares the barricade through the fitter; without it the root carries a bare
        // BreakableObject, so what is seen later comes from that component alone.
        if (fit) Barricades.Fit(root);
        else root.AddComponent<BreakableObject>();
        root.SetActive(active);
        return root;
    }

    private static GameObject Controller(WorldFixture w, GameObject[] barricades, int percentage = 50, bool numbers = true)
    {
        // The popups object already exists in the world fixture and supplies both the number
        // display and the rectangle it is placed in.
        GameObject popups = w.Engine.Find(NumberPopups.Name)!;
        var go = new GameObject("Barricades");
        go.AddComponent<BreakableObjectController>(c =>
        {
            c.breakableObjects = barricades;
            c.activationPercentage = percentage;
            c.rewardSound = RewardSounds.BarricadeReward;
            if (numbers) { c.rewardNumberPrefab = popups.GetComponent<FloatingNumbers>(); c.rectParent = popups.GetComponent<RectTransform>(); }
        });
        return w.Engine.Add(go);
    }

    /// <summary>
    /// The count is the percentage of those placed, with halves rounded to the even number: 5 gives
    /// 2.5 → 2, 7 gives 3.5 → 4, 3 gives 1.5 → 2 and 1 gives 0.5 → 0. Barricades already standing
    /// count towards the total but cannot be picked, so 4 at 100% with 1 active wants 4, finds 3
    /// and warns.
    /// </summary>
    [Theory]
    [InlineData(5, 50, 0, 2, false)]
    [InlineData(7, 50, 0, 4, false)]
    [InlineData(3, 50, 0, 2, false)]
    [InlineData(1, 50, 0, 0, false)]
    [InlineData(4, 100, 0, 4, false)]
    [InlineData(5, 50, 4, 1, true)]  // one inactive left for a count of 2
    [InlineData(4, 100, 1, 3, true)]
    public void AShareOfTheInactiveBarricadesStandsUp(int placed, int percentage, int alreadyActive, int activated, bool warned)
    {
        using var w = new WorldFixture();
        GameObject[] all = Enumerable.Range(0, placed).Select(i => w.Engine.Add(Barricade(new Vector3(i * 10f, 0f, 60f), active: i < alreadyActive))).ToArray();
        using var log = new LogCapture();
        Controller(w, all, percentage);
        w.Host.Step();

        Assert.Equal(alreadyActive + activated, all.Count(b => b.ActiveSelf));
        Assert.Equal(activated, w.Engine.FindFirst<BreakableObjectController>()!.Activated);
        // Compared in full, including the number that did stand up, so a change to the logged
        // wording has to be made here too.
        string warning = $"Yeterli sayıda inaktif obje bulunamadı. {activated} obje aktif hale getirildi.";
        Assert.Equal(warned, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message == warning));
    }

    [Fact]
    public void EachWorldPicksItsOwnShareFromItsSeed()
    {
        string Picked(int seed)
        {
            using var w = new WorldFixture();
            // Reseeded before the controller's first frame, when the choice is made; a later
            // reseed would have no effect on it.
            w.Engine.Random.Reseed(seed);
            GameObject[] all = Enumerable.Range(0, 10).Select(i => w.Engine.Add(Barricade(new Vector3(i * 10f, 0f, 60f)))).ToArray();
            Controller(w, all);
            w.Host.Step();
            // One digit for a barricade in placing order, so two picks can be compared as strings
            // and a failure shows which ones stood.
            return string.Concat(all.Select(b => b.ActiveSelf ? '1' : '0'));
        }
        Assert.Equal(Picked(3), Picked(3));
        // Holds for these two seeds. Two seeds may by chance give the same pick, so check this
        // line again if the seeds or the way of drawing change.
        Assert.NotEqual(Picked(3), Picked(4));
        Assert.Equal(5, Picked(4).Count(c => c == '1'));
    }

    [Fact]
    public void AtItsFirstFrameABarricadeHoldsItsPiecesStillAsGhostsOfAtLeastTheLowestMass()
    {
        using var w = new WorldFixture();
        GameObject barricade = Barricade(new Vector3(0f, 0f, 30f), active: true, fit: false);
        // Set to the opposite of what is expected, so the asserts below prove that the first frame
        // changes both flags.
        foreach (RigidBody rb in barricade.GetComponentsInChildren<RigidBody>()) { rb.IsKinematic = false; rb.UseGravity = false; }
        w.Engine.Add(barricade);
        w.Host.Step();
        RigidBody[] pieces = barricade.GetComponentsInChildren<RigidBody>();
        Assert.All(pieces, p => Assert.True(p.IsKinematic && p.UseGravity));
        Assert.Equal([0.1f, 0.1f, 2f, 2f, 2f], pieces.Select(p => p.Mass)); // the posts' 0.05 raised to the lowest mass
        Assert.All(barricade.GetComponentsInChildren<BoxCollider>(), c => Assert.True(c.IsTrigger));
        AudioSource sound = barricade.GetComponent<AudioSource>()!;
        Assert.False(sound.IsPlaying);
        Assert.Equal(0.1f, sound.Volume);
    }

    /// <summary>A held bicycle with a standing barricade just ahead of its breaker, not yet touching.</summary>
    private static (BicycleController Bike, GameObject Barricade) Standing(WorldFixture w, Func<WorldFixture, BicycleController>? spawn = null)
    {
        BicycleController bike = (spawn ?? (f => f.Spawn(Vector3.Zero)))(w);
        // The bicycle is held so that it stays put until Ram moves it.
        WorldFixture.Hold(bike, keepWheels: true);
        // Taken in the bicycle's own space so that the barricade is ahead whichever way it faces,
        // then put down to ground level.
        Vector3 at = bike.Transform.TransformPoint(new Vector3(0f, 0f, 3.5f));
        GameObject barricade = w.Engine.Add(Barricade(at with { Y = 0f }, active: true));
        // Lets the barricade have its first frame, which freezes its pieces, before anything
        // touches it.
        w.Host.Step(2);
        return (bike, barricade);
    }

    private static void Ram(WorldFixture w, BicycleController bike)
    {
        // Moves the bodies by the same 1.6 m so that the bicycle keeps its shape. The distance to
        // the barricade's root drops from 3.5 to 1.9 m, enough for the breaker to overlap its
        // trigger.
        foreach (RigidBody rb in bike.GetComponentsInChildren<RigidBody>()) rb.Position += bike.Transform.Forward * 1.6f;
    }

    [Fact]
    public void TheLocalRidersBreakerShattersItPaysOnceAndThePiecesFlyAndGo()
    {
        using var w = new WorldFixture();
        var (bike, barricade) = Standing(w);
        // An empty list means it stands up no barricades; it is here to supply the reward sound
        // and the number.
        GameObject controller = Controller(w, []);
        w.Host.Step();
        float before = CoinService.Instance!.GetCoins();
        int breaks = 0;
        // Kept as a named local function so that the same handler can be removed in the finally
        // block.
        void Count(float amount) { Assert.Equal(200f, amount); breaks++; }
        BreakableObject.OnBreak += Count;
        try
        {
            RigidBody[] pieces = barricade.GetComponentsInChildren<RigidBody>();
            Assert.All(pieces, p => Assert.True(p.IsKinematic));
            Assert.All(barricade.GetComponentsInChildren<BoxCollider>().Where(c => c.GameObject != barricade), c => Assert.True(c.IsTrigger));
            // The breaker's place before the push serves as a fixed reference: half a second after
            // the break, each piece must be more than 0.5 m farther from it than at the start.
            Vector3 breakerAt = bike.Transform.Find(WorldRigFitter.BreakerName)!.Position;
            float[] start = pieces.Select(p => Vector3.Distance(p.Position, breakerAt)).ToArray();
            using var log = new LogCapture();

            Ram(w, bike);
            w.Host.Step(); // the overlap is found in this step and heard after it
            BreakableObject broken = barricade.GetComponent<BreakableObject>()!;
            Assert.True(broken.IsBroken);
            Assert.All(pieces, p => Assert.False(p.IsKinematic));
            Assert.Contains(log.Lines, l => l.Message == "[BreakableObject] Broken by: " + WorldRigFitter.BreakerName);
            Assert.Contains(log.Lines, l => l.Message == $"[BreakableObject] Reward granted: 200 Total coins: {before + 200f}");
            Assert.Equal(["+200"], w.Shown);

            w.Host.Step(); // 0.02 s: past the 0.01 s the pieces stay triggers
            Assert.All(barricade.GetComponentsInChildren<BoxCollider>().Where(c => c.GameObject != barricade), c => Assert.False(c.IsTrigger));
            w.Host.StepSeconds(0.5f);
            for (int i = 0; i < pieces.Length; i++) Assert.True(Vector3.Distance(pieces[i].Position, breakerAt) > start[i] + 0.5f, pieces[i].Name);

            // A second breaker, the same one again: nothing more.
            broken.OnTriggerEnter(bike.Transform.Find(WorldRigFitter.BreakerName)!.GetComponent<Collider>()!);
            // The time since the break is now 0.02 + 0.5 + 2.3 = 2.82 s, just short of the 3 s
            // after which the barricade goes; the next wait brings it to 3.12 s.
            w.Host.StepSeconds(2.3f);
            Assert.True(barricade.IsAlive);
            w.Host.StepSeconds(0.3f); // 3 s after the break
            Assert.False(barricade.IsAlive);
            Assert.All(pieces, p => Assert.False(p.GameObject.IsAlive));
            Assert.Equal(before + 200f, CoinService.Instance.GetCoins());
            // The coins must be in the saved values as well as in the running service, while the
            // separately kept earned-money value stays at 0.
            Assert.Equal(before + 200f, w.Saved.GetFloat(CoinService.CoinsKey));
            Assert.Equal(0, w.Secure.GetInt(PlayerOperations.EarnedMoneyKey));
            Assert.Equal(1, breaks);
            Assert.True(controller.IsAlive);
        }
        finally { BreakableObject.OnBreak -= Count; }
    }

    /// <summary>
    /// These names also select the spawn in the switch below. One it does not know falls to the
    /// last arm and spawns an ordinary local rider, so a new case needs its own arm.
    /// </summary>
    public static TheoryData<string> Others => ["another rider's copy", "an AI bicycle", "the ghost"];

    [Theory]
    [MemberData(nameof(Others))]
    public void AnotherBicycleShattersItWithNoCoinsEventOrNumber(string who)
    {
        using var w = new WorldFixture();
        var (bike, barricade) = Standing(w, f => who switch
        {
            "another rider's copy" => f.SpawnRemote(Vector3.Zero),
            "an AI bicycle" => f.Spawn(Vector3.Zero, player: false, setUp: b => b.isAI = true),
            _ => f.Spawn(Vector3.Zero),
        });
        if (who == "the ghost") bike.isGhostAI = true; // after its first frame, so it stays
        // Present so that a number could appear; without it the check that "+200" is missing would
        // prove nothing.
        Controller(w, []);
        w.Host.Step();
        float before = CoinService.Instance!.GetCoins();
        int breaks = 0;
        void Count(float _) => breaks++;
        BreakableObject.OnBreak += Count;
        try
        {
            Ram(w, bike);
            w.Host.Step(3);
            // The barricade must still break for these riders; what they lack is the reward.
            Assert.True(barricade.GetComponent<BreakableObject>()!.IsBroken, who);
            Assert.Equal(before, CoinService.Instance.GetCoins());
            Assert.Equal(0, breaks);
            Assert.DoesNotContain("+200", w.Shown);
        }
        finally { BreakableObject.OnBreak -= Count; }
    }

    [Fact]
    public void WithoutTheCoinServiceTheBarricadeStillBreaksAndSaysSo()
    {
        using var w = new WorldFixture();
        var (bike, barricade) = Standing(w);
        // Destroyed with no delay, and the step after it lets the removal take effect before
        // Instance is checked.
        Sprocket.Engine.DestroyObject(w.Engine.FindFirst<CoinService>()!.GameObject, 0f);
        w.Host.Step();
        Assert.Null(CoinService.Instance);
        using var log = new LogCapture();
        Ram(w, bike);
        w.Host.Step(3);
        Assert.True(barricade.GetComponent<BreakableObject>()!.IsBroken);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("No CoinService", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AMissingRewardSoundIsAWarningAndTheNumberStillShows()
    {
        using var w = new WorldFixture();
        var (bike, _) = Standing(w);
        // Cleared before the controller's first step. The reward has separate parts, and a missing
        // sound must not keep the number from being shown.
        Controller(w, []).GetComponent<BreakableObjectController>()!.rewardSound = null;
        w.Host.Step();
        using var log = new LogCapture();
        Ram(w, bike);
        w.Host.Step(3);
        Assert.Contains("+200", w.Shown);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("rewardSound", StringComparison.Ordinal));
    }

    [Fact]
    public void ARiderAtCruisingSpeedRidesThroughAStandingBarricadeAndStaysOn()
    {
        using var w = new WorldFixture();
        BicycleController bike = w.Spawn(Vector3.Zero);
        GameObject barricade = w.Engine.Add(Barricade(new Vector3(0f, 0f, 40f), active: true));
        BreakableObject breakable = barricade.GetComponent<BreakableObject>()!;
        BicycleStatus status = bike.GetComponent<BicycleStatus>()!;
        w.Keys.Press(Key.W);
        // Allows up to 1000 steps, or 20 s at 0.02 s each, for the 40 m run-up. The result is
        // asserted, so a rider who never arrives fails here and not in the checks below.
        Assert.True(w.Host.StepUntil(() => breakable.IsBroken, 50 * 20));
        // Read at the moment of the break, so it gives the speed of the impact and not the speed
        // after the next 3 s.
        float speed = bike.rb!.Velocity.Length();
        w.Host.StepSeconds(3f);
        Assert.False(status.dislodged, $"thrown off at {speed} m/s");
        // The barricade stood at 40, so passing 55 means about 15 m or more in 3 s: the rider kept
        // moving and was not merely pushed through.
        Assert.True(bike.Transform.Position.Z > 55f, $"stopped at {bike.Transform.Position}");
        // Confirms that the hit happened at riding speed; a slow touch would make staying on prove
        // little.
        Assert.InRange(speed, 8f, 14f);
    }
}
