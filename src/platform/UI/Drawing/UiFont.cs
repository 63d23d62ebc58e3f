namespace Sprocket.UI;

/// <summary>
/// A font: glyph metrics at <see cref="BaseSize"/> pixels and the atlas they are cut from. Text scales
/// every metric by size / base size. Characters the font lacks draw as '?'.
/// </summary>
public sealed class UiFont
{
    private readonly Dictionary<int, Glyph> glyphs;
    private readonly Glyph fallback;

    public UiFont(string name, float baseSize, UiTexture? atlas, Dictionary<int, Glyph> glyphs)
    {
        Name = name;
        BaseSize = baseSize;
        Atlas = atlas;
        this.glyphs = glyphs;
        fallback = glyphs.TryGetValue('?', out Glyph q) ? q : new Glyph(default, 0f, 0f, baseSize * 0.5f);
    }

    public string Name { get; }
    public float BaseSize { get; }
    public UiTexture? Atlas { get; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineHeight { get; init; } = 1.2f;

    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    public Glyph GlyphOf(int codepoint) => glyphs.TryGetValue(codepoint, out Glyph g) ? g : fallback;

    /// <summary>Pen advance of a character at a size, in pixels.</summary>
    public float Advance(int codepoint, float size) => GlyphOf(codepoint).Advance * size / BaseSize;

    /// <summary>
    /// A font with no atlas whose characters are all 0.55 em wide (spaces 0.3 em): the metrics used by
    /// headless worlds, so layout and wrapping behave the same with or without a window.
    /// </summary>
    public static UiFont Metrics()
    {
        var table = new Dictionary<int, Glyph>();
        for (int c = 32; c < 0x250; c++) table[c] = new Glyph(default, 0f, 0f, c == ' ' ? 30f : 55f);
        return new UiFont("metrics", 100f, null, table);
    }
}
