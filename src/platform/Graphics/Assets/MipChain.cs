using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// A picture's chain of smaller levels made on the processor, as a software GL driver's own mipmap
/// generation makes them: each level half the one above (at least 1 texel), each texel the bilinear sample
/// of the level above at its centre, weights in 256ths, across then down, rounded to nearest. On such a
/// driver the first mipmap generation of a process compiles its blit shaders (over 100 ms on the window's
/// thread); made here it costs a copy, and the texels are the same. Any thread.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/>×<paramref name="height"/> picture has, itself included.</summary>
    public static int Levels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>The bytes of the whole chain, level after level, <paramref name="channels"/> bytes a texel.</summary>
    public static int Bytes(int width, int height, int channels)
    {
        long total = 0;
        for (int l = 0; l < Levels(width, height); l++) total += (long)LevelSize(width, l) * LevelSize(height, l) * channels;
        return checked((int)total);
    }

    /// <summary>Fills the levels after the first: <paramref name="chain"/> holds <see cref="Bytes"/> bytes and starts with the picture itself.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        if (chain.Length < Bytes(width, height, channels)) throw new ArgumentException($"{chain.Length} bytes cannot hold the chain of a {width}x{height} picture");
        int levels = Levels(width, height);
        int above = 0, aw = width, ah = height;
        var cols = new Sample[Math.Max(1, width / 2)];
        for (int l = 1; l < levels; l++)
        {
            int lw = Math.Max(1, aw >> 1), lh = Math.Max(1, ah >> 1);
            int level = above + aw * ah * channels;
            for (int x = 0; x < lw; x++) cols[x] = Sample.At(x, aw, lw);
            for (int y = 0; y < lh; y++)
            {
                Sample row = Sample.At(y, ah, lh);
                int top = above + row.Near * aw * channels, bottom = above + row.Far * aw * channels;
                int to = level + y * lw * channels;
                for (int x = 0; x < lw; x++)
                {
                    Sample col = cols[x];
                    int n = col.Near * channels, f = col.Far * channels;
                    for (int c = 0; c < channels; c++)
                    {
                        int upper = Lerp(chain[top + n + c], chain[top + f + c], col.Weight);
                        int lower = Lerp(chain[bottom + n + c], chain[bottom + f + c], col.Weight);
                        chain[to + x * channels + c] = (byte)Lerp(upper, lower, row.Weight);
                    }
                }
            }
            above = level;
            aw = lw;
            ah = lh;
        }
    }

    private static int LevelSize(int size, int level) => Math.Max(1, size >> level);

    private static int Lerp(int a, int b, int weight) => a + (((b - a) * weight + 128) >> 8);

    /// <summary>Where a texel of the smaller level samples the larger one along one axis: two neighbours and the far one's weight.</summary>
    private readonly record struct Sample(int Near, int Far, int Weight)
    {
        public static Sample At(int i, int from, int to)
        {
            float u = (i + 0.5f) * from / to - 0.5f;
            int near = (int)MathF.Floor(u);
            int weight = (int)MathF.Round((u - near) * 256f);
            return new Sample(Math.Max(near, 0), Math.Min(near + 1, from - 1), weight);
        }
    }
}
