/*
 * Checks page animation, floating numbers, the modal overlay and the loading screen by driving a
 * headless world frame by frame and reading state back. MainPage builds the animated page that the
 * two page tests share. Time moves in frames of 0.125 s, the default of UiWorld, so waits are
 * chosen to outlast or to cut short the clip being tested. Objects are built detached and then
 * added, since adding a canvas through the world also lays it out. The last test advances the host
 * clock by hand as well, to make building a scene look slow.
 */
using System.Numerics;
using Sprocket.UI;

namespace Sprocket.Graphics.Tests.UI;

public class PageAndEffectTests
{
    /// <summary>
    /// The two flags lead to states of other names, so a test sets "MainSceneClose" but reads
    /// "Closed". The opening slide lasts 0.5 s, four frames, and the fade 0.25 s, two frames.
    /// </summary>
    private static PageAnimator MainPage(UiWorld world, out GameObject page)
    {
        GameObject canvas = Ui.Canvas("Menu");
        page = Ui.Stretch(canvas, "Main").GameObject;
        PageAnimator anim = page.AddComponent<PageAnimator>();
        anim.AddState("Open", PageClip.SlideIn(new Vector2(0, -120), 0.5f))
            .AddState("Closed", PageClip.FadeOut(0.25f))
            .AddTransition("MainSceneOpen", "Open")
            .AddTransition("MainSceneClose", "Closed");
        world.Add(canvas);
        return anim;
    }

    [Fact]
    public void Named_bools_drive_page_states_and_setting_open_again_after_close_reopens()
    {
        using var world = new UiWorld();
        PageAnimator anim = MainPage(world, out GameObject page);
        anim.SetBool("MainSceneClose", true);
        Assert.Equal("Closed", anim.CurrentState);
        // Twice the length of the fade, so the clip has ended and switched the page off.
        world.Host.StepSeconds(0.5f);
        Assert.False(page.ActiveSelf);

        anim.SetBool("MainSceneOpen", true);
        Assert.True(page.ActiveSelf);
        world.Step();
        // One frame is a quarter of the slide: the page has left its start but has not arrived,
        // and it is still partly transparent.
        Assert.True(anim.Group.Alpha < 1f && anim.Rect.AnchoredPosition.Y < 0f, "mid-slide");
        world.Host.StepSeconds(1f);
        Assert.Equal(1f, anim.Group.Alpha);
        Assert.Equal(Vector2.Zero, anim.Rect.AnchoredPosition);

        // Both flags stay true (menus never clear them); setting Close again still closes.
        anim.SetBool("MainSceneClose", true);
        world.Host.StepSeconds(0.5f);
        Assert.False(page.ActiveSelf);
        anim.SetBool("MainSceneOpen", true);
        Assert.Equal("Open", anim.CurrentState);
        // Open is the current state while the Close flag is still true, so the state follows the
        // flag set last and not the flags that hold.
        Assert.True(anim.GetBool("MainSceneClose"));
    }

    [Fact]
    public void Closing_during_an_opening_stops_the_open_clip()
    {
        using var world = new UiWorld();
        PageAnimator anim = MainPage(world, out GameObject page);
        anim.SetBool("MainSceneOpen", true);
        world.Step();
        anim.SetBool("MainSceneClose", true);
        // Longer than either clip, so a slide left running would have had time to finish and would
        // show in the result.
        world.Host.StepSeconds(1f);
        Assert.False(page.ActiveSelf);
        Assert.Equal("Closed", anim.CurrentState);
    }

    [Fact]
    public void Floating_numbers_rise_fade_and_clean_up()
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("NumberPopups", CanvasOrder.Hud);
        FloatingNumbers numbers = canvas.AddComponent<FloatingNumbers>();
        world.Add(canvas);
        Label label = numbers.SpawnOnScreen(new Vector2(400, 300), "+50");
        world.Step();
        Vector2 start = world.CentreOf(label.RectTransform);
        Assert.Equal(400, start.X, 0);
        world.Host.StepSeconds(0.5f);
        // Window y grows downwards, so rising means a smaller y.
        Assert.True(world.CentreOf(label.RectTransform).Y < start.Y - 50, "it rises");
        world.Host.StepSeconds(1f);
        Assert.False(label.IsAlive);
        Assert.Equal(0, canvas.Transform.ChildCount);

