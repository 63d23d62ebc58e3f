namespace Sprocket.UI;

/// <summary>The pointer moved during a drag that began on this object (also receives the first move).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
