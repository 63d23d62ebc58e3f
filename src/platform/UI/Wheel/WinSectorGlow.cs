namespace Sprocket.UI;

/// <summary>The highlight over a wheel's winning wedge: its image pulses until it is removed.</summary>
public sealed class WinSectorGlow : Component, IFrameCallback
{
    public Image? Image;
    public float Period = 0.6f;

    private float clock;

    public void OnFrame()
    {
        clock += Time.DeltaTime;
        if (Image is null) return;
        float pulse = 0.5f + 0.5f * MathF.Cos(clock / Period * MathF.Tau);
        Image.Color = Image.Color with { A = 0.35f + 0.45f * pulse };
    }
}
