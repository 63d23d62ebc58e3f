/*
 * Arranges children in one column at the heights SizeOf reports, moving a running y down past each
 * child and the spacing. PreferredHeight adds up the same heights, which lets a ContentSizeFitter
 * grow the rectangle with its rows.
 */
using System.Numerics;

namespace Sprocket.UI;

/// <summary>Stacks children top to bottom; with <see cref="ControlChildWidth"/> each child spans the inner width.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public bool ControlChildWidth = true;

    public override float PreferredHeight
    {
        get
        {
            float h = Padding.Top + Padding.Bottom;
            int n = 0;
            for (int ci = 0; ci < Transform.ChildCount; ci++) if (Transform.GetChild(ci) is { } t)
                if (IsLaidOut(t.GameObject)) { h += SizeOf(t.GameObject).Y; n++; }
            return h + Spacing * Math.Max(0, n - 1);
        }
    }

    public override float PreferredWidth
    {
        get
        {
            float w = 0f;
            for (int ci = 0; ci < Transform.ChildCount; ci++) if (Transform.GetChild(ci) is { } t)
                if (IsLaidOut(t.GameObject)) w = MathF.Max(w, SizeOf(t.GameObject).X);
            // The widest child decides, even when ControlChildWidth will stretch them all.
            return w + Padding.Left + Padding.Right;
        }
    }

    protected override void Arrange(RectTransform rect)
    {
        UiRect r = rect.Rect;
        float inner = r.Width - Padding.Left - Padding.Right;
        // Starts at the top padding whatever ChildAlignment says, so spare height stays below the
        // last child.
        float y = Padding.Top;
        IReadOnlyList<Transform> kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            GameObject go = kids[i].GameObject;
            if (!IsLaidOut(go)) continue;
            Vector2 size = SizeOf(go);
            if (ControlChildWidth) size.X = inner;
            // The remainder picks left, centre or right: inner 300 and a child 100 wide give
            // offsets of 0, 100 or 200.
            float x = Padding.Left + Align(inner - size.X, (int)ChildAlignment % 3);
            Place(go.GetComponent<RectTransform>()!, x, y, size);
            // y grows downwards here; Place negates it for the y-up anchored position.
            y += size.Y + Spacing;
        }
    }
}
