/*
 * Checks how bicycle pictures are requested, delivered and kept. Menu builds a world whose scene
 * queues one off-screen request for each bicycle look, with a card waiting for one of them. No
 * window serves requests in a headless run, so they stay pending unless a test takes them from
 * OffscreenCapture and completes them itself. Finished sprites are held statically and outlive a
 * world, so each test starts with Forget.
 */
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Garage;

namespace Vantrelio.Game.Tests.Garage;

[Collection(GameSingletonsCollection.Name)]
public class BicyclePicturesTests
{
    /// <summary>
    /// A menu world with its requests already queued. They go in over successive frames, so the
    /// step limit grows with the number of looks, plus ten to spare.
    /// </summary>
    private static TestWorld Menu()
    {
        var world = new TestWorld(scene =>
        {
            UiSprites.Register(scene.Engine.Resources);
            BicyclePictures.AddTo(scene);
            GameObject canvas = Ui.Canvas("Cards");
            Ui.Image(canvas, "Card", new(320f, 200f), Color.Gray).GameObject.AddComponent<BicyclePictureImage>(p => p.BicycleId = "road_v1");
            scene.Add(canvas);
        });
        // The pictures trickle in a frame at a time once the scene is up.
        world.Host.StepUntil(() => world.Engine.FindFirst<PictureTrickle>() is { Done: true }, BicycleLooks.All.Count + 10);
        return world;
    }

    /// <summary>
    /// A 4 by 2 picture at four bytes a pixel, 32 bytes of one value, so that any byte tells which
    /// request it answered.
    /// </summary>
    private static Picture Solid(byte shade) => new(4, 2, Enumerable.Repeat(shade, 4 * 2 * 4).ToArray());

    [Fact]
    public void Headless_the_pictures_wait_in_the_queue_once_per_world_and_none_is_ready()
    {
        BicyclePictures.Forget();
        using TestWorld world = Menu();
        OffscreenCapture capture = OffscreenCapture.Of(world.Engine);
        Assert.Equal(BicycleLooks.All.Count, capture.Pending);
        // Two more seconds must neither serve a request nor add one.
        world.StepSeconds(2f);
        Assert.Equal(BicycleLooks.All.Count, capture.Pending);
        Assert.All(BicycleLooks.All, look => Assert.Null(BicyclePictures.Get(look.Id)));
        Sprite? placeholder = world.Engine.Resources.Load<Sprite>("Skins/offroad_v2_orange");
        Assert.NotNull(placeholder);

        // Coming back to the menu in the same world does not queue them twice...
        world.Host.Load("Test");
        world.Host.Step(BicycleLooks.All.Count + 10);
        Assert.Equal(BicycleLooks.All.Count, capture.Pending);
        // ...but another world, whose window may serve them, asks again.
        using TestWorld other = Menu();
        Assert.Equal(BicycleLooks.All.Count, OffscreenCapture.Of(other.Engine).Pending);
    }

    [Fact]
    public void A_served_picture_becomes_the_bicycle_sprite_and_replaces_its_skin_tile()
    {
        BicyclePictures.Forget();
        using TestWorld world = Menu();
        ResourceRegistry resources = world.Engine.Resources;
        Assert.NotNull(resources.Load<Sprite>("Skins/offroad_v2_orange"));
        OffscreenCapture capture = OffscreenCapture.Of(world.Engine);
        var subjects = new List<GameObject>();
        byte shade = 1;
        while (capture.TryTake(out PictureRequest? request))
        {
            subjects.Add(request.Subject);
            // Shades count up from 1 in the order taken, so look i should end up with shade i + 1;
            // the pixel check below relies on it.
            request.Complete(Solid(shade++));
        }
        Assert.Equal(BicycleLooks.All.Count, subjects.Count);
        Image card = world.Engine.Find("Card")!.GetComponent<Image>()!;
        // Completing a request does not touch the card at once; it picks the sprite up in its next
        // frame.
        Assert.Null(card.Sprite);
        world.Host.Step();
        Assert.Same(BicyclePictures.Get("road_v1"), card.Sprite);
        // Drawn detached, without the rider.
        Assert.All(subjects, s => Assert.False(s.InWorld));
        Assert.All(subjects, s => Assert.DoesNotContain(PictureFraming.RenderersOf(s), r => IsUnderRider(r.Transform)));

        for (int i = 0; i < BicycleLooks.All.Count; i++)
        {
            string id = BicycleLooks.All[i].Id;
            Sprite? sprite = BicyclePictures.Get(id);
            Assert.NotNull(sprite);
            Assert.Equal((4f, 2f), (sprite.Width, sprite.Height));
            Assert.Equal((byte)(i + 1), sprite.Texture.Pixels[0]);
            bool skin = UiSprites.SkinVariants.Contains(id);
            // Only looks that are skin variants get an entry under Skins; the others are reached
            // through Get alone.
            Assert.Equal(skin, resources.Has("Skins/" + id));
            if (skin) Assert.Same(sprite, resources.Load<Sprite>("Skins/" + id));
        }

        // A later world queues nothing and gets the skin pictures over its own painted tiles.
        using TestWorld later = Menu();
        Assert.Equal(0, OffscreenCapture.Of(later.Engine).Pending);
        Assert.Same(BicyclePictures.Get("timetrail_v2_ocean"), later.Engine.Resources.Load<Sprite>("Skins/timetrail_v2_ocean"));
    }

    /// <summary>
    /// Climbs from the transform itself to the root, so a renderer nested at any depth below the
    /// rider is found.
    /// </summary>
    private static bool IsUnderRider(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
            if (p.GameObject.Name == "Rider") return true;
        return false;
    }
}
