namespace Sprocket.UI;

/// <summary>
/// A picture made in code: RGBA bytes, row 0 at the top. The drawing backend uploads it on first use and
/// keeps the device copy in <see cref="DeviceHandle"/>; headless worlds never upload anything. A painted
/// texture may leave its pixels to be made when something first reads them (<see cref="UiTexture(int, int, Func{byte[]})"/>),
/// so pictures nobody shows are never painted.
/// </summary>
public sealed class UiTexture
{
    private byte[]? pixels;
    private Func<byte[]>? paint;
    private readonly object gate = new();

    public UiTexture(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> makes on first read (once, on whichever thread reads first).</summary>
    public UiTexture(int width, int height, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        this.paint = paint;
    }

    /// <summary>A texture that lives only on the device (a font atlas loaded by the backend).</summary>
    internal UiTexture(int width, int height, object deviceHandle)
    {
        Width = width;
        Height = height;
        pixels = [];
        DeviceHandle = deviceHandle;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => pixels ?? Paint();

    /// <summary>Whether the pixels exist yet (false while a painted texture waits for its first read).</summary>
    public bool IsPainted => pixels is not null;

    private byte[] Paint()
    {
        lock (gate)
        {
            if (pixels is not null) return pixels;
            byte[] made = paint!();
            if (made.Length != Width * Height * 4) throw new InvalidOperationException($"a painted texture of {Width}x{Height} made {made.Length} bytes");
            paint = null;
            return pixels = made;
        }
    }

    /// <summary>Smooth (bilinear) sampling; pixel art turns this off.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Owned by the drawing backend.</summary>
    public object? DeviceHandle { get; set; }
}
