namespace Sprocket.UI;

/// <summary>
/// A component whose start and per-frame steps are functions, for the small glue of scenes built in
/// code (a demo loop, a button that cycles pages) where a class of its own would be noise. The functions
/// get the component itself; they run under the usual lifecycle rules.
/// </summary>
public sealed class UiBehaviour : Component, IFrameCallback
{
    public Action<UiBehaviour>? Started;
    public Action<UiBehaviour>? EveryFrame;

    protected override void OnStart() => Started?.Invoke(this);

    public void OnFrame() => EveryFrame?.Invoke(this);
}