        // A world point without a projector lands at the screen centre; a number formats with its sign.
        Label centre = numbers.Spawn(new Vector3(3, 1, 9), -5f);
        Assert.Equal("-5", centre.Text);
        world.Step();
        Assert.Equal(960, world.CentreOf(centre.RectTransform).X, 0);
    }

    [Fact]
    public void Modal_overlay_blocks_clicks_until_closed()
    {
        using var world = new UiWorld();
        GameObject page = Ui.Canvas("Page");
        Button b = Ui.Button(page, "Garage", "Garage", new Vector2(400, 120), UiStyle.Blue, AnchorPreset.TopLeft, new Vector2(40, -40));
        world.Add(page);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        Vector2 at = world.CentreOf(b.GetComponent<RectTransform>()!);

        ModalOverlay modal = ModalOverlay.Open(world.Engine, new Vector2(600, 400), closeOnBackdrop: true);
        world.Click(at); // lands on the dim: closes the overlay, the button never hears it
        Assert.Equal(0, clicks);
        Assert.False(modal.IsOpen);
        // The same point is clicked again, so the closed overlay gets time to go first.
        world.Host.StepSeconds(0.5f);
        world.Click(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Loading_screen_tracks_a_scene_load_and_hides_when_done()
    {
        using var world = new UiWorld();
        world.Engine.Scenes.Register("Next", _ => { });
        GameObject go = LoadingScreen.Build();
        world.Engine.Add(go);
        world.Engine.KeepAcrossLoads(go);
        LoadingScreen screen = go.GetComponent<LoadingScreen>()!;
        screen.Track(world.Engine.Scenes.LoadAsync("Next"));
        Assert.True(go.ActiveSelf);
        world.Host.StepSeconds(2f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1f, screen.Progress);
    }
    [Fact]
    public void A_shown_loading_screen_follows_a_scene_load_by_itself_outlives_its_scene_and_goes_after()
    {
        using var world = new UiWorld();
        LoadingScreen? screen = null;
        world.Engine.Scenes.Register("Menu", b => screen = b.Add(LoadingScreen.Build("Joining…")).GetComponent<LoadingScreen>());
        IEnumerable<float> Stages(SceneBuilder b)
        {
            for (int i = 1; i <= 4; i++)
            {
                b.Add($"part{i}");
                world.Host.Clock.Advance(0.02); // each stage costs most of a frame's budget
                yield return i / 4f;
            }
        }
        world.Engine.Scenes.Register(new SceneDefinition("Ride", Stages));
        // One stage of 0.02 s fits the budget, two make 0.04 s and overrun it, so four stages
        // cannot share a frame.
        world.Engine.Scenes.BuildBudget = 0.03;
        world.Host.Load("Menu");
        // The builder of "Menu" assigns screen, so it is null until that scene has loaded.
        screen!.TitleFor = name => $"Loading {name}…";
        screen.Show();
        world.Host.Step(1);

        SceneLoadOperation op = world.Engine.Scenes.LoadAsync("Ride");
        var progress = new List<float>();
        // The cap of 20 frames ends the loop if the load hangs, and the IsDone check below then
        // fails.
        for (int frames = 0; !op.IsDone && frames < 20; frames++)
        {
            world.Host.Step(1);
            Assert.True(screen.IsAlive && screen.IsShown, "the cover went with the menu");
            progress.Add(screen.Progress);
        }
        Assert.True(op.IsDone);
        Assert.Equal("Loading Ride…", screen.Title!.Text);
        Assert.True(progress.Count(p => p > 0f && p < 1f) >= 2, $"progress {string.Join(", ", progress)}");
        // Equal to its own sorted copy, so progress never went back.
        Assert.Equal(progress.Order(), progress);
        world.Host.StepSeconds(1f);
        Assert.False(screen.IsAlive);
    }
}
