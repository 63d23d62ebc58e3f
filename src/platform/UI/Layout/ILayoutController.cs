namespace Sprocket.UI;

/// <summary>
/// A component that takes part in the layout pass of its object, which runs parents before children
/// every frame: <see cref="BeforeLayout"/> before the rectangle is resolved from its parent (to size or
/// place it), <see cref="AfterLayout"/> after, before the children are resolved (to arrange them).
/// </summary>
public interface ILayoutController
{
    void BeforeLayout(RectTransform rect) { }

    void AfterLayout(RectTransform rect) { }
}
