namespace Sprocket.UI;

/// <summary>
/// Something drawn in a UI rectangle: it needs a <see cref="RectTransform"/> on its object. Drawn in
/// hierarchy order (parents under children, earlier siblings under later ones); with
/// <see cref="RaycastTarget"/> it also catches the pointer, which is how a dimmed backdrop blocks clicks.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color = Color.White;

    /// <summary>Whether the pointer hits this graphic (and so whatever sits below it is not hit).</summary>
    public bool RaycastTarget = true;

    /// <summary>A tint laid over <see cref="Color"/> by a selectable's colour transition.</summary>
    internal Color Tint = Color.White;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{Name}: a UI graphic needs a RectTransform");

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The colour it draws with under a canvas-group alpha.</summary>
    protected Color DrawColor(UiDrawContext ctx)
    {
        Color c = Color * Tint;
        return c with { A = c.A * ctx.Alpha };
    }

    /// <summary>Emits the graphic's geometry; the context is already set to this element.</summary>
    protected internal abstract void Draw(UiDrawContext ctx);
}
