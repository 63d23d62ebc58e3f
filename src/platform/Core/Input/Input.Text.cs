using System.Text;

namespace Sprocket;

public sealed partial class Input
{
    // Held editing keys repeat like a desktop text box: a pause, then a steady rate.
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 1f / 30f;

    private static readonly (Key Key, TextEdit Edit)[] EditKeys =
    [
        (Key.Backspace, TextEdit.Backspace), (Key.Delete, TextEdit.Delete),
        (Key.LeftArrow, TextEdit.Left), (Key.RightArrow, TextEdit.Right),
        (Key.Home, TextEdit.Home), (Key.End, TextEdit.End), (Key.Enter, TextEdit.Enter),
    ];

    private readonly List<TextEdit> edits = new();
    private readonly float[] heldFor = new float[EditKeys.Length];
    private readonly float[] nextRepeat = new float[EditKeys.Length];
    private readonly StringBuilder typed = new();

    /// <summary>Text typed this frame (printable characters only, in order).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Editing commands this frame, in a fixed order, with key repeat.</summary>
    public IReadOnlyList<TextEdit> TextEdits => edits;

    public string ClipboardText
    {
        get => Backend.ClipboardText;
        set => Backend.ClipboardText = value;
    }

    private void UpdateText(float dt)
    {
        typed.Clear();
        foreach (char c in Backend.TypedCharacters)
            if (!char.IsControl(c)) typed.Append(c);
        TypedText = typed.ToString();

        edits.Clear();
        for (int i = 0; i < EditKeys.Length; i++)
        {
            Key k = EditKeys[i].Key;
            if (!GetKey(k)) { heldFor[i] = 0f; continue; }
            if (GetKeyDown(k))
            {
                heldFor[i] = 0f;
                nextRepeat[i] = RepeatDelay;
                edits.Add(EditKeys[i].Edit);
                continue;
            }
            heldFor[i] += dt;
            while (heldFor[i] >= nextRepeat[i])
            {
                edits.Add(EditKeys[i].Edit);
                nextRepeat[i] += RepeatInterval;
            }
        }

        bool ctrl = GetKey(Key.LeftControl) || GetKey(Key.RightControl) || GetKey(Key.LeftSuper) || GetKey(Key.RightSuper);
        if (!ctrl) return;
        if (GetKeyDown(Key.V)) edits.Add(TextEdit.Paste);
        if (GetKeyDown(Key.C)) edits.Add(TextEdit.Copy);
        if (GetKeyDown(Key.X)) edits.Add(TextEdit.Cut);
        if (GetKeyDown(Key.A)) edits.Add(TextEdit.SelectAll);
    }
}
