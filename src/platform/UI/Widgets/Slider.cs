/*
 * Turns a press or drag into a number and shows that number through anchors. The pointer handlers
 * reduce the position to a fraction from 0 to 1, which passes through NormalizedValue and Value
 * into Set, where limits, rounding and notification are applied. Nothing visual changes there:
 * AfterLayout reads the stored value and places the fill and handle, so new limits or a new
 * direction show at the next layout pass.
 */
using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider's rectangle. The fill rectangle's anchors and the handle's position follow the value; changes
/// raise <see cref="OnValueChanged"/> once per actual change.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler, ILayoutController
{
    private float value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // Sorting the limits lets MinValue exceed MaxValue; Math.Clamp throws when its minimum is
        // above its maximum.
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v == value) return;
        // Stored before the listeners run, so one that reads Value sees the new number and one
        // that sets it again stops at the equality test.
        value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e);
    }

    private void SetFromPointer(PointerEventData e)
    {
        RectTransform area = GetComponent<RectTransform>()!;
        Vector2 local = area.WorldToLocalPoint(e.WorldPosition);
        UiRect r = area.Rect;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
        // A rectangle of zero width or height divides to NaN or infinity, which becomes 0 and so
        // selects MinValue; a pointer outside the rectangle is clamped by the setter.
        NormalizedValue = float.IsFinite(t) ? t : 0f;
    }

    void ILayoutController.AfterLayout(RectTransform rect)
    {
        // Changing the limits does not re-clamp the stored value: 5 with limits 0 and 2 normalizes
        // to 2.5 and is drawn as 1.
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null)
        {
            // At n = 0.25 a reversed fill spans 0.75 to 1.
            FillRect.AnchorMin = horizontal ? new Vector2(reverse ? 1f - n : 0f, 0f) : new Vector2(0f, reverse ? 1f - n : 0f);
            FillRect.AnchorMax = horizontal ? new Vector2(reverse ? 1f : n, 1f) : new Vector2(1f, reverse ? 1f : n);
        }
        if (HandleRect is not null)
        {
            float p = reverse ? 1f - n : n;
            HandleRect.AnchorMin = horizontal ? new Vector2(p, 0f) : new Vector2(0f, p);
            HandleRect.AnchorMax = horizontal ? new Vector2(p, 1f) : new Vector2(1f, p);
        }
    }
}
