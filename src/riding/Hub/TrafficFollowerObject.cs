using Sprocket;

/// <summary>
/// Keeps an anchor (the traffic spawner's centre) on the local rider. It follows the hub's rider, not
/// the first object tagged "Player": in a shared ride every rider's bicycle carries that tag.
/// </summary>
public sealed class TrafficFollowerObject : Component, IAfterFrameCallback
{
    public Transform? targetTransform;

    public void OnAfterFrame()
    {
        if (PlayerReferenceManager.Instance?.LocalPlayer is { } player && player != null) targetTransform = player.Transform;
        if (targetTransform != null) Transform.Position = targetTransform.Position;
    }
}
