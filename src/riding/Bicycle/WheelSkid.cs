using Sprocket;

/// <summary>
/// The skid-mark wheel of a bicycle. Braking switches <see cref="enableSkid"/>; the skid sound plays from
/// the audio source beside it.
/// </summary>
public sealed class WheelSkid : Component
{
    public bool enableSkid;
}
