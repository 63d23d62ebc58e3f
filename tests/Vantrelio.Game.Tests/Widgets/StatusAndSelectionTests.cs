/*
 * Covers the widget that shows and hides groups of objects after a press, and the one that keeps a
 * single item selected. Both are tested with real pointer clicks as well as button presses,
 * because an object without a button has to react to the pointer by itself. Timing is read by
 * sampling the objects frame by frame, and wiring by counting the button's listeners.
 */
using Sprocket;
using Sprocket.UI;

namespace Vantrelio.Game.Tests.Widgets;

/// <summary>Timed show and hide of object groups, and one choice among items.</summary>
public class StatusAndSelectionTests
{
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 0.5f)]
    public void A_press_shows_one_group_and_hides_the_other_each_after_its_own_delay(float show, float hide)
    {
        using var w = new WidgetWorld();
        Button button = Ui.Button(w.Canvas, "Tip", "TIP", new(200, 80), Color.White);
        GameObject shown = w.Box("Shown").GameObject, hidden = w.Box("Hidden").GameObject;
        shown.SetActive(false);
        // The null entry checks that an empty slot in the list is passed over and does not stop
        // the rest of the press.
        button.GameObject.AddComponent<ObjectsStatusChanger>(c => { c.timerForShow = show; c.timerForHide = hide; c.objectsToShow = [shown, null]; c.objectsToHide = [hidden]; });
        w.Host.Step();

        button.Press();
        var events = new List<(float At, bool Shown, bool Hidden)>();
        for (int frame = 0; frame <= 60; frame++)
        {
            // Sampled before the step, so frame 0 shows the state straight after the press. The 61
            // samples reach 3 s, beyond the longest delay of 2 s.
            events.Add((frame * WidgetWorld.Step, shown.ActiveSelf, !hidden.ActiveSelf));
            w.Host.Step();
        }

        // A zero delay acts within the press itself; any other acts once its time has passed, not before.
        float FirstShown() => events.First(e => e.Shown).At;
        float FirstHidden() => events.First(e => e.Hidden).At;
        // A delay can end between two samples, so up to one step of lateness is allowed: 1 s may
        // be seen at 1.00 or 1.05. The extra 0.001 absorbs rounding.
        Assert.InRange(FirstShown(), show - 1e-3f, show + WidgetWorld.Step + 1e-3f);
        Assert.InRange(FirstHidden(), hide - 1e-3f, hide + WidgetWorld.Step + 1e-3f);
        if (show == 0f) Assert.Equal(0f, FirstShown());
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void A_plain_object_reacts_to_a_pointer_click_and_a_destroyed_changer_lets_go_of_its_button()
    {
        using var w = new WidgetWorld();
        Image plain = w.Box("Plain", new(-300, 0));
        GameObject target = w.Box("Target", new(300, 0)).GameObject;
        target.SetActive(false);
        // There is no Button here, so the click has to reach the changer through the pointer. The
        // two boxes stand 600 apart and cannot cover each other.
        plain.GameObject.AddComponent<ObjectsStatusChanger>(c => c.objectsToShow = [target]);
        w.Click(plain.GameObject);
        Assert.True(target.ActiveSelf);

        Button button = Ui.Button(w.Canvas, "B", "B", new(200, 80), Color.White, AnchorPreset.MiddleCenter, new(0, 300));
        ObjectsStatusChanger changer = button.GameObject.AddComponent<ObjectsStatusChanger>(c => c.objectsToHide = [target]);
        w.Host.Step();
        Assert.Same(button, changer.attachedButton);
        // One listener exactly: two would run the change twice for a press.
        Assert.Equal(1, button.OnClick.ListenerCount);
        Component.Destroy(changer);
        w.Host.Step();
        Assert.Equal(0, button.OnClick.ListenerCount);
        button.Press();
        // The target was shown by the first click, and the button's changer would have hidden it.
        // Still being active proves that the destroyed changer no longer hears the press.
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void A_click_selects_its_item_alone_in_the_nearest_controller()
    {
        using var w = new WidgetWorld();
        RectTransform outerRow = Ui.Rect(w.Canvas, "Outer", new(1800, 400));
        RectTransform innerRow = Ui.Rect(outerRow.GameObject, "Inner", new(1200, 200));
        var items = new List<SimpleSelectableItem>();
        for (int i = 0; i < 3; i++)
        {
            Image img = w.Box("Item" + i, new((i - 1) * 300, 0), innerRow.GameObject);
            GameObject mark = w.Box("Mark", default, img.GameObject).GameObject;
            // The mark lies over its item at the same size, so once shown it would catch the next
            // click if it took raycasts.
            mark.GetComponent<Image>()!.RaycastTarget = false;
            mark.SetActive(false);
            items.Add(img.GameObject.AddComponent<SimpleSelectableItem>(s => s.selectedImage = mark));
        }
        // Both controllers list the same items and both are ancestors of them, so only nearness
        // decides which one answers a click. The outer one gets its own copy of the list.
        SimpleSelectionController outer = outerRow.GameObject.AddComponent<SimpleSelectionController>(c => c.items = [.. items]);
        SimpleSelectionController inner = innerRow.GameObject.AddComponent<SimpleSelectionController>(c => c.items = items);
        var picked = new List<SimpleSelectableItem?>();
        inner.OnItemSelected.AddListener(picked.Add);
        w.Host.Step();

        // Item 0 is clicked twice to show that a repeated click keeps the item selected, with no
        // toggling off, and still raises the event, as the three entries in picked confirm.
        foreach (int choice in new[] { 2, 0, 0 })
        {
            w.Click(items[choice].GameObject);
            Assert.Same(items[choice], inner.selectedItem);
            for (int i = 0; i < 3; i++)
            {
                Assert.Equal(i == choice, items[i].selected);
                Assert.Equal(i == choice, items[i].selectedImage!.ActiveSelf);
            }
        }
        Assert.Null(outer.selectedItem);
        Assert.Equal(new SimpleSelectableItem?[] { items[2], items[0], items[0] }, picked);
    }
}
