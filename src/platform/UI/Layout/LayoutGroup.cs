using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// Places its active children (those without <see cref="LayoutElement.IgnoreLayout"/>) in the layout
/// pass, after its own rectangle is known: children are anchored to its top-left and given positions
/// (and, where the group controls it, sizes). A child's size is its <see cref="LayoutElement"/>'s
/// preferred size when set, else its own size.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutSource
{
    public Padding Padding;
    public float Spacing;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }

    void ILayoutController.AfterLayout(RectTransform rect) => Arrange(rect);

    protected abstract void Arrange(RectTransform rect);

    protected static bool IsLaidOut(GameObject go) =>
        go.ActiveSelf && go.GetComponent<RectTransform>() is not null && go.GetComponent<LayoutElement>() is not { IgnoreLayout: true };

    /// <summary>The size a child asks for.</summary>
    protected static Vector2 SizeOf(GameObject go)
    {
        RectTransform rt = go.GetComponent<RectTransform>()!;
        Vector2 size = rt.SizeDelta;
        if (go.GetComponent<ILayoutSource>() is { } src && go.GetComponent<ContentSizeFitter>() is { } fit)
        {
            if (fit.HorizontalFit) size.X = src.PreferredWidth;
            if (fit.VerticalFit) size.Y = src.PreferredHeight;
        }
        if (go.GetComponent<LayoutElement>() is { } le)
        {
            if (le.PreferredWidth >= 0f) size.X = le.PreferredWidth;
            if (le.PreferredHeight >= 0f) size.Y = le.PreferredHeight;
        }
        return size;
    }

    /// <summary>Puts a child's rectangle with its top-left corner at (x, y) from the group's top-left (y down).</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -(y + (1f - child.Pivot.Y) * size.Y));
    }

    protected static float Align(float free, int axisPlace) => axisPlace switch { 0 => 0f, 1 => free * 0.5f, _ => free };
}
