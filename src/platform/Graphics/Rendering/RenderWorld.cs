namespace Sprocket.Graphics;

/// <summary>
/// The drawable things of one world: renderers, cameras and lights join while enabled and leave when
/// disabled or destroyed, so drawing never searches the object tree. Also holds the world's look
/// (<see cref="Settings"/>) and the screen it is shown on. Main thread only.
/// </summary>
public sealed class RenderWorld
{
    internal readonly List<Renderer> renderers = new();
    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();

    public RenderSettings Settings { get; } = new();
    public Screen Screen { get; } = new();
    public DebugDraw Debug { get; } = new();

    /// <summary>The world's render state, made on first use.</summary>
    public static RenderWorld Of(Engine engine)
    {
        RenderWorld? w = engine.Services.TryGet<RenderWorld>();
        if (w is not null) return w;
        w = new RenderWorld();
        engine.Services.Register(w);
        return w;
    }

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The enabled camera tagged "MainCamera", else the one drawn last (highest depth).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in cameras)
            {
                if (c.GameObject.Tag == "MainCamera") return c;
                if (best is null || c.Depth >= best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>The first enabled directional light: the sun.</summary>
    public Light? Sun
    {
        get
        {
            foreach (Light l in lights) if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    /// <summary>Cameras in drawing order: ascending depth, ties in the order they were enabled.</summary>
    public List<Camera> CamerasInOrder()
    {
        ordered.Clear();
        ordered.AddRange(cameras);
        // Insertion sort: stable, so equal depths keep their enable order, and it allocates nothing.
        for (int i = 1; i < ordered.Count; i++)
        {
            Camera c = ordered[i];
            int j = i - 1;
            while (j >= 0 && ordered[j].Depth > c.Depth) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = c;
        }
        return ordered;
    }

    private readonly List<Camera> ordered = new();
}
