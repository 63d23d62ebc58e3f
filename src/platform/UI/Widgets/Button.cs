namespace Sprocket.UI;

/// <summary>A clickable button: <see cref="OnClick"/> runs on a click (down and up on it) while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks from code (a keyboard shortcut, a test).</summary>
    public void Press()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
