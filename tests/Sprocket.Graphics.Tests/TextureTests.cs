/*
 * Round-trips a generated image through a PNG file on disk, then feeds the decoder input it must
 * turn down by returning null instead of throwing.
 */
using Sprocket.Graphics;

namespace Sprocket.Graphics.Tests;

public class TextureTests
{
    [Fact]
    public void A_saved_png_loads_back_with_its_size_and_pixels()
    {
        string path = Path.Combine(Path.GetTempPath(), $"gfx-{Guid.NewGuid():N}.png");
        // Squares of 2 by 2 pixels put red at (0, 0) and blue at (2, 0), the two pixels read back
        // below.
        Raylib_cs.Image img = Raylib_cs.Raylib.GenImageChecked(8, 4, 2, 2, new Raylib_cs.Color(255, 0, 0, 255), new Raylib_cs.Color(0, 0, 255, 255));
        try
        {
            Assert.True(Raylib_cs.Raylib.ExportImage(img, path));
            Texture? t = TextureGen.LoadPng(path);
            Assert.NotNull(t);
            Assert.Equal((8, 4), (t!.Width, t.Height));
            Assert.Equal(new Color32(255, 0, 0), t.GetPixel(0, 0));
            Assert.Equal(new Color32(0, 0, 255), t.GetPixel(2, 0));
            Assert.NotNull(TextureGen.DecodePng(File.ReadAllBytes(path)));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(img);
            File.Delete(path);
        }
    }

    [Fact]
    public void Bytes_that_are_not_a_sane_png_are_refused()
    {
        Assert.Null(TextureGen.DecodePng("<html>not found</html>"u8.ToArray()));
        byte[] huge = new byte[64];
        // These bytes open with the PNG signature and an IHDR chunk, so unlike the HTML text they
        // would pass a check of the signature alone.
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 1, 0, 0, 0, 1, 0, 0 }.CopyTo(huge, 0);
        Assert.Null(TextureGen.DecodePng(huge)); // 65536 x 65536 claimed
        Assert.Null(TextureGen.LoadPng("/no/such/file.png"));
    }
}
