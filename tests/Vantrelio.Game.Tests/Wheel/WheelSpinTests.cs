/*
 * Checks what a spin costs, counts, pays and shows, using WheelWorld's popup over a saved profile.
 * A typical test sets the wedge coins with Pay, calls StartSpin and steps frames with Land until
 * the wheel rests. The charge and the spin count are settled inside StartSpin, while the prize,
 * text and callbacks come at landing. Crash tests then replace the world with one built from the
 * saved bytes, so what they read afterwards is what had reached the store.
 */
using Vantrelio.Game.Tests.Profile;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio.Game.Tests.Wheel;

/// <summary>The fortune wheel's charge, count, pay-out and prizes, on the menu's own popup.</summary>
[Collection(GameSingletonsCollection.Name)]
public class WheelSpinTests
{
    [Fact]
    public void Short_of_the_price_only_the_shop_panel_shows()
    {
        // One coin under the price of 500, which pins the limit from below; the next test starts
        // with exactly 500 and is let through.
        using var w = new WheelWorld(499f);
        w.Wheel.StartSpin();
        Assert.True(w.Profile.Panel.ActiveSelf);
        Assert.Equal(499f, w.Coins);
        Assert.Equal(0, w.SpinCount);
        Assert.Empty(w.SpinEvents);
        Assert.False(w.Wheel.IsSpinning);
        Assert.True(w.Menu.SpinButton.Interactable);
    }

    [Fact]
    public void A_paid_spin_charges_counts_once_and_pays_the_wedge()
    {
        using var w = new WheelWorld(500f);
        w.Pay(50);
        w.Wheel.StartSpin();
        // Read before a single frame has run, so the 500 coins and the count must be taken at once
        // and not at landing.
        Assert.Equal(0f, w.Coins);
        Assert.Equal(1, w.SpinCount);
        var e = Assert.Single(w.SpinEvents);
        // The event carries the running total of paid spins, which is 1 after the first.
        Assert.Equal(1, e.Parameters.Single(p => p.Name == "SpinCount").Integer);
        w.Land();
        Assert.Equal(50f, w.Coins);
        Assert.Equal("+50", w.Menu.ResultText.Text);
        Assert.True(w.Menu.ResultText.GameObject.ActiveSelf);
        // A 50-coin wedge is too small for confetti, whereas 1000 coins bring ten pieces.
        Assert.Empty(ConfettiPieces(w));
    }

    [Fact]
    public void A_free_spin_neither_charges_nor_counts()
    {
        using var w = new WheelWorld(100f);
        w.Pay(50);
        // The second argument makes the spin free, so a balance of 100 does not stop it and the
        // result is 100 + 50 = 150.
        w.Wheel.StartSpin(null, true);
        Assert.Equal(100f, w.Coins);
        w.Land();
        Assert.Equal(150f, w.Coins);
        Assert.Equal(0, w.SpinCount);
        Assert.Empty(w.SpinEvents);
    }

    [Fact]
    public void Requests_while_a_spin_turns_change_nothing_and_it_lands_once()
    {
        using var w = new WheelWorld(2000f);
        w.Pay(50);
        int results = 0, callbacks = 0;
        w.Wheel.SpinResultEvent.AddListener(_ => results++);
        w.Wheel.StartSpin(() => callbacks++, false);
        w.Step(5);
        // One paid and one free request arrive mid-turn and both must be dropped, along with the
        // second callback. The sum is 2000 - 500 = 1500, then 1550 after one prize.
        w.Wheel.StartSpin();
        w.Wheel.StartSpin(() => callbacks++, true);
        Assert.Equal(1500f, w.Coins);
        Assert.Equal(1, w.SpinCount);
        Assert.Single(w.SpinEvents);
        w.Land();
        // Three more seconds give a queued second spin time to show itself.
        w.StepSeconds(3f);
        Assert.Equal((1, 1), (results, callbacks));
        Assert.Equal(1550f, w.Coins);
    }

