namespace Sprocket.UI;

/// <summary>
/// The arrow that points at a wheel's spin button: shown, then after a delay it blinks a number of times
/// and stays; stopping hides it until it is shown again.
/// </summary>
public sealed class WheelArrow : Component, IFrameCallback
{
    public Graphic? Graphic;
    /// <summary>Seconds of one blink (off, then on again).</summary>
    public float BlinkTime = 0.4f;

    private float wait;
    private float blinkClock;

    public bool IsShown { get; private set; }
    public int BlinksLeft { get; private set; }
    public bool IsBlinking => IsShown && BlinksLeft > 0;
    /// <summary>Whether the arrow shows this frame (shown and not in the off half of a blink).</summary>
    public bool IsVisible => IsShown && !(BlinksLeft > 0 && wait <= 0f && blinkClock % BlinkTime < BlinkTime * 0.5f);

    public void ShowBlinking(float delay, int blinkCount)
    {
        IsShown = true;
        wait = MathF.Max(0f, delay);
        BlinksLeft = Math.Max(0, blinkCount);
        blinkClock = 0f;
        Apply();
    }

    public void StopBlinking()
    {
        IsShown = false;
        BlinksLeft = 0;
        Apply();
    }

    public void OnFrame()
    {
        if (!IsShown || BlinksLeft == 0) return;
        float dt = Time.DeltaTime;
        if (wait > 0f) { wait -= dt; Apply(); return; }
        blinkClock += dt;
        while (BlinksLeft > 0 && blinkClock >= BlinkTime)
        {
            blinkClock -= BlinkTime;
            BlinksLeft--;
        }
        Apply();
    }

    private void Apply()
    {
        if (Graphic is not null) Graphic.Enabled = IsVisible;
    }
}
