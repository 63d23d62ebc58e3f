namespace Sprocket.UI;

/// <summary>Down and up on this object without the press turning into a drag of something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