    [Fact]
    public void Three_big_wins_give_the_two_bicycles_then_coins_and_each_is_saved()
    {
        using var w = new WheelWorld(0f);
        var texts = new List<string>();
        var paid = new List<float>();
        var confetti = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // The index -2 matches no wedge, so Pay clears the flags and the loop below sets them
            // all; a big win then follows wherever the wheel stops. This is repeated on each pass
            // because Crash swaps in a new world with a new wheel.
            w.Pay(2000, bigWinAt: -2);
            foreach (var s in w.Wheel.sectors) s.IsBigWin = true;
            float before = w.Coins;
            w.Wheel.StartSpin(null, true);
            w.Land();
            texts.Add(w.Menu.ResultText.Text);
            paid.Add(w.Coins - before);
            confetti.Add(ConfettiPieces(w).Length);
            w.StepSeconds(6f);
            w.Crash(); // the prize is on disk the moment it is shown
        }
        Assert.Equal(["You won a MTB V1!", "You won a Fixie V1!", "You won 10000 coins!"], texts);
        // The first two wins add a bicycle to the wedge's 2000 coins. With both owned, the third
        // adds 10000 coins instead: 2000 + 10000 = 12000, and 16000 over the three.
        Assert.Equal([2000f, 2000f, 12000f], paid);
        Assert.Equal([20, 20, 20], confetti);
        Assert.Contains("mtb_v1", w.Profile.Owned);
        Assert.Contains("fixie_v1", w.Profile.Owned);
        Assert.Equal(16000f, w.Coins);
    }

    [Fact]
    public void A_crash_mid_turn_keeps_the_charge_and_its_count_together()
    {
        using var w = new WheelWorld(800f);
        w.Pay(50);
        w.Wheel.StartSpin();
        w.Step(10);
        w.Crash();
        // 800 - 500 = 300 with a count of 1: both survive, and the prize of the unfinished spin is
        // not paid.
        Assert.Equal((300f, 1), (w.Coins, w.SpinCount));
    }

    [Fact]
    public void The_button_comes_back_six_seconds_after_the_start_through_a_close_and_reopen()
    {
        using var w = new WheelWorld(500f);
        w.Pay(50);
        // Engine time is used because Close, Land and Open each run frames of their own, and these
        // count towards the six seconds.
        double start = w.Engine.Time.FrameTime;
        w.Wheel.StartSpin();
        Assert.False(w.Menu.SpinButton.Interactable);
        w.Close();
        w.Land();
        w.Open();
        while (!w.Menu.SpinButton.Interactable) w.Step();
        // The tolerance is a little over one 0.05 s frame, as the button can only return on a
        // frame boundary.
        Assert.Equal(6.0, w.Engine.Time.FrameTime - start, 0.06);
        Assert.Equal(50f, w.Coins);
    }

    [Fact]
    public void The_steps_run_in_time_and_the_result_callbacks_in_order()
    {
        // The three phases add up to 0.2 + 1 + 0.2 = 1.4 s, the duration checked below.
        using var w = new WheelWorld(0f, c => { c.inRotTime = 0.2f; c.mainRotTime = 1f; c.outRotTime = 0.2f; });
        w.Pay(50);
        var order = new List<string>();
        double start = w.Engine.Time.FrameTime;
        w.Wheel.resultEvent.AddListener(() => order.Add("result"));
        w.Wheel.SpinResultEvent.AddListener(r => order.Add($"spin {r.Coins} {r.IsBigWin}"));
        bool pointerMoved = false;
        w.Wheel.StartSpin(() => order.Add("callback"), true);
        while (w.Wheel.IsSpinning)
        {
            w.Step();
            // The bend is sampled in each frame of the turn, since it is back near zero by the
            // time the wheel rests.
            pointerMoved |= w.Wheel.pointerAnimator!.Enabled && MathF.Abs(w.Wheel.pointerAnimator.Bend) > 1f;
        }
        Assert.Equal(1.4, w.Engine.Time.FrameTime - start, 0.06);
        // Listeners that take no argument run first, then those given the result, and the caller's
        // own callback last.
        Assert.Equal(["result", "spin 50 False", "callback"], order);
        Assert.True(pointerMoved, "the pointer flaps while the wheel turns");
        Assert.Equal(0f, w.Wheel.pointerAnimator!.Bend, 0.01f);
        Assert.Equal(Sprocket.UI.LampFlash.Blinking, w.Wheel.lampsController!.Mode);
        Assert.NotNull(w.Wheel.winSectorBehavior);
        Assert.True(w.Wheel.spinButton!.Interactable);
        w.StepSeconds(4f);
        Assert.False(w.Menu.ResultText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Confetti_flies_out_from_the_wheel_and_is_gone_after_its_lifetime()
    {
        using var w = new WheelWorld(0f);
        w.Pay(1000);
        w.Wheel.StartSpin(null, true);
        w.Land();
        Assert.Equal(10, ConfettiPieces(w).Length);
        w.StepSeconds(0.5f);
        Assert.All(ConfettiPieces(w), p => Assert.True(p.GetComponent<Sprocket.UI.RectTransform>()!.AnchoredPosition.Length() > 100f));
        // Half a second has already passed, so a full lifetime on top takes the pieces safely
        // beyond their end.
        w.StepSeconds(w.Wheel.confetti!.confettiLifetime);
        Assert.Empty(ConfettiPieces(w));
    }

    /// <summary>
    /// Inactive children are left out, so a piece counts as gone whether it was destroyed or only
    /// switched off.
    /// </summary>
    private static Sprocket.GameObject[] ConfettiPieces(WheelWorld w) =>
        w.Wheel.confetti!.Transform.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf).ToArray();
}
