using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A region of a texture with a slicing border (left, bottom, right, top in texture pixels) and a
/// pixels-per-unit density. Sprites are shared assets: widgets point at them, never own them.
/// </summary>
public sealed class Sprite
{
    public Sprite(UiTexture texture, string name = "", Vector4 border = default, float pixelsPerUnit = 100f)
        : this(texture, new UiRect(0, 0, texture.Width, texture.Height), name, border, pixelsPerUnit) { }

    public Sprite(UiTexture texture, UiRect region, string name = "", Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Region = region;
        Name = name;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public UiTexture Texture { get; }

    /// <summary>The sprite's pixels in the texture, X/Y from the texture's top-left.</summary>
    public UiRect Region { get; }

    public string Name { get; }

    /// <summary>Slicing border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>How many sprite pixels make one canvas unit at a multiplier of 1; slicing divides the border by it.</summary>
    public float PixelsPerUnit { get; }

    public float Width => Region.Width;
    public float Height => Region.Height;
    public float Aspect => Region.Height <= 0 ? 1f : Region.Width / Region.Height;

    public override string ToString() => Name;
}
