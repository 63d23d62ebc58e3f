namespace Sprocket.UI;

/// <summary>
/// Sizes its own rectangle to what its layout group or text asks for, on the axes chosen, before the
/// rectangle is resolved (so a scroll list's content grows with its rows). The axes it fits should not
/// be stretched by anchors.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public bool HorizontalFit;
    public bool VerticalFit = true;

    void ILayoutController.BeforeLayout(RectTransform rect)
    {
        ILayoutSource? src = null;
        IReadOnlyList<Component> cs = GameObject.Components;
        for (int i = 0; i < cs.Count && src is null; i++)
            if (cs[i] is ILayoutSource s && cs[i].Enabled) src = s;
        if (src is null) return;
        var size = rect.SizeDelta;
        if (HorizontalFit) size.X = src.PreferredWidth;
        if (VerticalFit) size.Y = src.PreferredHeight;
        rect.SizeDelta = size;
    }
}
