/*
 * Samples Mathx.PerlinNoise along two paths to check its range, spread, continuity and
 * repeatability.
 */
using Sprocket;

namespace Sprocket.Animation.Tests;

public class PerlinTests
{
    [Fact]
    public void NoiseStaysWithinZeroAndOneChangesSmoothlyAndRepeats()
    {
        float min = 1f, max = 0f, last = Mathx.PerlinNoise(0f, 0f);
        for (int i = 1; i < 20000; i++)
        {
            float x = i * 0.013f;
            // The remainder applies to the whole product, so y sweeps 0 to 5 while x climbs to
            // about 260.
            float v = Mathx.PerlinNoise(x, 0.37f * i % 5f);
            Assert.InRange(v, 0f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        for (int i = 1; i < 2000; i++)
        {
            float v = Mathx.PerlinNoise(i * 0.01f, 0f);
            Assert.True(MathF.Abs(v - last) < 0.05f);
            last = v;
        }
        Assert.True(max - min > 0.6f, $"spread {min}..{max}");
        Assert.Equal(Mathx.PerlinNoise(3.3f, 1.7f), Mathx.PerlinNoise(3.3f, 1.7f));
        // Gradient noise is zero at whole coordinates, which is the middle of the 0 to 1 range.
        Assert.Equal(0.5f, Mathx.PerlinNoise(7f, 0f), 5);
    }
}
