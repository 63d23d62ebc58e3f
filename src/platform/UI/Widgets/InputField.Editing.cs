/*
 * Turns typed characters and editing commands into changes of the field's text, caret and
 * selection. OnUpdateSelected passes a frame's typed text to Insert and then each command to
 * Apply. The selection is the span between CaretPosition and SelectionAnchor, in either order, and
 * is empty when they are equal. Edits remember the text they started from and finish in Changed,
 * so one edit raises OnValueChanged at most once however many characters it touches.
 */
namespace Sprocket.UI;

public sealed partial class InputField
{
    /// <summary>Types text at the caret, replacing any selection, as the content type and limit allow.</summary>
    public void Insert(string typed)
    {
        string before = text;
        // Removed before the checks, so the limit and the one-sign and one-point rules are judged
        // against the text that remains.
        DeleteSelection();
        foreach (char c in typed)
        {
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            // A refused character is skipped and the rest still go in: "1a2" typed into an integer
            // field gives "12".
            if (!Accepts(c, CaretPosition)) continue;
            text = text.Insert(CaretPosition, c.ToString());
            CaretPosition++;
        }
        SelectionAnchor = CaretPosition;
        Changed(before);
    }

    /// <summary>One editing command, as if its key had been pressed.</summary>
    public void Apply(TextEdit edit, bool shift = false, Input? input = null)
    {
        string before = text;
        switch (edit)
        {
            case TextEdit.Backspace:
                if (HasSelection) DeleteSelection();
                else if (CaretPosition > 0) { text = text.Remove(CaretPosition - 1, 1); CaretPosition--; SelectionAnchor = CaretPosition; }
                break;
            case TextEdit.Delete:
                if (HasSelection) DeleteSelection();
                else if (CaretPosition < text.Length) text = text.Remove(CaretPosition, 1);
                break;
            // Without shift, a selection collapses to its left end instead of moving one step:
            // caret 5 and anchor 2 give 2. Right mirrors this with the larger index.
            case TextEdit.Left: MoveCaret(HasSelection && !shift ? Math.Min(CaretPosition, SelectionAnchor) : CaretPosition - 1, shift); break;
            case TextEdit.Right: MoveCaret(HasSelection && !shift ? Math.Max(CaretPosition, SelectionAnchor) : CaretPosition + 1, shift); break;
            case TextEdit.Home: MoveCaret(0, shift); break;
            case TextEdit.End: MoveCaret(text.Length, shift); break;
            case TextEdit.SelectAll: SelectionAnchor = 0; CaretPosition = text.Length; break;
            case TextEdit.Copy: if (input is not null && HasSelection) input.ClipboardText = SelectedText; break;
            case TextEdit.Cut:
                if (HasSelection)
                {
                    // Copied before the deletion, because SelectedText is cut out of the current
                    // text.
                    if (input is not null) input.ClipboardText = SelectedText;
                    DeleteSelection();
                }
                break;
            case TextEdit.Paste:
                // A pasted line break ends the line; the rest is dropped like any other refused character.
                string pasted = input?.ClipboardText ?? "";
                // Cutting at the break turns "ab\ncd" into "ab"; Accepts alone would drop only the
                // break and join the lines.
                int nl = pasted.IndexOfAny(['\r', '\n']);
                Insert(nl >= 0 ? pasted[..nl] : pasted);
                // Insert has already reported the change, so Changed is not run a second time.
                return;
            case TextEdit.Enter:
                OnSubmit.Invoke(text);
                GameObject.Engine?.GetModule<UiSystem>()?.Select(null);
                // Covers the case where clearing the selection left the field focused; OnDeselect
                // ignores an unfocused field, so OnEndEdit is not raised twice.
                if (IsFocused) OnDeselect();
                return;
        }
        Changed(before);
    }

    private bool HasSelection => CaretPosition != SelectionAnchor;

    private void MoveCaret(int to, bool extend)
    {
        CaretPosition = Math.Clamp(to, 0, text.Length);
        if (!extend) SelectionAnchor = CaretPosition;
    }

    /// <summary>
    /// Leaves caret and anchor together at the lower end and raises nothing; callers report through
    /// Changed.
    /// </summary>
    private void DeleteSelection()
    {
        if (!HasSelection) return;
        int from = Math.Min(CaretPosition, SelectionAnchor);
        text = text.Remove(from, Math.Abs(CaretPosition - SelectionAnchor));
        CaretPosition = SelectionAnchor = from;
    }

    private void Changed(string before)
    {
        Show();
        // Compares contents, so replacing a selected "a" with "a" stays silent. The reference test
        // only skips that comparison when nothing was edited.
        if (!ReferenceEquals(before, text) && before != text) OnValueChanged.Invoke(text);
    }

    /// <summary>
    /// The index is where the character would go, so a minus sign passes only at the very front,
    /// and a space in a name needs a non-space character just before it.
    /// </summary>
    private bool Accepts(char c, int at)
    {
        if (char.IsControl(c)) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.Contains('-')),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.Contains('-')) || (c == '.' && !text.Contains('.')),
            InputContentType.Pin => char.IsAsciiDigit(c),
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            InputContentType.Name => char.IsLetter(c) || (c == ' ' && at > 0 && text[at - 1] != ' '),
            InputContentType.EmailAddress => c is not (' ' or '<' or '>' or '"' or '(' or ')' or ',' or ';' or ':' or '\\') && (c != '@' || !text.Contains('@')),
            _ => true,
        };
    }
}
