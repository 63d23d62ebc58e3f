namespace Sprocket.UI;

/// <summary>The lamps round a wheel's rim, lit in one of the <see cref="LampFlash"/> modes.</summary>
public sealed class WheelLamps : Component, IFrameCallback
{
    public List<Image> Lamps = new();
    public Color OnColor = new(1f, 0.92f, 0.45f, 1f);
    public Color OffColor = new(0.35f, 0.25f, 0.12f, 1f);
    /// <summary>Seconds per blink, or per step of the chase.</summary>
    public float Period = 0.18f;
    /// <summary>Every this many lamps one is lit in the chase.</summary>
    public int ChaseSpacing = 3;

    private float clock;

    public LampFlash Mode { get; private set; }

    public void SetFlashMode(LampFlash mode)
    {
        Mode = mode;
        clock = 0f;
        Paint();
    }

    public bool IsLit(int lamp)
    {
        int step = (int)(clock / MathF.Max(0.01f, Period));
        return Mode switch
        {
            LampFlash.Blinking => step % 2 == 0,
            LampFlash.Chase => (lamp + step) % Math.Max(1, ChaseSpacing) == 0,
            _ => true,
        };
    }

    public void OnFrame()
    {
        clock += Time.DeltaTime;
        Paint();
    }

    private void Paint()
    {
        for (int i = 0; i < Lamps.Count; i++) Lamps[i].Color = IsLit(i) ? OnColor : OffColor;
    }
}
