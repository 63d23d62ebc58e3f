/*
 * Steps a headless engine on a fake clock and checks three timed menu effects: coins flying to a
 * target, banknotes falling in an area, and a popup gliding to the middle. The coin tests go
 * through Fly, which builds a small canvas, starts the flight, and samples the copies after each
 * frame into Coin records that the tests then compare with the expected schedule. The banknote
 * tests share the Rain fixture, which owns its host and must be disposed. Time advances only when
 * a test steps the host, so the tolerances are a few frames wide.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Effects;

namespace Vantrelio.Game.Tests.Effects;

/// <summary>The reward flight's timeline and chimes, the falling banknotes and the picture popup's glide.</summary>
public class RewardFlightTests
{
    /// <summary>
    /// Seconds per step in Fly. It is also the unit of the coin tolerances, since an event can only
    /// be noticed at the end of a frame.
    /// </summary>
    private const float Frame = 0.01f;

    /// <summary>
    /// What Fly saw of one copy. Left and Arrived are seconds since the flight began and stay null
    /// until the event is seen; Pitch stays null for a copy that vanished on landing.
    /// </summary>
    private sealed record Coin(GameObject Copy, Vector3 Spawn)
    {
        public float? Left, Arrived, Pitch;
        public Vector3 ArrivedAt;
        public bool GoneOnArrival;
    }

    /// <summary>Fires a flight of <paramref name="count"/> and follows every copy frame by frame until all have landed.</summary>
    private static (List<Coin> Coins, Vector3 Target) Fly(int count, float duration, AudioClip? chime)
    {
        // The host is disposed on return, so whatever a test needs must already be recorded in the
        // Coin fields.
        using var host = new HeadlessHost(frameTime: Frame);
        GameObject canvas = host.Engine.Add(Ui.Canvas("C"));
        RectTransform balance = Ui.Rect(canvas, "Balance", new Vector2(60, 60), AnchorPreset.TopRight, new Vector2(-80, -60));
        RectTransform origin = Ui.Rect(canvas, "Origin", Vector2.Zero, AnchorPreset.MiddleCenter, new Vector2(-200, -100));
        Image template = Ui.Image(origin.GameObject, "Coin", new Vector2(40, 40), Color.White);
        // The template sits under the same parent as its copies, and being inactive is what lets
        // the loop below tell them apart.
        template.GameObject.SetActive(false);
        CoinToTargetAnimation flight = origin.GameObject.AddComponent<CoinToTargetAnimation>(f =>
        {
            f.coinPrefab = template.GameObject;
            f.coinTarget = balance.Transform;
            f.coinCount = count;
            f.animationDuration = duration;
            f.coinSound = chime;
            f.successSound = Synth.Tone(660f, 0.4f);
        });
        host.Step(2);
        Vector3 target = balance.Transform.Position;

        flight.OnTaskComplete();
        Assert.True(flight.mainAudioSource!.IsPlaying);
        var coins = new List<Coin>();
        foreach (Transform child in origin.Transform.Children)
            if (child.GameObject.ActiveSelf) coins.Add(new Coin(child.GameObject, child.Position));
        Assert.Equal(count, coins.Count);
        float t = 0f;
        // The cap ends the run if a coin never lands; its Arrived then stays null and the test
        // fails on reading it. The longest case needs only about 0.5 + 0.2 + 2 = 2.7 s.
        while (coins.Any(c => c.Arrived is null) && t < 10f)
        {
            host.Step();
            t += Frame;
            foreach (Coin c in coins)
            {
                if (c.Arrived is not null) continue;
                // This check comes before any use of the copy's components. A copy that dies
                // before its chime was ever seen playing counts as landed and gone.
                if (!c.Copy.IsAlive) { c.Arrived = t; c.GoneOnArrival = true; continue; }
                if (c.Left is null && Vector3.Distance(c.Copy.Transform.Position, c.Spawn) > 1e-3f) c.Left = t;
                AudioSource s = c.Copy.GetComponent<AudioSource>()!;
                // The chime starting on the copy itself is the sign of landing, so pitch and
                // position are taken in that same frame.
                if (s.IsPlaying) { c.Arrived = t; c.Pitch = s.Pitch; c.ArrivedAt = c.Copy.Transform.Position; }
            }
        }
        return (coins, target);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(3, 2f)]
    [InlineData(1, 0.6f)]
    public void CoinsLeaveInTurnArriveADurationLaterAndChimeHigherEachTime(int count, float duration)
    {
        (List<Coin> coins, Vector3 target) = Fly(count, duration, Synth.Tone(2000f, 0.3f));

        for (int i = 0; i < count; i++)
        {
            Coin c = coins[i];
            Assert.NotNull(c.Left);
            // Departures are 0.1 s apart after a 0.5 s wait: coin 2 is due at 0.7 s and passes
            // between 0.69 and 0.72.
            Assert.InRange(c.Left!.Value, 0.5f + 0.1f * i - Frame, 0.5f + 0.1f * i + 2 * Frame);
            // Measured from the scheduled departure, not from Left, so a late start cannot hide in
            // the flight time.
            Assert.InRange(c.Arrived!.Value - (0.5f + 0.1f * i), duration - Frame, duration + 2 * Frame);
            Assert.True(Vector3.Distance(target, c.ArrivedAt) < 0.5f, $"coin {i} landed at {c.ArrivedAt}, not on {target}");
            // Evenly from 1.0 to 1.2; a lone coin at 1.0.
            float expected = count == 1 ? 1f : 1f + 0.2f * i / (count - 1);
            // Three coins give 1.0, 1.1 and 1.2. The lone coin needs its own case because 0 / 0
            // would make the expected pitch NaN.
            Assert.Equal(expected, c.Pitch!.Value, 4);
        }
    }

    [Fact]
    public void ACopyWithoutAChimeGoesTheMomentItLands()
    {
        (List<Coin> coins, _) = Fly(4, 1f, chime: null);
        Assert.All(coins, c => Assert.True(c.GoneOnArrival));
        // The last of four is due at 1.8 s, so dropping the chime must not alter the timing.
        Assert.InRange(coins[3].Arrived!.Value, 0.5f + 0.3f + 1f - Frame, 0.5f + 0.3f + 1f + 2 * Frame);
    }

    /// <summary>
    /// A 600 by 400 area with a spawner on it. The default interval of 100 s keeps a test to a
    /// single note; a shorter one makes it rain.
    /// </summary>
    private sealed class Rain : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 0.02f);
        public readonly RectTransform Area;
        public readonly UIMoneySpawner Spawner;

        public Rain(float interval = 100f)
        {
            GameObject canvas = Host.Engine.Add(Ui.Canvas("C"));
            Area = Ui.Rect(canvas, "Area", new Vector2(600, 400));
            Image note = Ui.Image(canvas, "Note", new Vector2(40, 20), Color.White);
            note.GameObject.SetActive(false);
            Spawner = Area.GameObject.AddComponent<UIMoneySpawner>(s => { s.moneyPrefab = note.GameObject; s.moneysUIRect = Area; s.spawnInterval = interval; });
        }

        public List<RectTransform> Notes() => Area.Transform.Children.Where(c => c.GameObject.IsAlive).Select(c => c.GameObject.GetComponent<RectTransform>()!).ToList();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ANoteFallsFromTheTopEdgeSwayingAndFadingAndIsGoneAtFiveSeconds()
    {
        using var rain = new Rain();
        rain.Host.Step(1);
        RectTransform note = Assert.Single(rain.Notes());
        Vector2 start = note.AnchoredPosition;
        Assert.InRange(start.X, -300f - 20f, 300f + 20f);
        // The top edge is 200 above the middle, and one frame at the fastest fall, 5 units a
        // second, takes off at most 0.1.
        Assert.InRange(start.Y, 200f - 5f * 0.02f, 200f);

        rain.Host.StepSeconds(2.5f);
        CanvasGroup group = note.GetComponent<CanvasGroup>()!;
        // Half of the five seconds has passed, so a linear fade stands at 0.5.
        Assert.Equal(0.5f, group.Alpha, 0.01f);
        // 2 to 5 units a second for 2.5 s, and never more than the sway away from where it started.
        Assert.InRange(200f - note.AnchoredPosition.Y, 2f * 2.5f - 0.1f, 5f * 2.5f + 0.1f);
        Assert.InRange(note.AnchoredPosition.X, start.X - 20.01f, start.X + 20.01f);

        // This brings the note's age to about 4.98 s, just short of its end; the next 0.1 s
        // carries it past five.
        rain.Host.StepSeconds(2.46f);
        Assert.True(note.IsAlive);
        rain.Host.StepSeconds(0.1f);
        Assert.False(note.IsAlive);
    }

    [Fact]
    public void TheRainStopsWhileHiddenWithoutFrozenNotesAndStartsAgainWhenShown()
    {
        using var rain = new Rain(interval: 1f);
        rain.Host.StepSeconds(2.5f);
        // Notes come at about 0, 1 and 2 s, and none is old enough yet to have gone.
        Assert.Equal(3, rain.Notes().Count);

        rain.Area.GameObject.SetActive(false);
        rain.Host.StepSeconds(3f);
        Assert.Empty(rain.Notes());

        rain.Area.GameObject.SetActive(true);
        rain.Host.StepSeconds(0.5f);
        RectTransform note = Assert.Single(rain.Notes());
        // A new note is at most 0.5 s old, so its alpha is about 0.9 or more. One kept from before
        // the hiding would already be near 0.5 or lower.
        Assert.True(note.GetComponent<CanvasGroup>()!.Alpha > 0.85f);
    }

    [Fact]
    public void ThePicturePopupGrowsFromItsStartPointToTheMiddleInOneSecond()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        GameObject canvas = host.Engine.Add(Ui.Canvas("C"));
        Image picture = Ui.Image(canvas, "Picture", new Vector2(500, 300), Color.White);
        picture.GameObject.SetActive(false);
        SwipableImagesPopup pop = canvas.AddComponent<SwipableImagesPopup>(p => p.popup = picture.GameObject);
        host.Step(1);
        // The half-way check below depends on this start: half of 300 is 150.
        Assert.Equal(new Vector2(300f, -50f), pop.startPosition);

        pop.MovePopupToCenter();
        Assert.True(picture.GameObject.ActiveSelf);
        // Checked before any step, so the popup must be shrunk in the call itself and not flash at
        // full size.
        Assert.Equal(Vector3.Zero, picture.Transform.LocalScale);
        host.StepSeconds(0.5f);
        // Half way in time is half way on an in-out curve.
        Assert.Equal(150f, picture.RectTransform.AnchoredPosition.X, 3f);
        Assert.Equal(0.5f, picture.Transform.LocalScale.X, 0.03f);
        host.StepSeconds(0.52f);
        // Exact equality just after the full second: the glide has to end on its final values, not
        // merely near them.
        Assert.Equal(Vector2.Zero, picture.RectTransform.AnchoredPosition);
        Assert.Equal(Vector3.One, picture.Transform.LocalScale);
    }
}
