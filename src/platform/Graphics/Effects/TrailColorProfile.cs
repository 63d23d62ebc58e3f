namespace Sprocket.Graphics;

/// <summary>
/// The colours a ping-pong trail runs through, and how long one run from the first colour to the last
/// takes. A profile is an asset: every trail holding it follows a change.
/// </summary>
public sealed class TrailColorProfile
{
    public TrailColorProfile(string name, IReadOnlyList<Color> colors, float period = 1.2f)
    {
        if (colors.Count == 0) throw new ArgumentException("A trail profile needs a colour", nameof(colors));
        Name = name;
        Colors = colors.ToArray();
        Period = period;
    }

    public string Name { get; }
    public IReadOnlyList<Color> Colors { get; }

    /// <summary>Seconds from the first colour to the last (and as long back).</summary>
    public float Period { get; set; }

    /// <summary>Red through violet.</summary>
    public static TrailColorProfile Rainbow() => new("rainbow",
    [
        new Color(1f, 0.16f, 0.16f), new Color(1f, 0.55f, 0.1f), new Color(1f, 0.92f, 0.2f), new Color(0.2f, 0.85f, 0.3f),
        new Color(0.15f, 0.6f, 1f), new Color(0.35f, 0.3f, 0.95f), new Color(0.75f, 0.3f, 0.95f),
    ]);

    /// <summary>The colour at a moment: the sequence runs forward over one period, then back over the next.</summary>
    public Color At(float time)
    {
        if (Colors.Count == 1) return Colors[0];
        float span = Colors.Count - 1;
        float u = Mathx.PingPong(time / MathF.Max(Period, 1e-3f) * span, span);
        int i = Math.Min((int)MathF.Floor(u), Colors.Count - 2);
        return Color.Lerp(Colors[i], Colors[i + 1], u - i);
    }
}
