using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the window and scales its content from a reference
/// resolution (1920×1080 by default), matching the width, the height or a blend of the two
/// (<see cref="MatchWidthOrHeight"/> 0 = width, 1 = height). Root canvases draw in ascending
/// <see cref="SortingOrder"/> (see <see cref="CanvasOrder"/>), ties in the order they were enabled. A
/// screen-space canvas must be a top-level object; a canvas under another canvas is drawn as part of it.
/// </summary>
public sealed class Canvas : Component
{
    private int sortingOrder;
    internal int enableSerial;

    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;
    public Vector2 ReferenceResolution = new(1920f, 1080f);
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>With false, one canvas unit is one window pixel.</summary>
    public bool ScaleWithScreenSize = true;

    /// <summary>Window pixels per canvas unit, as of the last layout pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>The scale a reference resolution gets on a screen (the usual logarithmic width/height blend).</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Sizes and places the canvas for a window; world-space canvases keep their own size and pose.</summary>
    internal void LayoutRoot(int screenWidth, int screenHeight)
    {
        RectTransform rt = RectTransform;
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            ScaleFactor = 1f;
            rt.ResolveAsRoot(rt.SizeDelta);
            return;
        }
        var screen = new Vector2(screenWidth, screenHeight);
        float s = ScaleWithScreenSize ? ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight) : 1f;
        ScaleFactor = s;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.ResolveAsRoot(screen / s);
        var pos = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        if (Transform.LocalPosition != pos) Transform.LocalPosition = pos;
        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The root canvas above a UI object, or null.</summary>
    public static Canvas? RootOf(Component c)
    {
        Canvas? found = null;
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) found = canvas;
        return found;
    }

    protected override void OnEnable()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
        UiSystem.Of(Engine).AddCanvas(this);
    }

    protected override void OnDisable()
    {
        if (GameObject.Engine is { } e) e.GetModule<UiSystem>()?.RemoveCanvas(this);
    }
}
