/*
 * Loads the gallery scene headless and follows its widget drawer from the state it opens in,
 * through one cycle of the self-pressing tip, to the drawer sliding back to its start position.
 * The checks share one running clock of 0.05 s a frame, so the frame indexes asserted for the tip
 * depend on the steps taken before them.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Widgets;

/// <summary>The UI gallery's drawer of small widgets, running by itself.</summary>
public class GalleryWidgetTests
{
    [Fact]
    public void The_gallery_drawer_shows_every_small_widget_at_work()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        SceneCatalog.RegisterAll(host.Engine);
        host.Load(UiDemoScene.Name);
        host.Step(2);
        GameObject drawer = host.Engine.Find(UiDemoScene.WidgetsPanelName)!;
        T[] All<T>() where T : class => drawer.GetComponentsInChildren<T>(true);

        SimpleUIMover mover = drawer.GetComponent<SimpleUIMover>()!;
        Assert.Equal(mover.endPosition, drawer.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Single(All<SimpleSelectableItem>(), i => i.selected);
        Assert.All(All<SimpleUIAlertNotification>(), a => Assert.True(a.isAlertActive));
        Assert.Equal(4, All<SimpleUILoopAnimations>().Count(l => l.Loop is not null));
        Assert.Equal("0.75", drawer.Transform.Find("ValueText")!.GetComponent<Label>()!.Text);
        Assert.Equal("https://vantrelio.example.com", drawer.GetComponentInChildren<SimpleURLOpener>()!.url);

        GameObject tip = drawer.Transform.Find("Tip")!.GameObject;
        var shown = new List<bool>();
        // Two steps have run since the load, so entry i is taken at 0.15 + 0.05 × i seconds: entry
        // 0 at 0.15 s, 20 at 1.15 s and 60 at 3.15 s, which is before, during and after the
        // showing from 0.5 s to 2.5 s.
        for (int i = 0; i < 80; i++) { host.Step(); shown.Add(tip.ActiveSelf); }
        // Pressed at 0.5 s and every 4 s: up for 2 s, down for 2 s.
        Assert.InRange(shown.Count(s => s), 38, 42);
        Assert.False(shown[0]);
        Assert.True(shown[20]);
        Assert.False(shown[60]);

        drawer.Transform.Find("WidgetsTab")!.GetComponent<Button>()!.Press();
        host.StepSeconds(mover.moveDuration + 0.1f);
        Assert.Equal(mover.startPosition, drawer.GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
