using Sprocket;

namespace Vantrelio_Pack.Content.Parts;

/// <summary>Queues the part pictures still missing when its scene starts (see <see cref="PartPictures"/>).</summary>
public sealed class PartPictureQueue : Component
{
    public int Queued { get; private set; }

    protected override void OnStart() => Queued = PartPictures.QueueMissing(Engine);
}
