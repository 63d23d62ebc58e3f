using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// The layout rectangle of a UI object, relative to its parent's rectangle. Anchors (0–1 of the parent)
/// give the reference box, the pivot (0–1 of the own size) the point that sits at
/// <see cref="AnchoredPosition"/> from the anchors' reference point, and <see cref="SizeDelta"/> how much
/// larger than the anchor box the rectangle is. Units are canvas units (reference pixels), y up.
/// Scale and z rotation come from the object's <see cref="Transform"/>; its local position is written
/// by the layout pass every frame, so move UI objects through this component (or a tween of it).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The rectangle in the object's own space (origin at the pivot), as of the last layout pass.</summary>
    public UiRect Rect { get; private set; }

    /// <summary>Width and height as of the last layout pass.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Sets anchors (and the pivot to match) from a preset, keeping the size delta and position.</summary>
    public RectTransform SetAnchors(AnchorPreset preset)
    {
        (Vector2 min, Vector2 max, Vector2 pivot) = preset switch
        {
            AnchorPreset.TopLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            AnchorPreset.TopCenter => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            AnchorPreset.TopRight => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)),
            AnchorPreset.MiddleLeft => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            AnchorPreset.MiddleCenter => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            AnchorPreset.MiddleRight => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            AnchorPreset.BottomLeft => (new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0)),
            AnchorPreset.BottomCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            AnchorPreset.BottomRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            AnchorPreset.StretchTop => (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)),
            AnchorPreset.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f)),
            AnchorPreset.StretchBottom => (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0)),
            AnchorPreset.StretchLeft => (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f)),
            AnchorPreset.StretchCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f)),
            AnchorPreset.StretchRight => (new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f)),
            _ => (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f)),
        };
        AnchorMin = min;
        AnchorMax = max;
        Pivot = pivot;
        return this;
    }

    /// <summary>Fills the parent exactly (stretch on both axes, no offsets).</summary>
    public RectTransform Fill()
    {
        SetAnchors(AnchorPreset.StretchAll);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>
    /// Computes <see cref="Rect"/> and the local position from the parent's rectangle (in the parent's
    /// own space) and writes the position to the transform. Called by the layout pass, parents first.
    /// </summary>
    internal void Resolve(UiRect parentRect)
    {
        Vector2 pMin = parentRect.Min, pSize = parentRect.Size;
        Vector2 aMin = pMin + AnchorMin * pSize;
        Vector2 aMax = pMin + AnchorMax * pSize;
        Vector2 size = aMax - aMin + SizeDelta;
        Vector2 at = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        Rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        ResolvedAnchoredPosition = AnchoredPosition;
        Vector3 local = Transform.LocalPosition;
        if (local.X != at.X || local.Y != at.Y) Transform.LocalPosition = new Vector3(at.X, at.Y, local.Z);
    }

    /// <summary>The anchored position the transform reflects (as of the last layout pass).</summary>
    internal Vector2 ResolvedAnchoredPosition { get; private set; }

    /// <summary>Sets the rectangle directly (canvas roots, whose size comes from the screen).</summary>
    internal void ResolveAsRoot(Vector2 size)
    {
        SizeDelta = size;
        Rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Moves the pivot so that it sits at a new point of the rectangle without moving the rectangle.</summary>
    public void SetPivotKeepingPlace(Vector2 pivot)
    {
        Vector2 size = Rect.Size;
        Vector2 delta = pivot - Pivot;
        AnchoredPosition += new Vector2(size.X * delta.X, size.Y * delta.Y);
        Pivot = pivot;
        Rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The pivot position in the parent's space as last laid out (what tweens of "local position" move).</summary>
    public Vector2 LocalPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set
        {
            Vector3 cur = Transform.LocalPosition;
            AnchoredPosition += value - new Vector2(cur.X, cur.Y);
            Transform.LocalPosition = new Vector3(value.X, value.Y, cur.Z);
        }
    }

    /// <summary>The pivot in world space (screen pixels with y up on a screen-space canvas).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform? parent = Transform.Parent;
            Vector3 local = parent is null ? value : parent.InverseTransformPoint(value);
            LocalPosition = new Vector2(local.X, local.Y);
        }
    }

    /// <summary>A point of the own rectangle space taken to world space.</summary>
    public Vector3 LocalToWorldPoint(Vector2 local) => Transform.TransformPoint(new Vector3(local, 0f));

    /// <summary>A world point (screen pixels, y up, for screen canvases) taken into the own rectangle space.</summary>
    public Vector2 WorldToLocalPoint(Vector3 world)
    {
        Vector3 l = Transform.InverseTransformPoint(world);
        return new Vector2(l.X, l.Y);
    }

    /// <summary>True when a world point falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world) => Rect.Contains(WorldToLocalPoint(world));
}
