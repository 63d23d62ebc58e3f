using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sprocket.UI;

/// <summary>
/// Draws the UI through raylib's immediate batch. Must be created and used on the window's thread after
/// the window exists. Textures are uploaded on first use; the interface font is read from the
/// assembly's embedded resource and falls back to raylib's built-in font when that fails.
/// </summary>
public sealed unsafe class RaylibUiRenderer : IUiRenderer, IDisposable
{
    private readonly List<UiTexture> uploaded = new();
    private Font font;
    private bool ownsFont;
    private bool clipping;

    public RaylibUiRenderer()
    {
        DefaultFont = LoadInterfaceFont();
    }

    public UiFont DefaultFont { get; }

    public void Begin(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public void End()
    {
        if (clipping) { Raylib.EndScissorMode(); clipping = false; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    public void DrawQuad(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(TextureId(texture));
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Vertex(p0, uv0); Vertex(p1, uv1); Vertex(p2, uv2); Vertex(p3, uv3);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangle(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color)
    {
        // rlgl draws triangles through the quad path when textured; a degenerate quad keeps one batch mode.
        DrawQuad(texture, p0, p1, p2, p2, uv0, uv1, uv2, uv2, color);
    }

    public void SetClip(UiRect? screenRect)
    {
        if (clipping) { Raylib.EndScissorMode(); clipping = false; }
        if (screenRect is not { } r) return;
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
        clipping = true;
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private uint TextureId(UiTexture? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (texture.DeviceHandle is Texture2D t) return t.Id;
        if (texture.Pixels.Length == 0) return Rlgl.GetTextureIdDefault();
        fixed (byte* data = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D made = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(made, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(made, TextureWrap.Clamp);
            texture.DeviceHandle = made;
            uploaded.Add(texture);
            return made.Id;
        }
    }

    /// <summary>Starts rasterising the interface font on a worker thread, before any window exists; the first renderer uses it.</summary>
    public static void PrepareInterfaceFont() => InterfaceFontAtlas.Prepare();

    private static Font? uploadedAhead;

    /// <summary>
    /// Uploads the interface font from <see cref="PrepareInterfaceFont"/> now, on the window's thread once
    /// the window is up, so the first renderer finds it on the device (waiting for the rasterising if needed).
    /// </summary>
    public static void UploadInterfaceFont()
    {
        if (uploadedAhead is null && InterfaceFontAtlas.Take() is { } atlas) uploadedAhead = atlas.Upload();
    }

    private UiFont LoadInterfaceFont()
    {
        try
        {
            Font? made = uploadedAhead ?? InterfaceFontAtlas.Take()?.Upload();
            uploadedAhead = null;
            if (made is { } uploaded)
            {
                font = uploaded;
                if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
                {
                    ownsFont = true;
                    if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                    return Wrap("DejaVu Sans Bold", 1.2f);
                }
            }
            Log.Warning("Interface font could not be loaded; using the built-in font");
        }
        catch (Exception e)
        {
            Log.Warning($"Interface font could not be loaded ({e.Message}); using the built-in font");
        }
        font = Raylib.GetFontDefault();
        return Wrap("built-in", 1.3f);
    }

    private UiFont Wrap(string name, float lineHeight)
    {
        var table = new Dictionary<int, Glyph>(font.GlyphCount);
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo info = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            table[info.Value] = new Glyph(new UiRect(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                info.OffsetX - pad, info.OffsetY - pad, advance);
        }
        var atlas = new UiTexture(font.Texture.Width, font.Texture.Height, (object)font.Texture);
        return new UiFont(name, font.BaseSize, atlas, table) { LineHeight = lineHeight };
    }

    public void Dispose()
    {
        // Sprites outlive a renderer; forget their device copies so a new window uploads them again.
        foreach (UiTexture t in uploaded)
        {
            if (t.DeviceHandle is Texture2D tex) Raylib.UnloadTexture(tex);
            t.DeviceHandle = null;
        }
        uploaded.Clear();
        if (ownsFont) Raylib.UnloadFont(font);
        ownsFont = false;
    }
}
