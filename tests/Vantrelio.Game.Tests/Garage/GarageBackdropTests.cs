/*
 * Checks which themed showroom place is visible at which moment after a theme is shown. The
 * Showroom fixture loads the backdrop scene and finds GarageBackdrop, which holds the themes, and
 * SkinnedBicyclesBackground, which runs the timed reveals. A test calls Show, moves the clock on
 * with At, and reads the roots, floor, plinth, figures, black cover and render look. Most timings
 * are checked just before and just after the moment they are due. Others interrupt a reveal with
 * another Show, to prove that steps still pending are dropped.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Garage;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Garage;

/// <summary>
/// The showroom's themed places and their timed reveals, headless in the backdrop showcase scene (its timed
/// cycle off) on the fake clock, with two stand-in garage figures.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class GarageBackdropTests
{
    private const string Viking = GarageBackdrop.Viking, Night = GarageBackdrop.Night, Ocean = GarageBackdrop.Ocean, Dragon = GarageBackdrop.Dragon;

    /// <summary>
    /// Owns the host and must be disposed. It loads the scene and runs one frame before looking
    /// anything up.
    /// </summary>
    private sealed class Showroom : IDisposable
    {
        public Showroom()
        {
            Host = new HeadlessHost(frameTime: 1f / 50f);
            SceneCatalog.RegisterAll(Host.Engine);
            Host.Load(GarageBackdropsScene.Name);
            Host.Step();
            Backdrop = Host.Engine.FindFirst<GarageBackdrop>()!;
            Reveals = Host.Engine.FindFirst<SkinnedBicyclesBackground>()!;
            // Left on, the switcher would change themes on its own timer and disturb the timings
            // under test.
            Host.Engine.FindFirst<BackdropSwitcher>()!.Enabled = false;
            Rider = Host.Engine.CreateObject("Rider");
            Mechanic = Host.Engine.CreateObject("Mechanic");
            Reveals.sceneCharacter = Rider;
            Reveals.sceneCharacter2 = Mechanic;
            Floor = Host.Engine.Find("Floor")!;
            Plinth = Host.Engine.Find("Plinth")!.GetComponent<MeshRenderer>()!;
            // Taken before any theme has been shown, so it is the look that leaving a theme must
            // bring back.
            MenuLook = Look();
        }

        public HeadlessHost Host { get; }
        public GarageBackdrop Backdrop { get; }
        public SkinnedBicyclesBackground Reveals { get; }
        public GameObject Rider { get; }
        public GameObject Mechanic { get; }
        public GameObject Floor { get; }
        public MeshRenderer Plinth { get; }
        public BackdropLook MenuLook { get; }

        public GameObject Root(string theme) => Backdrop.Themes[theme].Root;
        public GameObject Axe => Reveals.vikingAxe!;
        public GameObject Dragon => Reveals.dragon!;
        /// <summary>
        /// An inactive cover hides nothing whatever its colour, so it counts as 0.
        /// </summary>
        public float Cover => Reveals.blackBackground!.GameObject.ActiveSelf ? Reveals.blackBackground.Color.A : 0f;

        public BackdropLook Look() => BackdropLook.Capture(RenderWorld.Of(Host.Engine).Settings, RenderWorld.Of(Host.Engine).Sun);

        /// <summary>
        /// Inactive ones are included so that a hidden theme's motions can be inspected as well.
        /// </summary>
        public BackdropMotion[] Motions(string theme) => Root(theme).GetComponentsInChildren<BackdropMotion>(includeInactive: true);

        /// <summary>Runs the clock on to <paramref name="seconds"/> after the last <see cref="Show"/>.</summary>
        public void At(float seconds)
        {
            // Times count from the last Show, so a second call only runs the difference, and an
            // earlier time does nothing. Steps are 0.02 s, so At(2.45) stops at 2.46. The small
            // margin keeps rounding in the sum from adding a frame.
            while (shownFor < seconds - 1e-4f) { Host.Step(); shownFor += Host.FrameTime; }
        }

        private float shownFor;

        /// <summary>
        /// Restarts the count without stepping, so a test can see what Show does at once.
        /// </summary>
        public void Show(string? theme)
        {
            Reveals.Show(theme);
            shownFor = 0f;
        }

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string> ThemeIds => [Viking, Night, Ocean, Dragon];

    [Theory]
    [MemberData(nameof(ThemeIds))]
    public void AfterItsRevealAThemeAloneShowsWithItsLookAndTheGarageStepsAside(string theme)
    {
        using var room = new Showroom();
        room.Show(theme);
        room.At(3f);

        foreach ((string id, BackdropTheme t) in room.Backdrop.Themes) Assert.Equal(id == theme, t.Root.ActiveInHierarchy);
        Assert.False(room.Floor.ActiveInHierarchy);
        Assert.False(room.Plinth.Enabled);
        Assert.True(room.Plinth.GameObject.ActiveInHierarchy); // only the plinth's top goes
        Assert.False(room.Rider.ActiveSelf);
        Assert.False(room.Mechanic.ActiveSelf);
        Assert.Equal(0f, room.Cover);
        Assert.Equal(room.Backdrop.Themes[theme].Look, room.Look());
        Assert.NotEqual(room.MenuLook, room.Look());
        Assert.All(room.Motions(theme), m => Assert.True(m.Elapsed > 0f, $"{m.Name} of {theme} never ran"));
    }

    [Fact]
    public void TheVikingTownComesAtOnceWithItsHornAndTheAxeSwingsFromTwoAndAHalfSeconds()
    {
        using var room = new Showroom();
        room.Show(Viking);
        // No step has run since Show: the town is up and the floor gone in the same call, while
        // the axe still waits.
        Assert.True(room.Root(Viking).ActiveSelf);
        Assert.False(room.Floor.ActiveSelf);
        Assert.False(room.Axe.ActiveSelf);
        Assert.False(room.Reveals.vikingAxeAnimator!.GetBool(SkinnedBicyclesBackground.VikingStatus));
        Assert.True(room.Reveals.vikingWarHorn!.Length > 1f);

        room.At(2.45f);
        Assert.False(room.Axe.ActiveSelf);
        room.At(2.55f);
        Assert.True(room.Axe.ActiveInHierarchy);
        Assert.True(room.Reveals.vikingAxeAnimator.GetBool(SkinnedBicyclesBackground.VikingStatus));
        Assert.True(room.Axe.GetComponent<AudioSource>()!.Enabled);
        // The pose at the start of the swing, to compare with the one about 0.85 s later.
        Quaternion rest = room.Axe.Transform.Find("Swing")!.LocalRotation;
        room.At(3.4f);
        Assert.Equal("Chop", room.Reveals.vikingAxeAnimator.CurrentStateName);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. Below 0.99 means a turn of more than about 16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rest, room.Axe.Transform.Find("Swing")!.LocalRotation)) < 0.99f, "the axe did not swing");
    }

    [Fact]
    public void TheSnowfieldComesAfterOneSecondAndItsDragonOneAndAHalfLater()
    {
        using var room = new Showroom();
        room.Show(Dragon);
        room.At(0.95f);
        Assert.False(room.Root(Dragon).ActiveSelf);
        Assert.True(room.Floor.ActiveSelf);
        room.At(1.05f);
        Assert.True(room.Root(Dragon).ActiveSelf);
        Assert.False(room.Dragon.ActiveSelf);
        // The floor outlasts the arrival of the snowfield and goes only once the dragon is there.
        Assert.True(room.Floor.ActiveSelf);
        room.At(2.45f);
        Assert.False(room.Dragon.ActiveSelf);
        room.At(2.55f);
        Assert.True(room.Dragon.ActiveInHierarchy);
        Assert.False(room.Floor.ActiveSelf);
    }

    [Fact]
    public void APlainBicycleSoonAfterTheVikingGetsNoAxeAndItsFloorBack()
    {
        using var room = new Showroom();
        room.Show(Viking);
        room.At(1f);
        room.Show(null);
        // Four seconds after the viking was shown, well past the 2.5 s at which its axe was due.
        // The pending reveal must have been cancelled, not merely delayed.
        room.At(3f);

        Assert.False(room.Axe.ActiveSelf);
        Assert.All(room.Backdrop.Themes.Values, t => Assert.False(t.Root.ActiveSelf));
        Assert.True(room.Floor.ActiveSelf);
        Assert.True(room.Plinth.Enabled);
        Assert.True(room.Rider.ActiveSelf);
        Assert.True(room.Mechanic.ActiveSelf);
        Assert.Equal(0f, room.Cover);
        Assert.Equal(room.MenuLook, room.Look());
    }

    [Fact]
    public void TwoThemesWithinASecondShowOnlyTheSecond()
    {
        using var room = new Showroom();
        room.Show(Ocean);
        // Half a second in, the ocean's reveal is cut short by the night's; three seconds later no
        // trace of it may have come through.
        room.At(0.5f);
        room.Show(Night);
        room.At(3f);

        Assert.False(room.Root(Ocean).ActiveSelf);
        Assert.True(room.Root(Night).ActiveSelf);
        Assert.False(room.Floor.ActiveSelf);
        Assert.Equal(room.Backdrop.Themes[Night].Look, room.Look());
    }

    [Fact]
    public void TheCoverFadesFromBlackToClearOverOneAndAHalfSeconds()
    {
        using var room = new Showroom();
        room.Show(Ocean);
        // Black before any frame has run, so the change of scenery is never seen uncovered.
        Assert.Equal(1f, room.Cover);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), room.Reveals.blackBackground!.Color);
        room.At(0.75f);
        // A wide range on purpose: it asks only that the fade is under way, not for a particular
        // curve.
        Assert.InRange(room.Cover, 0.05f, 0.95f);
        room.At(1.5f);
        Assert.Equal(0f, room.Cover);

        // A preview during the fade clears it at once; nothing fades it back in.
        room.Show(Night);
        room.At(0.5f);
        room.Show(null);
        Assert.Equal(0f, room.Cover);
        room.At(1f);
        Assert.Equal(0f, room.Cover);
    }

    /// <summary>
    /// Sequences of shows whose last id is null or no theme at all. The last one starts with null,
    /// so restoring must also be harmless when nothing has been shown.
    /// </summary>
    public static TheoryData<string?[]> BackToTheMenu => new()
    {
        { new string?[] { Viking, null } },
        { new string?[] { Viking, Night, null } },
        { new string?[] { Ocean, "not_a_theme" } },
        { new string?[] { Dragon, "mtb_v2_grey" } },
        { new string?[] { null } },
    };

    [Theory]
    [MemberData(nameof(BackToTheMenu))]
    public void NullOrAnUnknownIdRestoresTheFloorPlinthAndMenuLook(string?[] shows)
    {
        using var room = new Showroom();
        foreach (string? id in shows)
        {
            room.Show(id);
            room.At(3f);
        }

        Assert.All(room.Backdrop.Themes.Values, t => Assert.False(t.Root.ActiveInHierarchy));
        Assert.Null(room.Backdrop.Shown);
        Assert.True(room.Floor.ActiveInHierarchy);
        Assert.True(room.Plinth.Enabled);
        Assert.Equal(room.MenuLook, room.Look());
    }

    [Fact]
    public void AMenuLookChangedWhileNoThemeShowsIsTheOneRestored()
    {
        using var room = new Showroom();
        RenderSettings settings = RenderWorld.Of(room.Host.Engine).Settings;
        // Changed after the fixture took MenuLook. Getting this value back proves that the menu
        // look is captured when a theme is shown, not once at the start.
        settings.FogDensity = 0.031f;
        room.Show(Viking);
        room.At(0.2f);
        room.Show(null);
        room.At(0.2f);
        Assert.Equal(0.031f, settings.FogDensity);
    }

    /// <summary>
    /// A ring through the four themes, so each is left once and entered once.
    /// </summary>
    public static TheoryData<string, string> Switches => new()
    {
        { Viking, Night }, { Night, Ocean }, { Ocean, Dragon }, { Dragon, Viking },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void SwitchingThemesFreezesThePreviousOnesAnimationAndRunsTheNext(string first, string second)
    {
        using var room = new Showroom();
        room.Show(first);
        room.At(3f);
        BackdropMotion[] before = room.Motions(first);

        room.Show(second);
        room.At(3f);
        // Sampled three seconds after the switch, when the second theme's reveal is over and the
        // first must have come to rest.
        float[] frozen = [.. before.Select(m => m.Elapsed)];
        Vector3[] placed = [.. before.Select(m => m.Transform.Position)];
        BackdropMotion[] next = room.Motions(second);
        Vector3[] nextPlaced = [.. next.Select(m => m.Transform.Position)];
        float[] nextStart = [.. next.Select(m => m.Elapsed)];
        // Half a second, long enough for a running motion to show a clear change.
        room.Host.Step(25);

        for (int i = 0; i < before.Length; i++)
        {
            // Exact equality is right here, because a hidden motion must not advance by even one
            // frame.
            Assert.Equal(frozen[i], before[i].Elapsed);
            Assert.Equal(placed[i], before[i].Transform.Position);
        }
        for (int i = 0; i < next.Length; i++) Assert.True(next[i].Elapsed > nextStart[i], $"{next[i].Name} of {second} did not run");
        // Something of the shown theme visibly moves, not just its clocks.
        Assert.Contains(next.Select((m, i) => Vector3.Distance(m.Transform.Position, nextPlaced[i])), d => d > 1e-3f);
    }
}
