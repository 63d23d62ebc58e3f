/*
 * Holds a label's text and settings, draws its cached glyphs and reports the size it would like.
 * Draw brings the layout up to date through EnsureLayout, then sends the same glyph quads once for
 * each shadow, outline and text pass. Setting Text marks the layout dirty, while changes to the
 * public fields are noticed when the layout is next asked for. The preferred sizes are worked out
 * separately and leave the drawn layout untouched.
 */
using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A text in a rectangle: size, alignment, word wrapping, best fit between two sizes, an outline and a
/// drop shadow. The glyph layout is cached and rebuilt only when the text, its settings or the
/// rectangle's size change, so steady frames allocate nothing.
/// </summary>
public sealed partial class Label : Graphic, ILayoutSource
{
    /// <summary>
    /// Never null, as the setter turns null into an empty string; the layout code relies on that.
    /// </summary>
    private string text = "";
    private readonly List<Line> lines = new();
    private readonly List<PlacedGlyph> glyphs = new();
    /// <summary>
    /// Kept apart from lines so that reading PreferredHeight cannot replace the line breaks the
    /// drawn glyphs were built from.
    /// </summary>
    private readonly List<Line> measureLines = new();
    private bool dirty = true;
    private (float Size, Vector2 Rect, TextAnchor Align, bool Wrap, bool Fit, float Spacing, UiFont? Font, float Min, float Max) laidOutFor;

    public float FontSize = 32f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap = true;
    public bool BestFit;
    public float MinSize = 10f;
    public float MaxSize = 64f;
    public float LineSpacing = 1f;
    public UiFont? Font;

    public bool Outline;
    public Color OutlineColor = new(0f, 0f, 0f, 0.85f);
    public float OutlineWidth = 2f;

    public bool Shadow;
    public Color ShadowColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 ShadowOffset = new(2f, -3f);

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            // Assigning equal text again keeps the cached layout, so callers may set it every
            // frame.
            if (ReferenceEquals(value, text) || value == text) return;
            text = value;
            dirty = true;
        }
    }

    /// <summary>The size the text was drawn at after best fit.</summary>
    public float ShownSize { get; private set; }

    public int LineCount { get { EnsureLayout(); return lines.Count; } }

    private UiFont CurrentFont => Font ?? UiSystem.FontOf(GameObject.Engine);

    protected internal override void Draw(UiDrawContext ctx)
    {
        if (text.Length == 0) return;
        EnsureLayout();
        Color color = DrawColor(ctx);
        if (color.A <= 0f) return;
        UiTexture? atlas = CurrentFont.Atlas;
        // The shadow goes first, then the outline, then the text, as later quads cover earlier
        // ones. Alphas are multiplied, so a fading label fades its effects too: 0.5 at half
        // opacity gives 0.25.
        if (Shadow) DrawGlyphs(ctx, atlas, ShadowOffset, ShadowColor with { A = ShadowColor.A * color.A });
        if (Outline)
        {
            Color oc = OutlineColor with { A = OutlineColor.A * color.A };
            float w = OutlineWidth;
            DrawGlyphs(ctx, atlas, new Vector2(-w, 0), oc);
            DrawGlyphs(ctx, atlas, new Vector2(w, 0), oc);
            DrawGlyphs(ctx, atlas, new Vector2(0, -w), oc);
            DrawGlyphs(ctx, atlas, new Vector2(0, w), oc);
            // About 1/√2, which puts the diagonal copies as far out as the straight ones: width 2
            // gives 1.4 each way, a distance of 1.98. The outline costs eight extra quads per
            // glyph.
            float d = w * 0.7f;
            DrawGlyphs(ctx, atlas, new Vector2(-d, -d), oc);
            DrawGlyphs(ctx, atlas, new Vector2(d, d), oc);
            DrawGlyphs(ctx, atlas, new Vector2(-d, d), oc);
            DrawGlyphs(ctx, atlas, new Vector2(d, -d), oc);
        }
        DrawGlyphs(ctx, atlas, Vector2.Zero, color);
    }

    private void DrawGlyphs(UiDrawContext ctx, UiTexture? atlas, Vector2 offset, Color color)
    {
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph g = glyphs[i];
            ctx.Quad(atlas, g.X0 + offset.X, g.Y0 + offset.Y, g.X1 + offset.X, g.Y1 + offset.Y, g.U0, g.VTop, g.U1, g.VBottom, color);
        }
    }

    /// <summary>
    /// The widest line at FontSize, split only at newlines; Wrap and BestFit play no part. It is
    /// not cached, so each read walks the whole text.
    /// </summary>
    public float PreferredWidth
    {
        get
        {
            UiFont font = CurrentFont;
            float scale = FontSize / font.BaseSize, best = 0f, width = 0f;
            foreach (char c in text)
            {
                if (c == '\n') { best = MathF.Max(best, width); width = 0f; continue; }
                width += font.GlyphOf(c).Advance * scale;
            }
            return MathF.Max(best, width);
        }
    }

    public float PreferredHeight
    {
        get
        {
            UiFont font = CurrentFont;
            float width = GameObject.GetComponent<RectTransform>()?.Rect.Width ?? float.MaxValue;
            // A width of zero or less counts as unlimited; wrapping to it would put every
            // character on its own line.
            BreakLines(font, FontSize, Wrap && width > 0f ? width : float.MaxValue, measureLines);
            return measureLines.Count * FontSize * font.LineHeight * LineSpacing;
        }
    }
}
