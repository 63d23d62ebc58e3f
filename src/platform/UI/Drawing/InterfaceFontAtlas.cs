using Raylib_cs;
using Sprocket.Graphics;

namespace Sprocket.UI;

/// <summary>
/// The interface font rasterised into its atlas image: the glyphs, their rectangles and the picture, made on
/// the processor only (no window needed), so a start can make it on a worker thread while the window opens
/// and the menu builds. <see cref="Upload"/> then turns it into a font on the window's thread.
/// </summary>
internal sealed unsafe class InterfaceFontAtlas
{
    public const int BaseSize = 64;
    public const int Padding = 4; // raylib's own for fonts read from memory

    private static Task<InterfaceFontAtlas?>? preparing;
    private static readonly object gate = new();

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Raylib_cs.Image atlas;
    private int count;

    private InterfaceFontAtlas() { }

    /// <summary>Starts rasterising on a worker thread, once; the first <see cref="Take"/> gets the result.</summary>
    public static void Prepare()
    {
        lock (gate) preparing ??= Task.Run(Rasterise);
    }

    /// <summary>The prepared atlas (waiting for it if it is still being made), or one made now; null when the font cannot be read.</summary>
    public static InterfaceFontAtlas? Take()
    {
        Task<InterfaceFontAtlas?>? started;
        lock (gate)
        {
            started = preparing;
            preparing = null;
        }
        return started is not null ? started.Result : Rasterise();
    }

    private static InterfaceFontAtlas? Rasterise()
    {
        try
        {
            using Stream? stream = typeof(InterfaceFontAtlas).Assembly.GetManifestResourceStream("Sprocket.UI.InterfaceFont.ttf");
            if (stream is null) return null;
            byte[] bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            int[] codepoints = Codepoints();
            var made = new InterfaceFontAtlas { count = codepoints.Length };
            fixed (byte* data = bytes)
            fixed (int* cps = codepoints)
                made.glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, cps, codepoints.Length, FontType.Default);
            if (made.glyphs == null) return null;
            Rectangle* rects = null;
            made.atlas = Raylib.GenImageFontAtlas(made.glyphs, &rects, made.count, BaseSize, Padding, 0);
            made.recs = rects;
            // Each glyph keeps its own image cut from the atlas, as raylib's own loader leaves it.
            for (int i = 0; i < made.count; i++)
            {
                Raylib.UnloadImage(made.glyphs[i].Image);
                made.glyphs[i].Image = Raylib.ImageFromImage(made.atlas, made.recs[i]);
            }
            made.atlas = WithMipmaps(made.atlas);
            return made;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Interface font could not be rasterised ({e.Message})");
            return null;
        }
    }

    /// <summary>The font with its atlas on the device; the atlas image is freed. Window thread only, once.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }

    /// <summary>
    /// The atlas with its whole chain of smaller levels, as the driver's own mipmap generation makes them
    /// (<see cref="MipChain"/>): on a software renderer that takes longer on the window's thread than
    /// everything else in the first frame, here it runs on the worker.
    /// </summary>
    private static Raylib_cs.Image WithMipmaps(Raylib_cs.Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps != 1) return image;
        int w = image.Width, h = image.Height, total = MipChain.Bytes(w, h, 2);
        byte* chain = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(image.Data, chain, total, (long)w * h * 2);
        MipChain.Fill(new Span<byte>(chain, total), w, h, 2);
        Raylib.UnloadImage(image);
        return new Raylib_cs.Image { Data = chain, Width = w, Height = h, Mipmaps = MipChain.Levels(w, h), Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 0x17F; c++) list.Add(c); // Latin-1 and Latin Extended-A (ğ ş ı İ …)
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713]);
        return list.ToArray();
    }
}
