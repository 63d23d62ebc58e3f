using Sprocket;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// A looping movement of the themed scenery, driven by its own clock: the clock runs only while the
/// theme is shown, so a hidden theme costs nothing and picks up where it stopped.
/// </summary>
public abstract class BackdropMotion : Component, IFrameCallback
{
    /// <summary>Seconds this motion has run while shown.</summary>
    public float Elapsed { get; private set; }

    public void OnFrame()
    {
        Elapsed += Time.DeltaTime;
        Animate(Elapsed);
    }

    protected abstract void Animate(float t);
}
