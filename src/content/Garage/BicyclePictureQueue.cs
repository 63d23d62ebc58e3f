using Sprocket;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>Queues the bicycle pictures still missing when its scene starts (see <see cref="BicyclePictures"/>).</summary>
public sealed class BicyclePictureQueue : Component
{
    public int Queued { get; private set; }

    protected override void OnStart() => Queued = BicyclePictures.QueueMissing(Engine);
}
