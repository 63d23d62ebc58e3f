namespace Sprocket.UI;

/// <summary>The wheel moved while the pointer was over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
