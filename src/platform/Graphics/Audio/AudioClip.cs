namespace Sprocket.Graphics;

/// <summary>Mono PCM sound, samples in [−1, 1]. An asset: sources share it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels => 1;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The loudest sample's magnitude (1 is full scale).</summary>
    public float Peak
    {
        get
        {
            float max = 0f;
            foreach (float v in Samples) max = MathF.Max(max, MathF.Abs(v));
            return max;
        }
    }

    /// <summary>Root-mean-square level over the whole clip.</summary>
    public float Rms
    {
        get
        {
            if (Samples.Length == 0) return 0f;
            double sum = 0;
            foreach (float v in Samples) sum += v * (double)v;
            return (float)Math.Sqrt(sum / Samples.Length);
        }
    }
}
