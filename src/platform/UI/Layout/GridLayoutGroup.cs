/*
 * Places children in equal cells once the group's rectangle is resolved: the inherited AfterLayout
 * calls Arrange, which takes a column count from ColumnCount and turns each child's running index
 * into a cell. The preferred sizes use the same cell arithmetic, so a child's own size plays no
 * part.
 */
using System.Numerics;

namespace Sprocket.UI;

/// <summary>Fills rows of equal cells left to right, top to bottom; a fixed column count, or as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 CellSpacing;

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int Columns;

    private int ColumnCount(float width)
    {
        if (Columns > 0) return Columns;
        float inner = width - Padding.Left - Padding.Right;
        // n cells have only n - 1 gaps, so one gap is added before dividing: inner 430, cells 100,
        // gap 10 gives 440 / 110 = 4.
        return Math.Max(1, (int)MathF.Floor((inner + CellSpacing.X) / (CellSize.X + CellSpacing.X)));
    }

    private int Count()
    {
        int n = 0;
        for (int ci = 0; ci < Transform.ChildCount; ci++) if (Transform.GetChild(ci) is { } t) if (IsLaidOut(t.GameObject)) n++;
        return n;
    }

    public override float PreferredWidth
    {
        get
        {
            int cols = Columns > 0 ? Columns : Math.Max(1, Count());
            return Padding.Left + Padding.Right + cols * CellSize.X + (cols - 1) * CellSpacing.X;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            // A ContentSizeFitter asks before the rectangle is resolved, so this width is from the
            // previous layout pass.
            float width = GetComponent<RectTransform>()?.Rect.Width ?? 0f;
            int cols = ColumnCount(width), n = Count();
            // Rounds up: 7 children in 3 columns take 9 / 3 = 3 rows.
            int rows = (n + cols - 1) / cols;
            return Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * CellSpacing.Y;
        }
    }

    protected override void Arrange(RectTransform rect)
    {
        int cols = ColumnCount(rect.Rect.Width);
        int k = 0;
        IReadOnlyList<Transform> kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            GameObject go = kids[i].GameObject;
            if (!IsLaidOut(go)) continue;
            int row = k / cols, col = k % cols;
            Place(go.GetComponent<RectTransform>()!, Padding.Left + col * (CellSize.X + CellSpacing.X), Padding.Top + row * (CellSize.Y + CellSpacing.Y), CellSize);
            // Advances only for placed children, so skipped ones leave no empty cell.
            k++;
        }
    }
}
