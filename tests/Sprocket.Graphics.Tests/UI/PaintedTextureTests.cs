/*
 * Checks that a texture made from a painting callback runs it on the first read of its pixels,
 * once, even with several readers. Badge gives the eager and the lazy painter the same drawing, so
 * their bytes can be compared, and a counter in the callback shows how often it ran.
 */
using Sprocket.UI;
using Xunit;

namespace Sprocket.Graphics.Tests.UI;

/// <summary>Textures painted when first read: the same pixels as painting at once, painted once, and only when read.</summary>
public class PaintedTextureTests
{
    private static void Badge(SpritePainter p)
    {
        p.Fill(SpritePainter.Circle(20, 16, 14), p.Gradient(Color.FromBytes(255, 200, 40), Color.FromBytes(200, 80, 10)));
        p.Fill(SpritePainter.Star(20, 16, 9, 4), new Color(1f, 1f, 1f, 0.7f));
    }

    [Fact]
    public void ALaterTextureWaitsForItsFirstReadThenHasThePixelsOfPaintingAtOnce()
    {
        int paintings = 0;
        UiTexture later = SpritePainter.Later(40, 32, p => { paintings++; Badge(p); });
        var sprite = new Sprite(later, "badge");
        Assert.Equal((40f, 32f), (sprite.Width, sprite.Height)); // its size is known before it is painted
        Assert.False(later.IsPainted);
        Assert.Equal(0, paintings);

        var now = new SpritePainter(40, 32);
        Badge(now);
        byte[] expected = now.ToTexture().Pixels;
        // This read triggers the painting; the checks above must come before it.
        Assert.Equal(expected, later.Pixels);
        Assert.True(later.IsPainted);
        Assert.Same(later.Pixels, later.Pixels);
        Assert.Equal(1, paintings);
    }

    [Fact]
    public void ReadersOnSeveralThreadsShareOnePainting()
    {
        int paintings = 0;
        // Interlocked, because a wrong second painting could run on another thread at the same
        // time and a plain ++ might lose it.
        UiTexture later = SpritePainter.Later(64, 64, p => { Interlocked.Increment(ref paintings); Badge(p); });
        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = later.Pixels);
        Assert.Equal(1, paintings);
        Assert.All(seen, pixels => Assert.Same(seen[0], pixels));
    }

    [Fact]
    public async Task PaintingAheadLeavesTheSharedSpritesAndIconsPainted()
    {
        await UiSprites.PaintAhead();
        Assert.All(new[] { "panel", "pill", "gloss", "shadow", "circle" }.Concat(UiSprites.Icons), name => Assert.True(UiSprites.Get(name).Texture.IsPainted, name));
    }

    [Fact]
    public void APaintingOfTheWrongSizeIsRefusedWhenRead()
    {
        // 48 bytes, three per pixel. The constructor takes the callback without running it, so the
        // size error comes out at the read.
        var texture = new UiTexture(4, 4, () => new byte[4 * 4 * 3]);
        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
    }
}
