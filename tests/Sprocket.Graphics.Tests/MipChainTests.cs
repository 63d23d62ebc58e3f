namespace Sprocket.Graphics.Tests;

public class MipChainTests
{
    // Pictures filled with (i * 37 + 11) % 256 byte by byte; the levels after the first as the software GL
    // driver's own mipmap generation made them (read back from it), all levels one after the other.
    public static TheoryData<int, int, int, byte[]> DriverChains => new()
    {
        { 4, 2, 4, [125, 98, 135, 108, 101, 138, 111, 148, 113, 118, 123, 128] },
        { 5, 3, 4, [158, 131, 168, 205, 144, 181, 218, 63, 151, 156, 193, 134] },
        { 3, 7, 2, [62, 99, 239, 20, 160, 197, 239, 20] },
    };

    [Theory]
    [MemberData(nameof(DriverChains))]
    public void TheLevelsAreTheOnesTheDriverMakes(int width, int height, int channels, byte[] driver)
    {
        int first = width * height * channels;
        byte[] chain = new byte[MipChain.Bytes(width, height, channels)];
        for (int i = 0; i < first; i++) chain[i] = (byte)((i * 37 + 11) % 256);

        MipChain.Fill(chain, width, height, channels);

        Assert.Equal(first + driver.Length, chain.Length);
        Assert.Equal(driver, chain[first..]);
    }

    [Fact]
    public void AChainRunsDownToOneTexelAndRefusesTooLittleRoom()
    {
        Assert.Equal((1, 11, 9), (MipChain.Levels(1, 1), MipChain.Levels(1024, 512), MipChain.Levels(300, 17)));
        Assert.Equal((64 * 64 + 32 * 32 + 16 * 16 + 8 * 8 + 4 * 4 + 2 * 2 + 1) * 4, MipChain.Bytes(64, 64, 4));
        Assert.Equal((8 + 4 + 2 + 1) * 2, MipChain.Bytes(8, 1, 2));
        Assert.Throws<ArgumentException>(() => MipChain.Fill(new byte[MipChain.Bytes(8, 8, 4) - 1], 8, 8, 4));
    }
}
