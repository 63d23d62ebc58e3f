namespace Sprocket.UI;

public sealed partial class UiSystem
{
    private readonly UiDrawContext context;

    /// <summary>Draw calls of the last overlay pass (quads and triangles together), for statistics.</summary>
    public int LastDrawnElements { get; private set; }

    /// <summary>Called by the window host after the cameras: lays out and draws every canvas back to front.</summary>
    public void DrawOverlay(int screenWidth, int screenHeight)
    {
        if (renderer is null or CountingUiRenderer && UseWindowRenderer) renderer = new RaylibUiRenderer();
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Draw();
    }

    /// <summary>Whether the overlay call should switch to the raylib renderer (off in tests that call it).</summary>
    public bool UseWindowRenderer { get; set; } = true;

    /// <summary>Lays out and draws every canvas with the current renderer and screen size.</summary>
    public void Draw()
    {
        LayoutAll();
        IUiRenderer r = Renderer;
        r.Begin(ScreenWidth, ScreenHeight);
        context.ScreenHeight = ScreenHeight;
        context.Projector = Projector;
        List<Canvas> roots = SortedRoots();
        for (int i = 0; i < roots.Count; i++)
        {
            Canvas c = roots[i];
            bool world = c.RenderMode == CanvasRenderMode.WorldSpace;
            if (world && Projector is null) continue;
            DrawNode(c.RectTransform, 1f, null, world);
        }
        r.SetClip(null);
        r.End();
    }

    private void DrawNode(RectTransform rt, float alpha, UiRect? clip, bool world)
    {
        GameObject go = rt.GameObject;
        IReadOnlyList<Component> cs = go.Components;
        bool masked = false;
        for (int i = 0; i < cs.Count; i++)
        {
            if (!cs[i].Enabled) continue;
            if (cs[i] is CanvasGroup g) alpha *= g.Alpha;
            else if (cs[i] is RectMask) masked = true;
        }
        if (alpha <= 0.001f) return;
        context.Alpha = alpha;
        context.Begin(rt, world);
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Graphic gr || !gr.Enabled) continue;
            try { gr.Draw(context); }
            catch (Exception e) { Log.Error($"Drawing {gr.GetType().Name} of {go.Name} failed: {e.Message}"); }
        }
        UiRect? inner = clip;
        if (masked)
        {
            UiRect bounds = context.ScreenBounds(rt.Rect);
            inner = clip is { } outer ? outer.Intersect(bounds) : bounds;
            if (inner.Value.Width <= 0f || inner.Value.Height <= 0f) return;
            Renderer.SetClip(inner);
        }
        IReadOnlyList<Transform> children = rt.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } crt) continue;
            DrawNode(crt, alpha, inner, world);
        }
        if (masked) Renderer.SetClip(clip);
    }
}
