using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Maps;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>The map cards' pictures: nothing is built while nobody draws pictures; once pictures are drawn each map is laid out detached and pictured over its sky.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MapPicturesTests
{
    [Fact]
    public void HeadlessNoMapIsBuiltAndWhenServedEachIsPicturedFromItsCardViewWithoutTouchingTheWorldsLook()
    {
        MapPictures.Forget();
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Menu", b => MapPictures.AddTo(b));
        host.Load("Menu");
        RenderSettings look = RenderWorld.Of(host.Engine).Settings;
        Color sky = look.SkyTop;
        OffscreenCapture capture = OffscreenCapture.Of(host.Engine);
        host.Step(30);
        Assert.Equal(0, capture.Pending);

        capture.Served = true;
        Assert.True(host.StepUntil(() => capture.Pending > 0, 600), "no picture was asked for");
        Assert.True(capture.TryTake(out PictureRequest? request));
        MapDescription stunt = MapCatalog.Describe(SceneCatalog.Stunt);
        Assert.Equal(stunt.CardView.Position, request.CameraPosition);
        Assert.False(request.Subject.InWorld);
        Assert.Contains(request.Subject.Transform.Children, c => c.Name.StartsWith("Terrain", StringComparison.Ordinal));
        Assert.DoesNotContain(request.Subject.Transform.Children, c => c.Name is "Sun" or "Ambience");
        Assert.Equal(sky, look.SkyTop);

        // A fully transparent picture comes out as the map's sky, zenith at the top and horizon at the bottom.
        request.Complete(new Picture(4, 3, new byte[4 * 3 * 4]));
        Sprite? sprite = MapPictures.Get(SceneCatalog.Stunt);
        Assert.NotNull(sprite);
        Picture sky2 = MapPictures.OverSky(new Picture(1, 2, new byte[8]), stunt.Look);
        Assert.Equal((byte)MathF.Round(stunt.Look.SkyTop.R * 255f), sky2.Rgba[0]);
        Assert.Equal((byte)MathF.Round(stunt.Look.SkyHorizon.B * 255f), sky2.Rgba[6]);
        Assert.All(new[] { sky2.Rgba[3], sky2.Rgba[7] }, a => Assert.Equal(255, a));
        MapPictures.Forget();
    }
}
