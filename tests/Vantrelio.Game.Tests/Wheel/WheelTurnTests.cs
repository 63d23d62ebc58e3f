/*
 * Checks the geometry of the wheel and how its landing wedge is picked. Eight wedges of 45 degrees
 * sit on a reel, and UnderPointer turns the reel's Z angle back into a wedge index that must agree
 * with currSector and with the coins paid. Plain gives short, known timings so that turns can be
 * worked out by hand. With simulate on, the probabilities decide the wedge; with it off, they are
 * ignored and the pick is uniform.
 */
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio.Game.Tests.Wheel;

/// <summary>Where the wheel turns: the angle rule, the landing under the pointer, the weighted and uniform picks.</summary>
[Collection(GameSingletonsCollection.Name)]
public class WheelTurnTests
{
    /// <summary>A plain wheel of the game's timings: default angles, one whole turn, the given direction.</summary>
    private static void Plain(WheelController c, int dir = 0)
    {
        c.inRotTime = 0.2f; c.inRotAngle = 5f; c.mainRotTime = 1f; c.outRotTime = 0.2f; c.outRotAngle = 5f;
        c.spinSpeedMultiplier = 1;
        c.spinDir = dir;
    }

    /// <summary>The wedge under the pointer: wedge i faces up when the reel has turned i wedges.</summary>
    private static int UnderPointer(WheelWorld w)
    {
        float z = w.Wheel.Reel!.Transform.LocalEulerAngles.Z;
        // The angle is first brought into 0 to 360, then rounded to whole wedges: 135 gives 3 and
        // -45 becomes 315, which gives 7. The last remainder handles 359, which rounds to 8 and
        // must mean wedge 0.
        return (int)MathF.Round(((z % 360f) + 360f) % 360f / 45f) % 8;
    }

    /// <summary>
    /// From 0 to 3 is three wedges, 135 degrees. From 5 to 2 runs on past wedge 7, five wedges or
    /// 225 degrees, so the angle does not go negative. The total adds one whole turn of 360.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 135f, 495f)]
    [InlineData(5, 2, 225f, 585f)]
    public void The_angle_to_a_wedge_follows_the_rule(int from, int to, float angle, float total)
    {
        using var w = new WheelWorld(0f, c => Plain(c));
        w.Wheel.currSector = from;
        Assert.Equal(45f, w.Wheel.sectorAngleDeg);
        Assert.Equal(angle, w.Wheel.GetAngleToNextSector(to));
        Assert.Equal(total, angle + w.Wheel.spinSpeedMultiplier * 360f);
    }

