/*
 * Reads caret, anchor and focus from the field at each draw and asks the label for the matching x
 * positions, keeping no editing state of its own.
 */
namespace Sprocket.UI;

/// <summary>Draws a focused input field's selection and blinking caret over its text; added by the builder on the text object.</summary>
public sealed class InputFieldCaret : Graphic
{
    public InputField? Field;

    /// <summary>
    /// Lets presses reach the input field instead of stopping at this graphic.
    /// </summary>
    public InputFieldCaret() => RaycastTarget = false;

    protected internal override void Draw(UiDrawContext ctx)
    {
        if (Field is null || !Field.IsFocused || Field.TextComponent is not { } label) return;
        UiRect r = label.RectTransform.Rect;
        float lineH = label.LineHeightNow;
        float x0 = label.CaretX(Math.Min(Field.CaretPosition, Field.SelectionAnchor), out float top);
        float x1 = label.CaretX(Math.Max(Field.CaretPosition, Field.SelectionAnchor), out _);
        float bottom = top - lineH;
        if (x1 > x0) ctx.Quad(null, x0, bottom, x1, top, 0, 0, 1, 1, Field.SelectionColor with { A = Field.SelectionColor.A * ctx.Alpha });
        // Half a second on, half off: 1.2 s gives step 2, lit; 1.7 s gives 3, dark.
        bool on = (int)(Field.Engine.Time.UnscaledTime * 2f) % 2 == 0;
        if (!on) return;
        float cx = label.CaretX(Field.CaretPosition, out _);
        // Keeps the caret inside the label's rectangle when the text runs wider.
        cx = Math.Clamp(cx, r.X, r.XMax);
        ctx.Quad(null, cx - 1.5f, bottom + lineH * 0.1f, cx + 1.5f, top - lineH * 0.1f, 0, 0, 1, 1, Field.CaretColor with { A = ctx.Alpha });
    }
}
