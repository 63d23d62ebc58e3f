using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// The world's UI: its canvases, the layout pass, pointer and keyboard routing, and screen-space drawing
/// as an overlay pass. Frame order: pointer events run right after the <see cref="Input"/> module has read
/// the devices (at the start of the frame when Input was added first, else after the frame callbacks);
/// layout runs before events and again after the frame, so what is drawn reflects the frame's changes.
/// Headless worlds use a <see cref="CountingUiRenderer"/> and the screen size set on <see cref="ScreenWidth"/>
/// and <see cref="ScreenHeight"/>; the window host's overlay call sets the real size. Main thread only.
/// </summary>
public sealed partial class UiSystem : IEngineModule, IOverlayPass
{
    private static readonly UiFont headlessFont = UiFont.Metrics();
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private int serial;
    private bool eventsDone;
    private IUiRenderer? renderer;

    private UiSystem(Engine engine)
    {
        this.engine = engine;
        context = new UiDrawContext(this);
    }

    /// <summary>The world's UI module, added on first use.</summary>
    public static UiSystem Of(Engine engine)
    {
        UiSystem? existing = engine.GetModule<UiSystem>();
        if (existing is not null) return existing;
        var made = new UiSystem(engine);
        engine.AddModule(made);
        return made;
    }

    /// <summary>The font of a world's UI (metrics only when headless or when no world is given).</summary>
    public static UiFont FontOf(Engine? engine) => engine?.GetModule<UiSystem>()?.Renderer.DefaultFont ?? headlessFont;

    public Engine Engine => engine;

    /// <summary>Draws after the 3D cameras and after other overlays of lower order.</summary>
    public int Order { get; set; } = 100;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// The drawing device. Until one is set, headless worlds count draws; the first overlay call from a
    /// window host swaps in the raylib renderer.
    /// </summary>
    public IUiRenderer Renderer
    {
        get => renderer ??= new CountingUiRenderer();
        set => renderer = value;
    }

    /// <summary>Takes world points to the window for world-space canvases and world labels; null hides them.</summary>
    public IScreenProjector? Projector { get; set; }

    /// <summary>The pointer the UI follows; by default the world's <see cref="Input"/> module.</summary>
    public IPointerSource? Pointer { get; set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableSerial = serial++;
        canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    void IEngineModule.OnBeginFrame()
    {
        eventsDone = false;
        Input? input = engine.GetModule<Input>();
        // Input samples in its own begin-frame hook; run events now only if it already has this frame.
        if (Pointer is not null || (input is not null && input.Frame == engine.Time.FrameCount)) RunEvents();
    }

    void IEngineModule.OnAfterFrame()
    {
        if (!eventsDone) RunEvents();
        LayoutAll();
    }

    private void RunEvents()
    {
        eventsDone = true;
        LayoutAll();
        ProcessPointer();
        UpdateSelected();
    }

    /// <summary>Root canvases in drawing order (lowest sorting order first), refreshed each call without allocating.</summary>
    internal List<Canvas> SortedRoots()
    {
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsRoot) sorted.Add(c);
        }
        for (int i = 1; i < sorted.Count; i++)
        {
            Canvas item = sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(item, sorted[j])) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = item;
        }
        return sorted;

        static bool Before(Canvas a, Canvas b) => a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.enableSerial < b.enableSerial);
    }

    /// <summary>Runs the layout pass over every canvas now (it also runs by itself each frame).</summary>
    public void LayoutAll()
    {
        List<Canvas> roots = SortedRoots();
        for (int i = 0; i < roots.Count; i++)
        {
            Canvas c = roots[i];
            c.LayoutRoot(ScreenWidth, ScreenHeight);
            RectTransform rt = c.RectTransform;
            RunControllers(rt, after: true);
            LayoutChildren(rt);
        }
    }

    private static void LayoutChildren(RectTransform parent)
    {
        IReadOnlyList<Transform> children = parent.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            RectTransform? rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            RunControllers(rt, after: false);
            rt.Resolve(parent.Rect);
            RunControllers(rt, after: true);
            LayoutChildren(rt);
        }
    }

    private static void RunControllers(RectTransform rt, bool after)
    {
        IReadOnlyList<Component> cs = rt.GameObject.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not ILayoutController lc || !cs[i].Enabled || !cs[i].IsAlive) continue;
            try
            {
                if (after) lc.AfterLayout(rt);
                else lc.BeforeLayout(rt);
            }
            catch (Exception e) { Log.Error($"Layout of {cs[i].GetType().Name} on {rt.Name} failed: {e.Message}"); }
        }
    }

    /// <summary>Window pixels (top-left origin, y down) to the world space of screen canvases (y up).</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y, 0f);

    /// <summary>The world space of screen canvases back to window pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world) => new(world.X, ScreenHeight - world.Y);
}
