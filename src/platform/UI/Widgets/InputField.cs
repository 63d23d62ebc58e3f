namespace Sprocket.UI;

/// <summary>
/// A one-line text box. A press selects it (and places the caret); while selected it takes the frame's
/// typed characters and editing keys: backspace, delete, arrows (with shift to select), home, end, paste,
/// copy, cut, select all, and enter to submit. <see cref="CharacterLimit"/> (0 = none) and
/// <see cref="ContentType"/> filter what gets in, pasted text included. Leaving it raises
/// <see cref="OnEndEdit"/>; enter raises <see cref="OnSubmit"/> first. Setting <see cref="Text"/> from code
/// only shows that text (no events).
/// </summary>
public sealed partial class InputField : Selectable, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, IPointerClickHandler
{
    private string text = "";

    public Label? TextComponent;
    public Graphic? Placeholder;
    public int CharacterLimit;
    public InputContentType ContentType = InputContentType.Standard;
    public Color CaretColor = new(0.1f, 0.1f, 0.12f);
    public Color SelectionColor = new(0.3f, 0.55f, 1f, 0.35f);

    public UiEvent<string> OnValueChanged { get; private set; } = new();
    public UiEvent<string> OnEndEdit { get; private set; } = new();
    public UiEvent<string> OnSubmit { get; private set; } = new();

    public bool IsFocused { get; private set; }
    public int CaretPosition { get; private set; }

    /// <summary>Where the selection began; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            CaretPosition = SelectionAnchor = Math.Min(CaretPosition, text.Length);
            Show();
        }
    }

    public string SelectedText => text.Substring(Math.Min(CaretPosition, SelectionAnchor), Math.Abs(CaretPosition - SelectionAnchor));

    protected override void OnCreate()
    {
        base.OnCreate();
        Show();
    }

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
    }

    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        SelectionAnchor = CaretPosition;
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsFocused || TextComponent is null) return;
        RectTransform rt = TextComponent.RectTransform;
        CaretPosition = SelectionAnchor = TextComponent.IndexAtX(rt.WorldToLocalPoint(e.WorldPosition).X);
    }

    public void OnUpdateSelected(Input input)
    {
        if (!IsFocused) return;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.TypedText.Length > 0) Insert(input.TypedText);
        IReadOnlyList<TextEdit> edits = input.TextEdits;
        for (int i = 0; i < edits.Count && IsFocused; i++) Apply(edits[i], shift, input);
    }

    private void Show()
    {
        if (TextComponent is not null) TextComponent.Text = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }
}
