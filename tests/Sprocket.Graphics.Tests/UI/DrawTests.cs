/*
 * Builds small UI trees in a test world, draws them and checks what reaches the renderer: the
 * order and colour of quads, clip changes, and the number of quads and triangles. Other tests read
 * measurements from the elements themselves, such as borders and text sizes, or load sprites and
 * textures through a resource registry. A tree is built first, then added to the world, then
 * drawn. The last test repeats whole frames and requires that they allocate nothing.
 */
using System.Numerics;
using Sprocket.UI;

namespace Sprocket.Graphics.Tests.UI;

public class DrawTests
{
    [Fact]
    public void Canvases_draw_low_order_first_and_children_over_parents()
    {
        using var world = new UiWorld();
        // Switched on before drawing in the tests that read back Quads; those that need only the
        // counters leave it off.
        world.Renderer.Record = true;
        GameObject top = Ui.Canvas("Top", CanvasOrder.Popups);
        Ui.Image(top, "Red", new Vector2(10, 10), Color.Red);
        // The popup canvas goes in before the page, so adding order alone would put red first and
        // fail the check.
        world.Add(top);
        GameObject page = Ui.Canvas("Page", CanvasOrder.Pages);
        Image parent = Ui.Image(page, "Blue", new Vector2(100, 100), Color.Blue);
        Ui.Image(parent.GameObject, "Green", new Vector2(10, 10), Color.Green);
        world.Add(page);
        world.Ui.Draw();
        Assert.Equal([Color.Blue, Color.Green, Color.Red], world.Renderer.Quads.Select(q => q.Color).ToArray());
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_masks_clip_children()
    {
        using var world = new UiWorld();
        world.Renderer.Record = true;
        GameObject canvas = Ui.Canvas("C");
        canvas.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        Image panel = Ui.Image(canvas, "Panel", new Vector2(100, 100), Color.White);
        panel.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        panel.GameObject.AddComponent<RectMask>();
        Ui.Image(panel.GameObject, "Child", new Vector2(10, 10), Color.White);
        world.Add(canvas);
        world.Ui.Draw();
        // The canvas gives 0.5 and the panel's own group another 0.5, so panel and child both end
        // at 0.25: a group affects the element it sits on as well as its children.
        Assert.All(world.Renderer.Quads, q => Assert.Equal(0.25f, q.Color.A, 4));
        // Two changes at least: one to set the panel's clip and one to leave it.
        Assert.True(world.Renderer.ClipChanges >= 2);
    }

    /// <summary>
    /// Slicing makes a 3 by 3 grid, hence nine quads. The radial counts fit a fan that starts
    /// mid-side and is cut at the square's corners: 0.3 of a turn is 108°, which passes the corner
    /// at 45° and gives 2 triangles, while a full turn passes four corners and gives 5. An amount
    /// of zero emits nothing.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 1f, 1, 0)]
    [InlineData(ImageType.Sliced, FillMethod.Horizontal, 1f, 9, 0)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0.5f, 1, 0)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.3f, 0, 2)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 1f, 0, 5)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0f, 0, 0)]
    public void Image_types_emit_the_geometry_they_need(ImageType type, FillMethod method, float fill, int quads, int triangles)
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("C");
        Image img = Ui.Image(canvas, "I", new Vector2(200, 200), Color.White, UiSprites.Panel);
        img.Type = type;
        img.FillMethod = method;
        img.FillAmount = fill;
        world.Add(canvas);
        world.Ui.Draw();
        Assert.Equal((quads, triangles), (world.Renderer.QuadCount, world.Renderer.TriangleCount));
    }

    [Fact]
    public void Sliced_border_grows_as_the_multiplier_falls_and_never_overflows()
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("C");
        Image img = Ui.Image(canvas, "Wipe", new Vector2(400, 300), Color.White, UiSprites.Panel);
        world.Add(canvas);
        UiRect r = img.RectTransform.Rect;
        Assert.Equal(22f, img.ScaledBorder(r).X, 3);
        // The border is divided by the multiplier: 22 / 0.5 = 44.
        img.PixelsPerUnitMultiplier = 0.5f;
        Assert.Equal(44f, img.ScaledBorder(r).X, 3);
        // Unlimited, this would make 2200 per side. Opposite borders must instead shrink until
        // each pair exactly fills the 400 by 300 rectangle.
        img.PixelsPerUnitMultiplier = 0.01f;
        Vector4 b = img.ScaledBorder(r);
        Assert.Equal(400f, b.X + b.Z, 3);
        Assert.Equal(300f, b.Y + b.W, 3);
    }

    [Fact]
    public void Text_wraps_at_spaces_and_best_fit_shrinks_to_fit()
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("C");
        // Metrics font: 0.55 em per letter, 0.3 em per space; at 20 px "Hello" is 55 px.
        Label label = Ui.Label(canvas, "T", "Hello world again", 20f, Color.White, box: new Vector2(130, 200));
        // 15 letters and 3 spaces make 9.15 em, or 549 px at size 60, so the text has to shrink to
        // fit a 200 px box.
        Label fit = Ui.Label(canvas, "F", "A rather long name", 60f, Color.White, box: new Vector2(200, 40));
        fit.BestFit = true;
        fit.Wrap = false;
        fit.MaxSize = 60;
        world.Add(canvas);
        world.Ui.Draw();
        // "Hello world" takes 55 + 6 + 55 = 116 px and fits in 130; adding " again" would make
        // 177, so the break falls before it.
        Assert.Equal(2, label.LineCount);
        Assert.True(fit.ShownSize < 60 && fit.ShownSize >= 10);
        // The preferred width still exceeds the box after the text has been shrunk to fit it.
        Assert.True(fit.PreferredWidth > 200);
    }

    [Fact]
    public void A_flag_picture_loads_as_a_sprite_and_as_the_same_texture_with_its_pixels()
    {
        var resources = new ResourceRegistry();
        UiSprites.Register(resources);
        Sprite sprite = resources.Load<Sprite>("bicycleflags/checkered")!;
        Sprocket.Graphics.Texture texture = resources.Load<Sprocket.Graphics.Texture>("bicycleflags/checkered")!;
        // A second load must return the same object, not a fresh decode.
        Assert.Same(texture, resources.Load<Sprocket.Graphics.Texture>("bicycleflags/checkered"));
        Assert.Equal((96, 64), (texture.Width, texture.Height));
        // The top-left square is black, the one beside it white.
        Assert.True(texture.GetPixel(8, 8).R < 40 && texture.GetPixel(24, 8).R > 215);
        // The sprite's pixels lie row by row with four bytes each, red first, so (24, 8) starts at
        // (8 × 96 + 24) × 4 = 3168.
        Assert.Equal(sprite.Texture.Pixels[(8 * 96 + 24) * 4], texture.GetPixel(24, 8).R);
        Assert.Null(resources.Load<Sprocket.Graphics.Texture>("bicycleflags/nothing"));
        // The list is exact and in alphabetical order, so adding a flag picture means adding its
        // name here.
        Assert.Equal(["ancientviking", "checkered", "flame", "forest", "lightning", "nightembrace", "oceangem", "rainbow", "sunrise", "whitedragon"], resources.Names("bicycleflags"));
    }

    [Fact]
    public void Sprites_load_by_registered_path_only()
    {
        var resources = new ResourceRegistry();
        UiSprites.Register(resources);
        Assert.NotNull(resources.Load<Sprite>("Flags/tr"));
        Assert.NotNull(resources.Load<Sprite>("SkinnedButtons/Default/JoystickInside"));
        Assert.NotNull(resources.Load<Sprite>("Skins/timetrail_v2_ocean"));
        Assert.Equal(4, resources.LoadAll<Sprite>("Badges").Length);
        Assert.Contains(resources.LoadAll<Sprite>("bicycleflags"), s => s.Name == "oceangem");
        Assert.Null(resources.Load<Sprite>("Flags/zz"));
        // A path is a key to look up, so climbing out of the folder finds nothing, just like an
        // unknown flag.
        Assert.Null(resources.Load<Sprite>("Flags/../../etc/passwd"));
        Sprite coin = resources.Load<Sprite>("UI/Icons/coin")!;
        // The registry and the direct lookup hand out one shared sprite.
        Assert.Same(coin, UiSprites.Get("coin"));
        Assert.Equal(128, coin.Texture.Width);
    }

    [Fact]
    public void Steady_frames_lay_out_draw_and_route_the_pointer_without_allocating()
    {
        using var world = new UiWorld(frameTime: 1f / 60f);
        GameObject canvas = Ui.Canvas("Gallery");
        ScrollView list = Ui.ScrollView(canvas, "List", new Vector2(700, 800), anchors: AnchorPreset.MiddleLeft, position: new Vector2(400, 0));
        for (int i = 0; i < 50; i++)
        {
            Button row = Ui.Button(list.Content!.GameObject, "Row" + i, "Rider " + i, new Vector2(0, 90), UiStyle.Blue, icon: "star");
            row.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 90);
        }
        Image ring = Ui.Image(canvas, "Ring", new Vector2(200, 200), UiStyle.Accent, UiSprites.Circle, position: new Vector2(500, 0));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.7f;
        Ui.Slider(canvas, "S", new Vector2(500, 30), 0, 1, 0.4f, position: new Vector2(500, -300));
        Label outlined = Ui.Label(canvas, "Title", "Garage · Çağrı", 72f, Color.White, box: new Vector2(900, 120), anchors: AnchorPreset.TopCenter);
        outlined.Outline = true;
        outlined.Shadow = true;
        world.Add(canvas);
        world.Backend.SetPointer(new Vector2(300, 500), false);
        // Several frames and one draw run before the first reading, so that initial layout and
        // first-use work are not counted.
        world.Step(5);
        world.Ui.Draw();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // The pointer shifts through x = 300 to 306, so routing has a new position to handle
            // on each frame.
            world.Backend.SetPointer(new Vector2(300 + i % 7, 500), false);
            world.Step();
            world.Ui.Draw();
        }
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty pass: a scene that drew nothing would allocate nothing too.
        Assert.True(world.Renderer.QuadCount > 100);
        Assert.Equal(0, allocated);
    }
}
