using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>Textures made in code: the game ships no picture files.</summary>
public static class TextureGen
{
    public static Texture Solid(Color32 color, int size = 4)
    {
        var t = new Texture(size, size, "Solid");
        for (int y = 0; y < size; y++) for (int x = 0; x < size; x++) t.SetPixel(x, y, color);
        t.Apply();
        return t;
    }

    public static Texture Checker(int size, int cells, Color32 a, Color32 b)
    {
        var t = new Texture(size, size, "Checker");
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Value noise in a few octaves, blended between two colours; tiles seamlessly.</summary>
    public static Texture Noise(int size, Color32 low, Color32 high, int seed = 1, int baseCells = 4, int octaves = 4)
    {
        var t = new Texture(size, size, "Noise");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float sum = 0f, weight = 0f, amp = 1f;
                int cells = baseCells;
                for (int o = 0; o < octaves; o++)
                {
                    sum += amp * TiledValue(x / (float)size * cells, y / (float)size * cells, cells, seed + o * 101);
                    weight += amp;
                    amp *= 0.5f;
                    cells *= 2;
                }
                t.SetPixel(x, y, Color32.Lerp(low, high, sum / weight));
            }
        t.Apply();
        return t;
    }

    /// <summary>A gradient from <paramref name="from"/> at the top to <paramref name="to"/> at the bottom (or left to right).</summary>
    public static Texture Gradient(int width, int height, Color32 from, Color32 to, bool vertical = true)
    {
        var t = new Texture(width, height, "Gradient") { Wrap = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float f = vertical ? y / (float)Math.Max(1, height - 1) : x / (float)Math.Max(1, width - 1);
                t.SetPixel(x, y, Color32.Lerp(from, to, f));
            }
        t.Apply();
        return t;
    }

    /// <summary>Stripes across x; <paramref name="stripeWidth"/> pixels each, alternating colours.</summary>
    public static Texture Stripes(int size, int stripeWidth, Color32 a, Color32 b, bool diagonal = false)
    {
        var t = new Texture(size, size, "Stripes");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int k = diagonal ? x + y : x;
                t.SetPixel(x, y, (k / Math.Max(1, stripeWidth) & 1) == 0 ? a : b);
            }
        t.Apply();
        return t;
    }

    /// <summary>A soft round spot, white with alpha falling to 0 at the edge (particles, glows).</summary>
    public static Texture SoftDot(int size = 64)
    {
        var t = new Texture(size, size, "SoftDot") { Wrap = TextureWrapMode.Clamp };
        var c = new Vector2((size - 1) / 2f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x, y), c) / (size / 2f);
                float a = Mathx.Clamp01(1f - d);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * a * 255)));
            }
        t.Apply();
        return t;
    }

    /// <summary>Reads a PNG file; null (with a logged reason) when it cannot be read.</summary>
    public static Texture? LoadPng(string path)
    {
        if (!File.Exists(path)) { Log.Warning($"Texture file not found: {path}"); return null; }
        return RaylibTextures.Decode(path);
    }

    /// <summary>
    /// Decodes PNG bytes (a downloaded picture, say); null when they are not a picture or are larger than
    /// <paramref name="maxSide"/> pixels on a side, so outside data cannot exhaust memory.
    /// </summary>
    public static Texture? DecodePng(byte[] data, string name = "Picture", int maxSide = 4096)
    {
        if (data.Length < 24 || data[0] != 0x89 || data[1] != (byte)'P' || data[2] != (byte)'N' || data[3] != (byte)'G')
        {
            Log.Warning($"Picture '{name}' is not a PNG");
            return null;
        }
        // The header holds the size; refuse huge pictures before decoding them.
        int w = (data[16] << 24) | (data[17] << 16) | (data[18] << 8) | data[19];
        int h = (data[20] << 24) | (data[21] << 16) | (data[22] << 8) | data[23];
        if (w <= 0 || h <= 0 || w > maxSide || h > maxSide)
        {
            Log.Warning($"Picture '{name}' is {w}x{h}, outside the accepted size");
            return null;
        }
        return RaylibTextures.Decode(data, name);
    }

    private static float TiledValue(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float Corner(int cx, int cy) => Hash(((cx % period) + period) % period, ((cy % period) + period) % period, seed);
        float top = Mathx.LerpUnclamped(Corner(x0, y0), Corner(x0 + 1, y0), fx);
        float bottom = Mathx.LerpUnclamped(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), fx);
        return Mathx.LerpUnclamped(top, bottom, fy);
    }

    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
