namespace Sprocket.UI;

/// <summary>
/// One character of a font atlas at the font's base size: the atlas region, where that region sits
/// relative to the pen (offset from the line top) and how far the pen moves on.
/// </summary>
public readonly record struct Glyph(UiRect AtlasRegion, float OffsetX, float OffsetY, float Advance);
