namespace Sprocket.Graphics;

/// <summary>
/// Something drawn by the cameras whose culling mask includes its object's layer. It joins its world's
/// draw list while enabled and active, and leaves it when disabled or destroyed.
/// </summary>
public abstract class Renderer : Component
{
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Drawn with effects (after meshes) rather than with solid geometry.</summary>
    internal virtual bool IsEffect => false;

    /// <summary>World-space bounds, for culling; null means always drawn.</summary>
    public virtual Bounds? WorldBounds => null;

    protected override void OnEnable() => RenderWorld.Of(Engine).renderers.Add(this);

    protected override void OnDisable()
    {
        if (GameObject.Engine is { } e) RenderWorld.Of(e).renderers.Remove(this);
    }

    /// <summary>Called by the drawing backend once per camera that sees this renderer.</summary>
    internal abstract void Draw(IDrawContext context);
}
