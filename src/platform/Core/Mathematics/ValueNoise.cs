namespace Sprocket;

/// <summary>Smooth 2D value noise: the same numbers for the same seed, on every machine.</summary>
public static class ValueNoise
{
    /// <summary>Noise in [0, 1] with one feature per unit.</summary>
    public static float Sample(float x, float z, int seed = 0)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float a = Hash(ix, iz, seed), b = Hash(ix + 1, iz, seed), c = Hash(ix, iz + 1, seed), d = Hash(ix + 1, iz + 1, seed);
        return Mathx.Lerp(Mathx.Lerp(a, b, fx), Mathx.Lerp(c, d, fx), fz);
    }

    /// <summary>Several octaves of <see cref="Sample"/>, each twice as fine and half as strong, still in [0, 1].</summary>
    public static float Fractal(float x, float z, int seed = 0, int octaves = 4)
    {
        float sum = 0f, weight = 0f, amp = 1f, freq = 1f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Sample(x * freq, z * freq, seed + i * 31) * amp;
            weight += amp;
            amp *= 0.5f;
            freq *= 2.03f;
        }
        return sum / weight;
    }

    /// <summary>A number in [0, 1] for a lattice point.</summary>
    public static float Hash(int x, int z, int seed)
    {
        uint h = (uint)(x * 374761393 + z * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
