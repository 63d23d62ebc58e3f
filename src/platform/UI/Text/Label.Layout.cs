/*
 * Turns a label's text into lines and positioned glyph quads, and answers caret questions from the
 * same result. EnsureLayout compares the current settings with those of the last run and calls
 * Layout only on a difference. Layout picks a size, through FitSize when best fit is on, lets
 * BreakLines split the text, then places the glyphs. CaretX and IndexAtX call EnsureLayout first
 * and then repeat Layout's alignment arithmetic, so a change to one must be made in the others.
 */
using System.Numerics;

namespace Sprocket.UI;

public sealed partial class Label
{
    /// <summary>
    /// Covers the characters from Start up to but not including End. The newline or space a line
    /// was broken at belongs to no line and is not in Width.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);

    /// <summary>
    /// Corners in the label's own space with y running up, plus atlas coordinates as fractions.
    /// Colour is not stored, so recolouring needs no new layout.
    /// </summary>
    private readonly record struct PlacedGlyph(float X0, float Y0, float X1, float Y1, float U0, float VTop, float U1, float VBottom);

    private void EnsureLayout()
    {
        UiRect r = RectTransform.Rect;
        // The settings are plain fields that cannot report a change, so they are compared here;
        // only the text raises dirty. A new field that affects layout has to join this key.
        var key = (FontSize, r.Size, Alignment, Wrap, BestFit, LineSpacing, Font, MinSize, MaxSize);
        if (!dirty && key == laidOutFor) return;
        dirty = false;
        laidOutFor = key;
        Layout(r);
    }

