using Sprocket;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// Queues missing pictures a few at a time from the scene's third frame on, so their models are built
/// while the menu is already on screen rather than before its first frame. Stops once nothing is missing.
/// </summary>
public sealed class PictureTrickle : Component, IFrameCallback
{
    public const int StartFrame = 3;
    public const int PerFrame = 1;

    /// <summary>Queues up to its count of missing pictures and says how many it queued.</summary>
    public Func<Engine, int, int>? queueMissing;

    private int frames;

    public int Queued { get; private set; }
    public bool Done { get; private set; }

    public static PictureTrickle AddTo(SceneBuilder scene, string name, Func<Engine, int, int> queueMissing) =>
        scene.Add(name).AddComponent<PictureTrickle>(t => t.queueMissing = queueMissing);

    public void OnFrame()
    {
        if (Done || queueMissing is null || ++frames < StartFrame) return;
        int n = queueMissing(Engine, PerFrame);
        Queued += n;
        Done = n == 0;
    }
}
