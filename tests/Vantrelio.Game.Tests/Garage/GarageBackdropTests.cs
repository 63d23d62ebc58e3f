using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Garage;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Garage;

/// <summary>The showroom's themed backdrops, headless in the backdrop showcase scene with its timed cycle switched off.</summary>
[Collection(GameSingletonsCollection.Name)]
public class GarageBackdropTests
{
    private const string Viking = GarageBackdrop.Viking, Night = GarageBackdrop.Night, Ocean = GarageBackdrop.Ocean, Dragon = GarageBackdrop.Dragon;

    private sealed class Showroom : IDisposable
    {
        public Showroom()
        {
            Host = new HeadlessHost(frameTime: 1f / 30f);
            SceneCatalog.RegisterAll(Host.Engine);
            Host.Load(GarageBackdropsScene.Name);
            Host.Step();
            Backdrop = Host.Engine.FindFirst<GarageBackdrop>()!;
            Host.Engine.FindFirst<BackdropSwitcher>()!.Enabled = false;
            Floor = Host.Engine.Find("Floor")!;
            Plinth = Host.Engine.Find("Plinth")!.GetComponent<MeshRenderer>()!;
            MenuLook = Look();
        }

        public HeadlessHost Host { get; }
        public GarageBackdrop Backdrop { get; }
        public GameObject Floor { get; }
        public MeshRenderer Plinth { get; }
        public BackdropLook MenuLook { get; }

        public BackdropLook Look() => BackdropLook.Capture(RenderWorld.Of(Host.Engine).Settings, RenderWorld.Of(Host.Engine).Sun);

        public BackdropMotion[] Motions(string theme) => Backdrop.Themes[theme].Root.GetComponentsInChildren<BackdropMotion>(includeInactive: true);

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string> ThemeIds => [Viking, Night, Ocean, Dragon];

    [Theory]
    [MemberData(nameof(ThemeIds))]
    public void ShowingAThemeActivatesOnlyItAndHidesTheFloorAndPlinth(string theme)
    {
        using var room = new Showroom();
        room.Backdrop.Show(theme);
        room.Host.Step(3);

        Assert.Equal(theme, room.Backdrop.Shown);
        foreach ((string id, BackdropTheme t) in room.Backdrop.Themes) Assert.Equal(id == theme, t.Root.ActiveInHierarchy);
        Assert.False(room.Floor.ActiveInHierarchy);
        Assert.False(room.Plinth.Enabled);
        Assert.True(room.Plinth.GameObject.ActiveInHierarchy); // the stand's object stays: only its mesh goes
        Assert.Equal(room.Backdrop.Themes[theme].Look, room.Look());
        Assert.NotEqual(room.MenuLook, room.Look());
        Assert.NotEmpty(room.Motions(theme));
    }

    public static TheoryData<string?[]> BackToTheMenu => new()
    {
        { new string?[] { Viking, null } },
        { new string?[] { Viking, Night, null } },
        { new string?[] { Ocean, "not_a_theme" } },
        { new string?[] { Dragon, "mtb_v2_grey" } },
        { new string?[] { Night, Night, "" } },
        { new string?[] { null } },
        { new string?[] { "not_a_theme" } },
    };

    [Theory]
    [MemberData(nameof(BackToTheMenu))]
    public void NullOrAnUnknownIdRestoresTheFloorPlinthAndMenuLook(string?[] shows)
    {
        using var room = new Showroom();
        foreach (string? id in shows)
        {
            room.Backdrop.Show(id);
            room.Host.Step(2);
        }

        Assert.Null(room.Backdrop.Shown);
        Assert.All(room.Backdrop.Themes.Values, t => Assert.False(t.Root.ActiveInHierarchy));
        Assert.True(room.Floor.ActiveInHierarchy);
        Assert.True(room.Plinth.Enabled);
        Assert.Equal(room.MenuLook, room.Look());
    }

    [Fact]
    public void AMenuLookChangedWhileNoThemeShowsIsTheOneRestored()
    {
        using var room = new Showroom();
        RenderSettings settings = RenderWorld.Of(room.Host.Engine).Settings;
        settings.FogDensity = 0.031f;
        room.Backdrop.Show(Ocean);
        room.Backdrop.Show(null);
        Assert.Equal(0.031f, settings.FogDensity);
    }

    public static TheoryData<string, string> Switches => new()
    {
        { Viking, Night }, { Night, Ocean }, { Ocean, Dragon }, { Dragon, Viking },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void SwitchingThemesFreezesThePreviousOnesAnimationAndRunsTheNext(string first, string second)
    {
        using var room = new Showroom();
        room.Backdrop.Show(first);
        room.Host.Step(10);
        BackdropMotion[] before = room.Motions(first);
        Assert.All(before, m => Assert.True(m.Elapsed > 0f, $"{m.Name} never ran"));

        room.Backdrop.Show(second);
        room.Host.Step();
        float[] frozen = [.. before.Select(m => m.Elapsed)];
        Vector3[] placed = [.. before.Select(m => m.Transform.Position)];
        BackdropMotion[] next = room.Motions(second);
        Vector3[] nextPlaced = [.. next.Select(m => m.Transform.Position)];
        float[] nextStart = [.. next.Select(m => m.Elapsed)];
        room.Host.Step(15);

        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal(frozen[i], before[i].Elapsed);
            Assert.Equal(placed[i], before[i].Transform.Position);
        }
        for (int i = 0; i < next.Length; i++) Assert.True(next[i].Elapsed > nextStart[i], $"{next[i].Name} of {second} did not run");
        // Something of the shown theme visibly moves, not just its clocks.
        Assert.Contains(next.Select((m, i) => Vector3.Distance(m.Transform.Position, nextPlaced[i])), d => d > 1e-3f);
    }
}
