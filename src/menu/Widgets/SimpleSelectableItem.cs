using Sprocket;
using Sprocket.UI;

/// <summary>One choice of a single selection: a click asks the nearest <see cref="SimpleSelectionController"/> above it to pick it.</summary>
public sealed class SimpleSelectableItem : Component, IPointerClickHandler
{
    public bool selected;

    /// <summary>What marks the item as chosen (a frame, a tick); shown only while selected.</summary>
    public GameObject? selectedImage;

    public void OnPointerClick(PointerEventData e) => GetComponentInParent<SimpleSelectionController>()?.SelectItem(this);

    public void SetSelected(bool value)
    {
        selected = value;
        if (selectedImage != null) selectedImage.SetActive(value);
    }
}