    [Fact]
    public void From_wedge_0_to_3_the_main_step_goes_to_minus_505_and_the_reel_nets_495()
    {
        // The single weight on wedge 3 makes the landing certain, so the whole turn can be
        // predicted.
        using var w = new WheelWorld(0f, c => { Plain(c); c.simulate = true; c.probabilities = [0, 0, 0, 1, 0, 0, 0, 0]; });
        float before = 0f, low = 0f;
        w.Wheel.StartSpin(null, true);
        float turned = 0f;
        float last = w.Wheel.Reel!.Transform.LocalEulerAngles.Z;
        while (w.Wheel.IsSpinning)
        {
            w.Step();
            float z = w.Wheel.Reel.Transform.LocalEulerAngles.Z;
            // Takes the shortest signed change, so that crossing 360 does not look like a jump:
            // from 350 to 10 gives 20, not -340. It holds while the reel turns less than 180
            // degrees a frame.
            float d = ((z - last) % 360f + 540f) % 360f - 180f;
            turned += d;
            last = z;
            low = MathF.Min(low, turned);
        }
        Assert.Equal(-5f, low, 0.5f); // the wind-up turns back first
        // One turn of 360 plus 135 to wedge 3 makes 495; the 5-degree angles at the start and end
        // must cancel out.
        Assert.Equal(495f - before, turned, 0.5f);
        Assert.Equal(3, w.Wheel.currSector);
        Assert.Equal(3, UnderPointer(w));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Seeded_spins_land_the_paid_wedge_under_the_pointer(int dir, bool sceneValues)
    {
        // With sceneValues true the wheel keeps the settings it was built with, so the landing is
        // also checked under the menu's own timings.
        using var w = new WheelWorld(0f, c => { if (!sceneValues) { Plain(c, dir); c.simulate = false; } });
        // Different coins for each wedge let the payment name the wedge: a gain of 13 can only
        // come from wedge 3.
        for (int i = 0; i < w.Wheel.sectors.Count; i++) w.Wheel.sectors[i].Coins = 10 + i;
        var landed = new HashSet<int>();
        for (int spin = 0; spin < 12; spin++)
        {
            float before = w.Coins;
            w.Wheel.StartSpin(null, true);
            w.Land();
            int under = UnderPointer(w);
            Assert.Equal(w.Wheel.currSector, under);
            Assert.Equal(10 + under, w.Coins - before);
            landed.Add(under);
        }
        Assert.True(landed.Count > 3, "seeded spins should land on several wedges");
    }

    [Fact]
    public void Without_simulate_the_landing_is_uniform_whatever_the_weights()
    {
        // These weights would send nearly all spins to wedge 0 if they were used, so a leak would
        // show up at once in the counts.
        using var w = new WheelWorld(0f, c => { Plain(c); c.simulate = false; c.probabilities = [100, 0, 0, 0, 0, 0, 0, 1]; });
        var counts = new int[8];
        const int spins = 400;
        for (int i = 0; i < spins; i++)
        {
            w.Wheel.StartSpin(null, true);
            w.Land();
            counts[w.Wheel.currSector]++;
        }
        double expected = spins / 8.0;
        // Each wedge is expected 400 / 8 = 50 times, and a count of 60 would add 10 * 10 / 50 = 2
        // to the sum.
        double chi = counts.Sum(n => (n - expected) * (n - expected) / expected);
        Assert.True(chi < 24.3, $"chi-square {chi:0.0} over 7 degrees of freedom: {string.Join(",", counts)}"); // p = 0.001
    }

    [Fact]
    public void With_simulate_every_spin_lands_on_the_only_weighted_wedge()
    {
        using var w = new WheelWorld(0f, c => { Plain(c); c.simulate = true; c.probabilities = [0, 0, 1, 0, 0, 0, 0, 0]; });
        for (int i = 0; i < 6; i++)
        {
            w.Wheel.StartSpin(null, true);
            w.Land();
            // From the second spin on, the wheel starts on the wedge it must reach, so this also
            // covers a target equal to the current wedge.
            Assert.Equal(2, w.Wheel.currSector);
            Assert.Equal(2, UnderPointer(w));
        }
    }

    [Fact]
    public void An_empty_weight_table_gives_minus_one_with_its_error_and_a_simulated_wheel_lands_on_0()
    {
        using var w = new WheelWorld(0f, c => { Plain(c); c.simulate = true; c.probabilities = []; });
        using var log = new Sprocket.LogCapture();
        Assert.Equal(-1, w.Wheel.GetRandomNumber());
        Assert.Contains(log.Lines, l => l.Level == Sprocket.LogLevel.Error && l.Message == "Olasılık dizisi veya toplam olasılık sıfır olamaz.");
        // An index beyond the eight wedges must give no coins and no big win instead of throwing.
        w.Wheel.currSector = 99;
        Assert.Equal((0, false), (w.Wheel.GetWin(out bool big), big));
        // Starting from 4 makes the final 0 a real move and not just the wheel's first position.
        w.Wheel.currSector = 4;
        w.Wheel.StartSpin(null, true);
        w.Land();
        Assert.Equal(0, w.Wheel.currSector);
    }

    [Fact]
    public void A_spin_whose_popup_closes_mid_turn_pays_once()
    {
        using var w = new WheelWorld(500f);
        w.Pay(75);
        w.Wheel.StartSpin();
        w.Step(8);
        w.Close();
        // The popup stays closed far longer than a spin lasts, so the landing falls due while it
        // is hidden.
        for (int i = 0; i < 200; i++) w.Step();
        w.Open();
        // Time after reopening would reveal a second payment: 500 - 500 + 75 must still be 75.
        w.StepSeconds(2f);
        Assert.False(w.Wheel.IsSpinning);
        Assert.Equal(75f, w.Coins);
    }
}
