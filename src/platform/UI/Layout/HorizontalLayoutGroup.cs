/*
 * Arranges children in one row at the widths SizeOf reports, moving a running x past each child
 * and the spacing. PreferredWidth sums those widths and also tells Arrange how much free width to
 * align, so both must count the same children.
 */
using System.Numerics;

namespace Sprocket.UI;

/// <summary>Lines children up left to right; with <see cref="ControlChildHeight"/> each child spans the inner height.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public bool ControlChildHeight = true;

    public override float PreferredWidth
    {
        get
        {
            float w = Padding.Left + Padding.Right;
            int n = 0;
            for (int ci = 0; ci < Transform.ChildCount; ci++) if (Transform.GetChild(ci) is { } t)
                if (IsLaidOut(t.GameObject)) { w += SizeOf(t.GameObject).X; n++; }
            // The clamp keeps an empty group from subtracting a spacing.
            return w + Spacing * Math.Max(0, n - 1);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            float h = 0f;
            for (int ci = 0; ci < Transform.ChildCount; ci++) if (Transform.GetChild(ci) is { } t)
                if (IsLaidOut(t.GameObject)) h = MathF.Max(h, SizeOf(t.GameObject).Y);
            return h + Padding.Top + Padding.Bottom;
        }
    }

    protected override void Arrange(RectTransform rect)
    {
        UiRect r = rect.Rect;
        float inner = r.Height - Padding.Top - Padding.Bottom;
        float total = PreferredWidth;
        // The total already includes padding, so width 500 and total 300 leave 200 free, and a
        // remainder of 1 starts the row 100 past the left padding. Children wider than the group
        // make the free width negative, which shifts centred or right-aligned rows left.
        float x = Padding.Left + Align(r.Width - total, (int)ChildAlignment % 3);
        IReadOnlyList<Transform> kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            GameObject go = kids[i].GameObject;
            if (!IsLaidOut(go)) continue;
            Vector2 size = SizeOf(go);
            if (ControlChildHeight) size.Y = inner;
            // A child spanning the inner height leaves nothing free, so vertical alignment then
            // has no effect.
            float y = Padding.Top + Align(inner - size.Y, (int)ChildAlignment / 3);
            Place(go.GetComponent<RectTransform>()!, x, y, size);
            x += size.X + Spacing;
        }
    }
}
