using Sprocket.Graphics;

namespace Vantrelio_Pack._01Scripts;

/// <summary>One material slot of a renderer that a paint role covers.</summary>
[Serializable]
public sealed class PaintSlot
{
    public MeshRenderer? renderer;
    public int slot;
}
