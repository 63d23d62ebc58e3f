/*
 * Turns a sprite and a rectangle into quads and triangles on the draw context. Draw rejects
 * invisible or empty cases, then picks a path by Type: one quad, up to nine for a sliced border,
 * or a filled part, which can be a fan of triangles. Rectangles here have y up, with Y the bottom
 * edge, while texture v runs down, so each path pairs the bottom of the rectangle with the larger
 * v. Drawing changes no state of the image, so fields can be set at any time between draws.
 */
using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) drawn in the rectangle: stretched, nine-patch sliced
/// with a border scaled by <see cref="PixelsPerUnitMultiplier"/>, or filled horizontally, vertically or
/// radially by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    /// <summary>
    /// Sliced takes effect only with a sprite that has a border; otherwise Draw falls through to
    /// the single stretched quad.
    /// </summary>
    public ImageType Type = ImageType.Simple;
    /// <summary>
    /// Honoured by simple and filled images; slicing ignores it and covers the whole rectangle.
    /// </summary>
    public bool PreserveAspect;
    public bool FillCenter = true;

    /// <summary>Slicing divides the sprite's border by this; a falling multiplier grows the corners.</summary>
    public float PixelsPerUnitMultiplier = 1f;

    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin;

    /// <summary>
    /// Read by radial fills only.
    /// </summary>
    public bool FillClockwise = true;
    private float fillAmount = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(UiDrawContext ctx)
    {
        UiRect r = RectTransform.Rect;
        Color color = DrawColor(ctx);
        // The size check also protects the divisions by width and height in Fit and DrawRadial.
        if (color.A <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        UiTexture? tex = Sprite?.Texture;
        (float u0, float vt, float u1, float vb) = SpriteUv();
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                DrawSliced(ctx, r, color);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, r, color);
                break;
            default:
                if (PreserveAspect && Sprite is not null) r = Fit(r, Sprite.Aspect);
                ctx.Quad(tex, r.X, r.Y, r.XMax, r.YMax, u0, vt, u1, vb, color);
                break;
        }
    }

    /// <summary>The largest rectangle of an aspect ratio that fits centred inside another.</summary>
    internal static UiRect Fit(UiRect r, float aspect)
    {
        // A rectangle wider than the aspect keeps its height and loses width, otherwise the
        // reverse. With 200×100 and aspect 1, the width becomes 100 and X moves in by 50.
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UiRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private (float U0, float VTop, float U1, float VBottom) SpriteUv()
    {
        // Without a sprite the texture is null and the coordinates do not matter; the full range
        // keeps the fill arithmetic valid.
        if (Sprite is null) return (0f, 0f, 1f, 1f);
        UiRect reg = Sprite.Region;
        float tw = Sprite.Texture.Width, th = Sprite.Texture.Height;
        return (reg.X / tw, reg.Y / th, reg.XMax / tw, reg.YMax / th);
    }

    /// <summary>Border widths in canvas units after the multiplier, shrunk to fit when the rectangle is too small.</summary>
    internal Vector4 ScaledBorder(UiRect r)
    {
        if (Sprite is null) return Vector4.Zero;
        // The floor on the multiplier prevents a division by zero. A 20-pixel border at 100 pixels
        // per unit and a multiplier of 2 becomes 10 canvas units.
        float density = Sprite.PixelsPerUnit / 100f * MathF.Max(PixelsPerUnitMultiplier, 1e-4f);
        Vector4 b = Sprite.Border / density;
        // Opposite borders that together exceed the rectangle shrink in proportion until they just
        // meet, each axis on its own: 30 + 30 in a width of 40 becomes 20 + 20. The second test
        // avoids dividing by zero when there is no border.
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        return new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
    }

    private void DrawSliced(UiDrawContext ctx, UiRect r, Color color)
    {
        Sprite s = Sprite!;
        Vector4 b = ScaledBorder(r);
        float tw = s.Texture.Width, th = s.Texture.Height;
        UiRect reg = s.Region;
        // Four cut lines per axis bound the 3×3 grid. Positions use the scaled border, whereas the
        // texture cuts below use the sprite's own border in pixels, so corners resize without
        // sampling different texels.
        Span<float> xs = [r.X, r.X + b.X, r.XMax - b.Z, r.XMax];
        Span<float> ys = [r.Y, r.Y + b.Y, r.YMax - b.W, r.YMax];
        Span<float> us = [reg.X / tw, (reg.X + s.Border.X) / tw, (reg.XMax - s.Border.Z) / tw, reg.XMax / tw];
        // v runs downwards in the texture: the bottom row of the rectangle samples the region's bottom.
        Span<float> vs = [reg.YMax / th, (reg.YMax - s.Border.Y) / th, (reg.Y + s.Border.W) / th, reg.Y / th];
        for (int iy = 0; iy < 3; iy++)
        for (int ix = 0; ix < 3; ix++)
        {
            // Skips the middle cell to leave only the frame.
            if (ix == 1 && iy == 1 && !FillCenter) continue;
            ctx.Quad(s.Texture, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], us[ix], vs[iy + 1], us[ix + 1], vs[iy], color);
        }
    }

    private void DrawFilled(UiDrawContext ctx, UiRect r, Color color)
    {
        if (fillAmount <= 0f) return;
        UiTexture? tex = Sprite?.Texture;
        (float u0, float vt, float u1, float vb) = SpriteUv();
        if (PreserveAspect && Sprite is not null) r = Fit(r, Sprite.Aspect);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Size and texture range are cut by the same fraction, so the sprite is revealed
                // and not squeezed: 0.25 of a 200-unit width draws 50 units with a quarter of the
                // u range.
                float w = r.Width * fillAmount, du = (u1 - u0) * fillAmount;
                if (FillOrigin == 1) ctx.Quad(tex, r.XMax - w, r.Y, r.XMax, r.YMax, u1 - du, vt, u1, vb, color);
                else ctx.Quad(tex, r.X, r.Y, r.X + w, r.YMax, u0, vt, u0 + du, vb, color);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * fillAmount, dv = (vb - vt) * fillAmount;
                // Growing from the top keeps the sprite's upper part, so v starts at vt; growing
                // from the bottom ends at vb.
                if (FillOrigin == 1) ctx.Quad(tex, r.X, r.YMax - h, r.XMax, r.YMax, u0, vt, u1, vt + dv, color);
                else ctx.Quad(tex, r.X, r.Y, r.XMax, r.Y + h, u0, vb - dv, u1, vb, color);
                break;
            }
            default:
                DrawRadial(ctx, tex, r, u0, vt, u1, vb, color);
                break;
        }
    }

    /// <summary>
    /// Draws a fan around the centre, from the start angle to the sweep, with its rim on the
    /// rectangle's edge. For a square at origin 1, clockwise and half full, the corners lie 45,
    /// 135, 225 and 315 degrees along and the sweep is 180, so three triangles end at 45, 135 and
    /// 180.
    /// </summary>
    private void DrawRadial(UiDrawContext ctx, UiTexture? tex, UiRect r, float u0, float vt, float u1, float vb, Color color)
    {
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        Vector2 c = r.Center;
        float start = FillOrigin * 90f;
        float sweep = 360f * fillAmount;
        float corner = MathF.Atan2(hw, hh) * Mathx.Rad2Deg; // angle from "up" to the upper-right corner
        Span<float> corners = [corner, 180f - corner, 180f + corner, 360f - corner];
        // Re-measures the corners as distances travelled from the start in the fill direction,
        // wrapped into one turn. Sorting then gives the order in which the sweep meets them.
        for (int i = 0; i < 4; i++) corners[i] = Mathx.Repeat(RelativeCorner(corners[i], start), 360f);
        corners.Sort();
        float prev = 0f;
        Vector2 a = Edge(start, 0f);
        // Between consecutive corners the rim is one straight edge, so one triangle per stretch is exact.
        for (int i = 0; i < 4; i++)
        {
            float next = corners[i];
            // Drops a corner that coincides with the start, which would give an empty triangle,
            // and those the sweep does not reach.
            if (next <= prev || next >= sweep) continue;
            Vector2 b = Edge(start, next);
            ctx.Triangle(tex, c, a, b, Uv(c), Uv(a), Uv(b), color);
            a = b;
            prev = next;
        }
        // Closes the fan from the last corner passed to the exact end of the sweep.
        if (prev < sweep)
        {
            Vector2 b = Edge(start, sweep);
            ctx.Triangle(tex, c, a, b, Uv(c), Uv(a), Uv(b), color);
        }

        Vector2 Uv(Vector2 p) => new(u0 + (u1 - u0) * (p.X - r.X) / r.Width, vb + (vt - vb) * (p.Y - r.Y) / r.Height);

        Vector2 Edge(float origin, float along)
        {
            float deg = origin + (FillClockwise ? along : -along);
            float rad = deg * Mathx.Deg2Rad;
            // Angles run clockwise from straight up, hence sine for x and cosine for y.
            Vector2 d = new(MathF.Sin(rad), MathF.Cos(rad));
            // Distance along the ray to the vertical sides, and below it to the horizontal ones;
            // the nearer is where the ray leaves the rectangle. A ray parallel to a pair of sides
            // gets a huge distance instead of a division by zero.
            float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
            float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
            return c + d * MathF.Min(tx, ty);
        }

        float RelativeCorner(float cornerDeg, float origin) => FillClockwise ? cornerDeg - origin : origin - cornerDeg;
    }
}
