namespace Sprocket.Graphics;

/// <summary>
/// An RGBA picture kept on the CPU (rows from the top) and uploaded on its next draw after
/// <see cref="Apply"/>. Textures are assets shared by the materials that use them.
/// </summary>
public sealed class Texture
{
    private readonly Color32[] pixels;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilterMode Filter { get; set; } = TextureFilterMode.Trilinear;
    public TextureWrapMode Wrap { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Increases on <see cref="Apply"/>; the GPU copy follows on its next use.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => pixels[Index(x, y)];
    public void SetPixel(int x, int y, Color32 c) => pixels[Index(x, y)] = c;

    public ReadOnlySpan<Color32> Pixels => pixels;

    public void SetPixels(ReadOnlySpan<Color32> values)
    {
        if (values.Length != pixels.Length) throw new ArgumentException($"{values.Length} pixels for a {Width}x{Height} texture");
        values.CopyTo(pixels);
    }

    /// <summary>Marks the pixels changed so that drawing uploads them again.</summary>
    public void Apply() => Version++;

    internal Color32[] RawPixels => pixels;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}");
        return y * Width + x;
    }
}
