/*
 * Turns one pointer position, held flag and wheel value per pass into hover, press, drag, click,
 * scroll and selection calls on components. ProcessPointer samples the device, hit tests the
 * canvases, then runs hover, press, hold and release in that order, all sharing one event data
 * object and the target fields. HitTest finds the topmost graphic, FindHandler climbs from it to
 * the nearest object that handles an event, and Send delivers the call. Layout has to run first
 * because hit testing reads the resolved rectangles. UpdateSelected then passes keyboard input to
 * the selected object.
 */
using System.Numerics;

namespace Sprocket.UI;

public sealed partial class UiSystem
{
    /// <summary>Pixels a press must travel before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// One instance is reused for every event and overwritten on the next pass, so a handler that
    /// needs its values later must copy them.
    /// </summary>
    private readonly PointerEventData data = new();
    /// <summary>
    /// The object that was sent the enter call, which may be a parent of Hovered, the raw hit.
    /// </summary>
    private GameObject? hoverTarget;
    private GameObject? pressTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private GameObject? selected;
    private bool wasHeld;
    private bool pressing;
    private bool hasLast;
    private Vector2 lastPosition;

    /// <summary>The topmost object under the pointer at the last event pass.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The object that takes keyboard input (an input field being edited), or null.</summary>
    public GameObject? Selected => selected == null ? null : selected;

    /// <summary>True while the pointer is over any UI that catches it (so gameplay can ignore that press).</summary>
    public bool PointerOverUi => Hovered != null;

    /// <summary>Makes an object the selected one, telling the old one first.</summary>
    public void Select(GameObject? go)
    {
        // Turns a reference that merely compares equal to null into a real null, so the stored
        // field holds no dead object.
        if (go == null) go = null;
        if (selected == go) return;
        GameObject? old = selected;
        // Stored before the calls go out, so a handler reading Selected sees the new object, and a
        // nested Select of that same object returns at once.
        selected = go;
        if (old != null) Send<IDeselectHandler>(old, static (h, _) => h.OnDeselect());
        if (go != null) Send<ISelectHandler>(go, static (h, _) => h.OnSelect());
    }

