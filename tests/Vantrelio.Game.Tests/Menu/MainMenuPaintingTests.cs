using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>
/// The menu's painted pictures are painted when first drawn: a start paints only what its first frame
/// shows, and a page opened later still gets every picture it draws.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class MainMenuPaintingTests
{
    /// <summary>Reads the pixels of everything it is asked to draw, as the window's renderer does when it uploads them.</summary>
    private sealed class ReadingRenderer : IUiRenderer
    {
        public readonly HashSet<UiTexture> Drawn = new();
        public UiFont DefaultFont { get; } = UiFont.Metrics();
        public void Begin(int screenWidth, int screenHeight) { }
        public void DrawQuad(UiTexture? texture, System.Numerics.Vector2 p0, System.Numerics.Vector2 p1, System.Numerics.Vector2 p2, System.Numerics.Vector2 p3,
            System.Numerics.Vector2 uv0, System.Numerics.Vector2 uv1, System.Numerics.Vector2 uv2, System.Numerics.Vector2 uv3, Color color) => Read(texture);
        public void DrawTriangle(UiTexture? texture, System.Numerics.Vector2 p0, System.Numerics.Vector2 p1, System.Numerics.Vector2 p2,
            System.Numerics.Vector2 uv0, System.Numerics.Vector2 uv1, System.Numerics.Vector2 uv2, Color color) => Read(texture);
        public void SetClip(UiRect? screenRect) { }
        public void End() { }

        private void Read(UiTexture? texture)
        {
            if (texture is null) return;
            Assert.Equal(texture.Width * texture.Height * 4, texture.Pixels.Length);
            Drawn.Add(texture);
        }
    }

    [Fact]
    public void TheSlideshowAsksForItsPicturesOnTheFrameAfterItFirstShows()
    {
        using var w = new TestWorld(_ => { }, frameTime: 0.02f, loadNow: false);
        SceneCatalog.RegisterAll(w.Engine);
        w.Host.Load("MainMenu"); // a first start: the slideshow shows
        Sprocket.Graphics.OffscreenCapture capture = Sprocket.Graphics.OffscreenCapture.Of(w.Engine);
        int Slides()
        {
            int n = 0;
            while (capture.TryTake(out Sprocket.Graphics.PictureRequest? r)) if (r.Subject.Name.StartsWith("OnboardingPicture", StringComparison.Ordinal)) n++;
            return n;
        }
        w.Host.Step();
        Assert.True(w.Engine.FindFirst<Vantrelio_Pack._01Scripts.SimpleOnboardingManager>()!.onboardingActive);
        Assert.Equal(0, Slides());
        w.Host.Step();
        Assert.Equal(Vantrelio_Pack.Content.Scenes.OnboardingPictures.Captions.Length, Slides());
        w.Host.Step(3);
        Assert.Equal(0, Slides()); // asked for once
    }

    // Every texture the scene's images use, with a sprite name for messages.
    private static Dictionary<UiTexture, string> Textures(Engine engine)
    {
        var all = new Dictionary<UiTexture, string>();
        foreach (Image i in engine.FindAll<Image>(includeInactive: true))
            if (i.Sprite is { } s) all.TryAdd(s.Texture, s.Name);
        return all;
    }

    [Fact]
    public void AStartPaintsWhatItsFirstFrameShowsAndTheGaragePaintsItsPicturesWhenOpened()
    {
        // Pictures drawn by a window in other tests are not painted sprites: start without them.
        Vantrelio_Pack.Content.Garage.BicyclePictures.Forget();
        Vantrelio_Pack.Content.Maps.MapPictures.Forget();
        using var w = new TestWorld(_ => { }, frameTime: 0.02f, loadNow: false);
        SceneCatalog.RegisterAll(w.Engine);
        QuietQueue.Seed(w.Engine);
        w.Engine.Preferences.SetInt(MenuKeys.IsFirstTime, 0); // a returning player: no controller question
        w.Host.Load("MainMenu");
        w.Host.Step(2);
        UiSystem ui = UiSystem.Of(w.Engine);
        var renderer = new ReadingRenderer();
        ui.UseWindowRenderer = false;
        ui.Renderer = renderer;

        ui.Draw(); // the first frame
        Dictionary<UiTexture, string> all = Textures(w.Engine);
        string[] paintedUnseen = all.Where(t => t.Key.IsPainted && !renderer.Drawn.Contains(t.Key)).Select(t => t.Value).ToArray();
        Assert.True(paintedUnseen.Length == 0, "painted but not shown: " + string.Join(", ", paintedUnseen));
        int firstFrame = renderer.Drawn.Count;
        Assert.InRange(firstFrame, 5, all.Count / 2);

        MainMenuAnimationController menu = w.Engine.FindFirst<MainMenuAnimationController>()!;
        menu.garageButton();
        w.StepSeconds(1.5f);
        Assert.True(menu.garage!.ActiveInHierarchy);
        ui.Draw();
        Assert.True(renderer.Drawn.Count > firstFrame, "the garage drew pictures of its own");
        Assert.All(renderer.Drawn, t => Assert.True(t.IsPainted));
    }
}
