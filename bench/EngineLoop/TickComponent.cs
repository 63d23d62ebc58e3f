using Sprocket;

namespace EngineLoop;

/// <summary>A component with a little per-frame work, like a typical game behaviour.</summary>
public sealed class TickComponent : Component, IFrameCallback
{
    public float Value;

    public void OnFrame() => Value += Time.DeltaTime;
}
