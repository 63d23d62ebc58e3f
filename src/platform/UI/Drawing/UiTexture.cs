namespace Sprocket.UI;

/// <summary>
/// A picture made in code: RGBA bytes, row 0 at the top. The drawing backend uploads it on first use and
/// keeps the device copy in <see cref="DeviceHandle"/>; headless worlds never upload anything.
/// </summary>
public sealed class UiTexture
{
    public UiTexture(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
    }

    /// <summary>A texture that lives only on the device (a font atlas loaded by the backend).</summary>
    internal UiTexture(int width, int height, object deviceHandle)
    {
        Width = width;
        Height = height;
        Pixels = [];
        DeviceHandle = deviceHandle;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) sampling; pixel art turns this off.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Owned by the drawing backend.</summary>
    public object? DeviceHandle { get; set; }
}
