namespace Sprocket.Graphics;

/// <summary>An RGBA picture, 4 bytes a pixel, row 0 at the top, alpha not premultiplied.</summary>
public sealed record Picture(int Width, int Height, byte[] Rgba)
{
    /// <summary>
    /// Turns what the GPU left in a render target (rows from the bottom, colour premultiplied because it
    /// was drawn over transparent black) into a picture <paramref name="factor"/> times smaller.
    /// </summary>
    internal static Picture FromFramebuffer(ReadOnlySpan<byte> rgba, int width, int height, int factor)
    {
        int w = width / factor, h = height / factor, n = factor * factor;
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < factor; sy++)
            for (int sx = 0; sx < factor; sx++)
            {
                // Picture row y is framebuffer row (height - 1 - y) when counting from the bottom.
                int i = ((height - 1 - (y * factor + sy)) * width + x * factor + sx) * 4;
                r += rgba[i]; g += rgba[i + 1]; b += rgba[i + 2]; a += rgba[i + 3];
            }
            int o = (y * w + x) * 4;
            result[o + 3] = (byte)((a + n / 2) / n);
            if (a == 0) continue;
            result[o] = (byte)Math.Min(255, (r * 255 + a / 2) / a);
            result[o + 1] = (byte)Math.Min(255, (g * 255 + a / 2) / a);
            result[o + 2] = (byte)Math.Min(255, (b * 255 + a / 2) / a);
        }
        return new Picture(w, h, result);
    }
}
