using Sprocket;
using Sprocket.UI;

/// <summary>Keeps one of its items selected: choosing one deselects every other.</summary>
public sealed class SimpleSelectionController : Component
{
    public List<SimpleSelectableItem> items = new();
    public SimpleSelectableItem? selectedItem;

    /// <summary>Raised after every <see cref="SelectItem"/>, with the chosen item (so a page can save the choice).</summary>
    public UiEvent<SimpleSelectableItem?> OnItemSelected { get; private set; } = new();

    public void SelectItem(SimpleSelectableItem? item)
    {
        foreach (SimpleSelectableItem i in items)
            if (i != null) i.SetSelected(ReferenceEquals(i, item));
        selectedItem = item;
        OnItemSelected.Invoke(item);
    }
}
