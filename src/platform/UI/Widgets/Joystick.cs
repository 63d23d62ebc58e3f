using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// An on-screen stick: pressing or dragging inside its rectangle moves the <see cref="Handle"/> and gives
/// <see cref="Horizontal"/> and <see cref="Vertical"/> in [−1, 1] (right and up positive), measured from
/// the centre against <see cref="HandleRange"/> × half the rectangle, with a dead zone. Releasing returns
/// both to 0. It works with the mouse as a touch.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IBeginDragHandler
{
    private Vector2 input;

    public RectTransform? Handle;
    public JoystickAxes Axes = JoystickAxes.Both;
    public float HandleRange = 1f;
    public float DeadZone = 0.05f;

    public float Horizontal => input.X;
    public float Vertical => input.Y;
    public Vector2 Direction => input;
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData e)
    {
        IsHeld = true;
        Follow(e);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) => Follow(e);

    public void OnPointerUp(PointerEventData e)
    {
        IsHeld = false;
        input = Vector2.Zero;
        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
    }

    private void Follow(PointerEventData e)
    {
        RectTransform area = GetComponent<RectTransform>()!;
        UiRect r = area.Rect;
        Vector2 radius = r.Size * 0.5f * HandleRange;
        if (radius.X <= 0f || radius.Y <= 0f) return;
        Vector2 local = area.WorldToLocalPoint(e.WorldPosition) - r.Center;
        Vector2 v = local / radius;
        if (Axes == JoystickAxes.Horizontal) v.Y = 0f;
        if (Axes == JoystickAxes.Vertical) v.X = 0f;
        float m = v.Length();
        if (m > 1f) v /= m;
        input = m < DeadZone ? Vector2.Zero : v;
        if (Handle is not null) Handle.AnchoredPosition = v * radius;
    }
}