    private void Layout(UiRect r)
    {
        UiFont font = CurrentFont;
        float size = FontSize;
        if (BestFit) size = FitSize(font, r);
        ShownSize = size;
        // Must run even after FitSize, which uses the same list for its trials and may have ended
        // on a size other than the one it returned.
        BreakLines(font, size, Wrap ? r.Width : float.MaxValue, lines);

        glyphs.Clear();
        float scale = size / font.BaseSize;
        float lineH = size * font.LineHeight * LineSpacing;
        float blockH = lines.Count * lineH;
        // The alignment value counts row by row through a 3 by 3 grid: 4 gives row 1 and column 1,
        // the centre.
        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        // For a rectangle from y 0 to 100 and a block 80 high, the top is 100, 90 or 80. A block
        // that is too tall spills down, both ways or up accordingly.
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + blockH * 0.5f,
            _ => r.Y + blockH,
        };
        // Splits the line's extra height evenly: size 32 in a line of 40 moves the glyphs down by
        // 4.
        float pad = (lineH - size) * 0.5f;
        UiTexture? atlas = font.Atlas;
        float aw = atlas?.Width ?? 1f, ah = atlas?.Height ?? 1f;
        for (int li = 0; li < lines.Count; li++)
        {
            Line line = lines[li];
            float x = LineStartX(r, col, line.Width);
            float lineTop = top - li * lineH - pad;
            for (int i = line.Start; i < line.End; i++)
            {
                Glyph g = font.GlyphOf(text[i]);
                UiRect reg = g.AtlasRegion;
                // Glyphs without a picture get no quad but still advance the pen below.
                if (reg.Width > 0f && reg.Height > 0f)
                {
                    float x0 = x + g.OffsetX * scale, y1 = lineTop - g.OffsetY * scale;
                    glyphs.Add(new PlacedGlyph(x0, y1 - reg.Height * scale, x0 + reg.Width * scale, y1,
                        reg.X / aw, reg.Y / ah, reg.XMax / aw, reg.YMax / ah));
                }
                x += g.Advance * scale;
            }
        }
    }

    private static float LineStartX(UiRect r, int col, float width) => col switch
    {
        0 => r.X,
        1 => r.Center.X - width * 0.5f,
        _ => r.XMax - width,
    };

    /// <summary>The largest whole size between the limits at which the text fits the rectangle.</summary>
    private float FitSize(UiFont font, UiRect r)
    {
        // Binary search over whole sizes: limits 10 and 64 try 37 first, then go on with 38 to 64
        // if it fits or 10 to 36 if not. If nothing fits, the lowest whole size is returned; if no
        // whole size lies between the limits, MinSize is.
        int lo = (int)MathF.Ceiling(MinSize), hi = (int)MathF.Floor(MaxSize);
        if (hi < lo) return MinSize;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            BreakLines(font, mid, Wrap ? r.Width : float.MaxValue, lines);
            float h = lines.Count * mid * font.LineHeight * LineSpacing;
            float w = 0f;
            foreach (Line l in lines) w = MathF.Max(w, l.Width);
            if (h <= r.Height + 0.01f && w <= r.Width + 0.01f) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Word wrapping: breaks at the last space that keeps a line inside the width, else mid-word.</summary>
    private void BreakLines(UiFont font, float size, float maxWidth, List<Line> into)
    {
        // For example, with advances of 10 and a width of 50, "abc def" overflows at "e": the line
        // "abc" is stored with width 30, and "d" is measured again to start the next line.
        into.Clear();
        float scale = size / font.BaseSize;
        int start = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                into.Add(new Line(start, i, width));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = font.GlyphOf(c).Advance * scale;
            // Requiring i > start keeps at least one character on a line, however narrow the
            // width. Spaces never cause a break; they may hang over the edge.
            if (width + adv > maxWidth + 0.01f && i > start && c != ' ')
            {
                if (lastSpace >= start)
                {
                    into.Add(new Line(start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    // Measures only the characters carried over; the current one is added at the
                    // end of the loop.
                    width = Measure(font, scale, start, i);
                }
                else
                {
                    into.Add(new Line(start, i, width));
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += adv;
        }
        // Runs for empty text too, so there is at least one line, and a trailing newline yields an
        // empty last one.
        into.Add(new Line(start, text.Length, width));
    }

    private float Measure(UiFont font, float scale, int from, int to)
    {
        float w = 0f;
        for (int i = from; i < to; i++) w += font.GlyphOf(text[i]).Advance * scale;
        return w;
    }

    /// <summary>The x (own space) of a caret before character <paramref name="index"/> on its line.</summary>
    internal float CaretX(int index, out float lineTop)
    {
        EnsureLayout();
        UiRect r = RectTransform.Rect;
        UiFont font = CurrentFont;
        float scale = ShownSize / font.BaseSize;
        float lineH = ShownSize * font.LineHeight * LineSpacing;
        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        float blockH = lines.Count * lineH;
        float top = row switch { 0 => r.YMax, 1 => r.Center.Y + blockH * 0.5f, _ => r.Y + blockH };
        for (int li = 0; li < lines.Count; li++)
        {
            Line line = lines[li];
            // An index equal to a line's End stays on that line, so a caret at a mid-word break
            // shows at the end of the upper line.
            if (index > line.End && li < lines.Count - 1) continue;
            lineTop = top - li * lineH;
            return LineStartX(r, col, line.Width) + Measure(font, scale, line.Start, Math.Clamp(index, line.Start, line.End));
        }
        lineTop = top;
        return LineStartX(r, col, 0f);
    }

    /// <summary>The character index nearest to an own-space x on the first line.</summary>
    internal int IndexAtX(float x)
    {
        EnsureLayout();
        if (lines.Count == 0) return 0;
        Line line = lines[0];
        UiFont font = CurrentFont;
        float scale = ShownSize / font.BaseSize;
        float pen = LineStartX(RectTransform.Rect, (int)Alignment % 3, line.Width);
        for (int i = line.Start; i < line.End; i++)
        {
            float adv = font.GlyphOf(text[i]).Advance * scale;
            // The middle of a character decides: with an advance of 10 from x 0, 4 gives index 0
            // and 6 gives index 1.
            if (x < pen + adv * 0.5f) return i;
            pen += adv;
        }
        return line.End;
    }

    /// <summary>
    /// Uses the size from the latest layout without asking for a new one, so it is 0 before the
    /// first.
    /// </summary>
    internal float LineHeightNow => ShownSize * CurrentFont.LineHeight * LineSpacing;
}
