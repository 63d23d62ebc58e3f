namespace CranvelScripts;

/// <summary>The rider's head noise: on or off, how big, and how often a new target is drawn (at most every 1 / speedScale seconds).</summary>
[Serializable]
public sealed class NoiseProperties
{
    public bool useNoise;
    public float noiseRange;
    public float speedScale;
}
