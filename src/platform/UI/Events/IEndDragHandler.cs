namespace Sprocket.UI;

/// <summary>The drag that began on this object ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
