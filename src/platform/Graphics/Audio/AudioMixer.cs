namespace Sprocket.Graphics;

/// <summary>
/// Named volume parameters in decibels. "MasterVolume" scales every source; a source in group G is also
/// scaled by "GVolume" when that parameter is set. 0 dB is unchanged, −80 dB or less is silent.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterVolume = "MasterVolume";
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal) { [MasterVolume] = 0f };

    public bool SetFloat(string name, float decibels)
    {
        if (float.IsNaN(decibels)) return false;
        parameters[name] = MathF.Min(decibels, 20f);
        return true;
    }

    public bool GetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);

    public void ClearFloat(string name)
    {
        if (name == MasterVolume) parameters[name] = 0f;
        else parameters.Remove(name);
    }

    /// <summary>The gain of "MasterVolume" as a factor.</summary>
    public float MasterGain => DecibelsToGain(parameters[MasterVolume]);

    /// <summary>The gain of a group's own parameter (1 when the group has none).</summary>
    public float GroupGain(string group) =>
        group.Length == 0 || group == "Master" || !parameters.TryGetValue(group + "Volume", out float db) ? 1f : DecibelsToGain(db);

    public static float DecibelsToGain(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>A settings slider (0–1) as decibels: 20·log10(slider), −80 dB at or below 0.0001.</summary>
    public static float SliderToDecibels(float slider) => slider <= 1e-4f ? SilentDecibels : 20f * MathF.Log10(MathF.Min(slider, 1f));
}