    private void ProcessPointer()
    {
        Vector2 pos;
        bool held;
        float wheel;
        // An explicit Pointer wins over the Input module. With neither, the pass ends here and the
        // press and hover state stays as it was.
        if (Pointer is { } p) { pos = p.Position; held = p.Held; wheel = p.Wheel; }
        else if (engine.GetModule<Input>() is { } input) { pos = input.PointerPosition; held = input.GetPointer(); wheel = input.WheelDelta; }
        else return;

        // Edges come from comparing with the previous pass: held values false, true, true, false
        // give down on the second and up on the fourth.
        bool down = held && !wasHeld, up = !held && wasHeld;
        wasHeld = held;
        // The first pass has no earlier position, so it reports no movement instead of a jump from
        // the origin.
        data.Delta = hasLast ? pos - lastPosition : Vector2.Zero;
        lastPosition = pos;
        hasLast = true;
        data.Position = pos;
        data.WorldPosition = ScreenToWorld(pos);
        data.ScrollDelta = wheel;

        GameObject? hit = HitTest(pos);
        Hovered = hit;
        data.Hovered = hit;
        UpdateHover(hit);

        if (down) Press(hit);
        // Also runs on the pass of the press itself, but not on the release pass, so movement in
        // that last pass sends no OnDrag.
        if (held && pressing) Hold();
        if (up) Release(hit);
        if (wheel != 0f && hit is not null)
        {
            GameObject? scroller = FindHandler<IScrollHandler>(hit);
            if (scroller is not null) Send<IScrollHandler>(scroller, static (h, d) => h.OnScroll(d));
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        // An enter handler anywhere up the parents is preferred to a nearer object that only
        // handles exit.
        GameObject? target = hit is null ? null : FindHandler<IPointerEnterHandler>(hit) ?? FindHandler<IPointerExitHandler>(hit);
        // Moving between two children of one button resolves to the same target, so no exit and
        // enter pair is sent.
        if (target == hoverTarget) return;
        if (hoverTarget != null) Send<IPointerExitHandler>(hoverTarget, static (h, d) => h.OnPointerExit(d));
        hoverTarget = target;
        if (target is not null) Send<IPointerEnterHandler>(target, static (h, d) => h.OnPointerEnter(d));
    }

    private void Press(GameObject? hit)
    {
        pressing = true;
        data.PressPosition = data.Position;
        data.HeldTime = 0f;
        data.Dragging = false;
        data.EligibleForClick = true;
        // The three targets are found separately and kept until release. Pressing a label in a
        // button inside a scrolling list can give the button as press and click target and the
        // list as drag target.
        pressTarget = hit is null ? null : FindHandler<IPointerDownHandler>(hit);
        clickTarget = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
        dragTarget = hit is null ? null : FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        // Objects with only a click handler still get the up that ends their press.
        pressTarget ??= clickTarget;
        data.PointerPress = pressTarget;
        if (pressTarget is not null) Send<IPointerDownHandler>(pressTarget, static (h, d) => h.OnPointerDown(d));

        // A press on empty space, or where no parent handles selection, yields null and so clears
        // the current selection.
        GameObject? selectable = hit is null ? null : FindHandler<ISelectHandler>(hit);
        Select(selectable);
        if (pressTarget is null && clickTarget is null && dragTarget is null) data.EligibleForClick = false;
    }

    private void Hold()
    {
        data.HeldTime += engine.Time.UnscaledDeltaTime;
        if (dragTarget == null) return;
        // With the default threshold of 10, a press at (100, 100) becomes a drag at (106, 108),
        // exactly 10 away. Moving back does not undo it; Dragging stays set until release.
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            Send<IBeginDragHandler>(dragTarget, static (h, d) => h.OnBeginDrag(d));
            // A drag of something else (a list under a button) cancels the button's press and click.
            if (pressTarget != null && pressTarget != dragTarget)
            {
                Send<IPointerUpHandler>(pressTarget, static (h, d) => h.OnPointerUp(d));
                // Cleared so that Release does not send a second pointer up.
                pressTarget = null;
                data.PointerPress = null;
            }
            // An object that is both click and drag target stays eligible, and its click handler
            // can read Dragging to tell the cases apart.
            if (clickTarget != dragTarget) data.EligibleForClick = false;
        }
        if (data.Dragging && data.Delta != Vector2.Zero && dragTarget != null)
            Send<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? hit)
    {
        if (pressTarget != null) Send<IPointerUpHandler>(pressTarget, static (h, d) => h.OnPointerUp(d));
        // Compares handler objects, not raw hits, so pressing a button's label and releasing on
        // its icon still clicks.
        GameObject? clickNow = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
        if (data.EligibleForClick && clickTarget != null && clickNow == clickTarget)
            Send<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && dragTarget != null) Send<IEndDragHandler>(dragTarget, static (h, d) => h.OnEndDrag(d));
        // State is reset only after the up, click and end-drag calls, since those handlers may
        // read Dragging and PointerPress.
        pressing = false;
        data.Dragging = false;
        data.PointerPress = null;
        pressTarget = null;
        clickTarget = null;
        dragTarget = null;
    }

    private void UpdateSelected()
    {
        if (selected == null) { selected = null; return; }
        if (!selected.ActiveInHierarchy) { Select(null); return; }
        Input? input = engine.GetModule<Input>();
        if (input is null) return;
        IReadOnlyList<Component> cs = selected.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not IUpdateSelectedHandler h || !cs[i].IsActiveAndEnabled) continue;
            try { h.OnUpdateSelected(input); }
            catch (Exception e) { Log.Error($"Keyboard handling of {selected.Name} failed: {e}"); }
        }
    }

    /// <summary>The object itself or its nearest parent that has an enabled handler of a kind.</summary>
    internal static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        // Disabled handlers are passed over, so the event can reach an enabled one further up.
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> cs = t.GameObject.Components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is T && cs[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of a kind on one object; a failing handler is logged.</summary>
    private void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (go == null) return;
        IReadOnlyList<Component> cs = go.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not T h || !cs[i].IsActiveAndEnabled) continue;
            // Caught per component, so one failure does not keep the event from the object's
            // remaining handlers.
            try { call(h, data); }
            catch (Exception e) { Log.Error($"UI handler {typeof(T).Name} of {go.Name} failed: {e}"); }
        }
    }

    // ----- hit testing -----

    /// <summary>The topmost object under a window point whose graphic catches the pointer, or null.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        Vector3 world = ScreenToWorld(screen);
        List<Canvas> roots = SortedRoots();
        // Roots are sorted back to front for drawing, so walking them backwards meets the topmost
        // canvas first.
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            Canvas c = roots[i];
            if (c.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            GameObject? hit = HitNode(c.RectTransform, world);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? HitNode(RectTransform rt, Vector3 world)
    {
        GameObject go = rt.GameObject;
        IReadOnlyList<Component> cs = go.Components;
        bool masked = false;
        for (int i = 0; i < cs.Count; i++)
        {
            if (!cs[i].Enabled) continue;
            // A group that does not block the pointer removes its whole subtree, letting objects
            // beneath it be hit.
            if (cs[i] is CanvasGroup g && !g.BlocksPointer) return null;
            if (cs[i] is RectMask) masked = true;
        }
        bool inside = rt.ContainsWorldPoint(world);
        // Without a mask, children lying outside this rectangle can still be hit; with one, they
        // count only inside it.
        if (!masked || inside)
        {
            IReadOnlyList<Transform> children = rt.Transform.Children;
            // Children draw after their parent and in list order, so the last child is tested
            // first and the node's own graphics last.
            for (int i = children.Count - 1; i >= 0; i--)
            {
                GameObject child = children[i].GameObject;
                if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } crt) continue;
                GameObject? hit = HitNode(crt, world);
                if (hit is not null) return hit;
            }
        }
        if (!inside) return null;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Graphic gr && gr.Enabled && gr.RaycastTarget) return go;
        return null;
    }
}
