using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A scrolling window onto a larger <see cref="Content"/> rectangle, a child of <see cref="Viewport"/>
/// (which should carry a <see cref="RectMask"/>). Dragging moves the content; released, it glides on
/// and slows (<see cref="DecelerationRate"/> of the speed kept per second) and springs back inside the
/// bounds within about <see cref="Elasticity"/> seconds. The wheel scrolls by <see cref="ScrollSensitivity"/>.
/// With <see cref="SnapToChildren"/> it settles with the child nearest the viewport's centre centred and
/// raises <see cref="OnSelectionChanged"/> when that child changes. Runs on real frame time.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IFrameCallback
{
    private Vector2 velocity;
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;
    private Vector2 lastContent;
    private bool dragging;
    private Vector2 springVelocity;
    private int selectedIndex = -1;
    private Vector2? snapTarget;
    private bool settled;

    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    public bool Inertia = true;
    public float DecelerationRate = 0.135f;
    public float Elasticity = 0.1f;
    public float ScrollSensitivity = 60f;
    public bool SnapToChildren;

    /// <summary>Units per second below which a glide is over and snapping takes over.</summary>
    public float SnapSpeed = 200f;

    public UiEvent<int> OnSelectionChanged { get; private set; } = new();

    /// <summary>Index of the content child the view is settled on (with snapping), or −1.</summary>
    public int SelectedIndex => selectedIndex;

    public RectTransform? SelectedElement =>
        Content is not null && selectedIndex >= 0 && selectedIndex < Content.Transform.ChildCount
            ? Content.Transform.GetChild(selectedIndex).GameObject.GetComponent<RectTransform>() : null;

    public Vector2 Velocity => velocity;

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    private float CanvasScale => Canvas.RootOf(this)?.ScaleFactor ?? 1f;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null) return;
        dragging = true;
        settled = false;
        snapTarget = null;
        velocity = Vector2.Zero;
        dragStartContent = Content.AnchoredPosition;
        dragStartPointer = e.Position;
        lastContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (Content is null || !dragging) return;
        Vector2 d = (e.Position - dragStartPointer) / CanvasScale;
        d.Y = -d.Y; // window y runs down, canvas y up
        Vector2 target = dragStartContent + Mask(d);
        // Past the edges the content follows the pointer less and less (a rubber band).
        Vector2 offset = Offset(target - Content.AnchoredPosition);
        Vector2 view = View.Rect.Size;
        if (offset.X != 0f) target.X -= Rubber(offset.X, view.X);
        if (offset.Y != 0f) target.Y -= Rubber(offset.Y, view.Y);
        Content.AnchoredPosition = target;
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content is null) return;
        if (SnapToChildren && Content.Transform.ChildCount > 0)
        {
            // A snapping list steps a child per notch; a notch's plain move would only spring back.
            int from = selectedIndex >= 0 ? selectedIndex : Math.Max(0, NearestChild());
            int steps = Math.Max(1, (int)MathF.Round(MathF.Abs(e.ScrollDelta)));
            int to = Math.Clamp(from + (e.ScrollDelta > 0f ? -steps : steps), 0, Content.Transform.ChildCount - 1);
            if (to != from) SnapTo(to);
            return;
        }
        snapTarget = null;
        settled = false;
        Vector2 delta = Vertical ? new Vector2(0f, -e.ScrollDelta * ScrollSensitivity) : new Vector2(e.ScrollDelta * ScrollSensitivity, 0f);
        Content.AnchoredPosition += Mask(delta);
        Content.AnchoredPosition -= Offset(Vector2.Zero);
    }

    public void OnFrame()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        Vector2 pos = Content.AnchoredPosition;
        if (dragging)
        {
            Vector2 v = (pos - lastContent) / dt;
            velocity = Vector2.Lerp(velocity, v, MathF.Min(1f, dt * 10f));
            lastContent = pos;
            return;
        }
        if (snapTarget is { } goal)
        {
            float vx = springVelocity.X, vy = springVelocity.Y;
            pos = new Vector2(Mathx.SmoothDamp(pos.X, goal.X, ref vx, Elasticity, dt), Mathx.SmoothDamp(pos.Y, goal.Y, ref vy, Elasticity, dt));
            springVelocity = new Vector2(vx, vy);
            if (Vector2.Distance(pos, goal) < 0.5f) { pos = goal; snapTarget = null; springVelocity = Vector2.Zero; settled = true; }
            Content.AnchoredPosition = pos;
            return;
        }
        Vector2 offset = Offset(Vector2.Zero);
        if (offset != Vector2.Zero)
        {
            // Outside the bounds: spring back, and stop gliding outward.
            Vector2 target = pos - offset;
            float vx = velocity.X, vy = velocity.Y;
            pos = new Vector2(Mathx.SmoothDamp(pos.X, target.X, ref vx, Elasticity, dt), Mathx.SmoothDamp(pos.Y, target.Y, ref vy, Elasticity, dt));
            velocity = Mask(new Vector2(vx, vy));
            if (Vector2.Distance(pos, target) < 0.5f) { pos = target; velocity = Vector2.Zero; }
        }
        else if (Inertia && velocity != Vector2.Zero)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (velocity.Length() < 1f) velocity = Vector2.Zero;
            pos += Mask(velocity) * dt;
        }
        else velocity = Vector2.Zero;
        Content.AnchoredPosition = pos;
        if (SnapToChildren && !settled && velocity.Length() < SnapSpeed && Offset(Vector2.Zero) == Vector2.Zero) Settle();
    }

    /// <summary>Glides to centre a content child and selects it.</summary>
    public void SnapTo(int index, bool instant = false)
    {
        if (Content is null || index < 0 || index >= Content.Transform.ChildCount) return;
        UiSystem.Of(Engine).LayoutAll();
        RectTransform? child = Content.Transform.GetChild(index).GameObject.GetComponent<RectTransform>();
        if (child is null) return;
        Vector2 goal = Content.AnchoredPosition + Mask(View.Rect.Center - CentreInView(child));
        goal -= Offset(goal - Content.AnchoredPosition);
        velocity = Vector2.Zero;
        settled = instant;
        if (instant) { Content.AnchoredPosition = goal; snapTarget = null; }
        else snapTarget = goal;
        SetSelected(index);
    }

    private void Settle()
    {
        int nearest = NearestChild();
        if (nearest < 0) return;
        SnapTo(nearest);
    }

    /// <summary>The content child whose centre is closest to the viewport's centre, or −1 when there is none.</summary>
    public int NearestChild()
    {
        if (Content is null) return -1;
        Vector2 centre = View.Rect.Center;
        int best = -1;
        float bestDist = float.MaxValue;
        for (int i = 0; i < Content.Transform.ChildCount; i++)
        {
            GameObject go = Content.Transform.GetChild(i).GameObject;
            if (!go.ActiveSelf || go.GetComponent<RectTransform>() is not { } rt) continue;
            float d = (Mask(CentreInView(rt) - centre)).Length();
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }

    private void SetSelected(int index)
    {
        if (index == selectedIndex) return;
        selectedIndex = index;
        OnSelectionChanged.Invoke(index);
    }

    /// <summary>A content child's centre in the viewport's own space.</summary>
    private Vector2 CentreInView(RectTransform child) => View.WorldToLocalPoint(child.LocalToWorldPoint(child.Rect.Center));

    /// <summary>How far the content (moved by <paramref name="delta"/>) lies outside where it may be; zero when inside.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content is null) return Vector2.Zero;
        // Moves made since the last layout pass are not in the transforms yet.
        delta += Content.AnchoredPosition - Content.ResolvedAnchoredPosition;
        UiRect view = View.Rect;
        Vector2 cMin = View.WorldToLocalPoint(Content.LocalToWorldPoint(Content.Rect.Min)) + delta;
        Vector2 cMax = View.WorldToLocalPoint(Content.LocalToWorldPoint(Content.Rect.Max)) + delta;
        return new Vector2(Horizontal ? Axis(cMin.X, cMax.X, view.X, view.XMax, alignStart: true) : 0f,
                           Vertical ? Axis(cMin.Y, cMax.Y, view.Y, view.YMax, alignStart: false) : 0f);
    }

    private static float Axis(float cMin, float cMax, float vMin, float vMax, bool alignStart)
    {
        float size = cMax - cMin, view = vMax - vMin;
        if (size <= view)
        {
            // Short content rests at the start: the left edge, or the top for vertical lists.
            return alignStart ? cMin - vMin : cMax - vMax;
        }
        if (cMin > vMin) return cMin - vMin;
        if (cMax < vMax) return cMax - vMax;
        return 0f;
    }

    private static float Rubber(float overStretch, float viewSize) =>
        overStretch - (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(overStretch);

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);
}
