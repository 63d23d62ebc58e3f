namespace Sprocket;

/// <summary>A scene built by <see cref="SceneManager.Prepare"/> and not yet attached to the world.</summary>
public sealed class PreparedScene
{
    internal PreparedScene(SceneBuilder builder, double buildMs)
    {
        Builder = builder;
        BuildMs = buildMs;
    }

    internal SceneBuilder Builder { get; }
    internal bool Attached { get; set; }

    /// <summary>The scene being built.</summary>
    public Scene Scene => Builder.Scene;

    /// <summary>How long its build took, in milliseconds of the engine's clock.</summary>
    public double BuildMs { get; }
}
