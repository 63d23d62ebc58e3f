using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// Builds UI objects in code. Everything is made detached (a template): add the root to a scene builder
/// or to the world with <see cref="Engine.Add"/>. Children are parented as they are made. Widgets come
/// wired: a button's label, a slider's fill and handle, a scroll view's viewport, mask and content.
/// </summary>
public static partial class Ui
{
    /// <summary>A top-level screen canvas scaled from 1920×1080.</summary>
    public static GameObject Canvas(string name, int sortingOrder = CanvasOrder.Pages, float match = 0.5f)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>(c => { c.SortingOrder = sortingOrder; c.MatchWidthOrHeight = match; });
        return go;
    }

    /// <summary>An empty UI rectangle under a parent, centred, of a size.</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 size, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchors(anchors);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        Attach(go, parent);
        return rt;
    }

    /// <summary>A rectangle that fills its parent, with an inset on every side.</summary>
    public static RectTransform Stretch(GameObject parent, string name, float inset = 0f)
    {
        RectTransform rt = Rect(parent, name, Vector2.Zero, AnchorPreset.StretchAll);
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static Image Image(GameObject parent, string name, Vector2 size, Color color, Sprite? sprite = null, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default)
    {
        RectTransform rt = Rect(parent, name, size, anchors, position);
        return rt.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            i.Type = sprite is not null && sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        });
    }

    /// <summary>A rounded panel (sliced) of a colour; with <paramref name="shadow"/>, a soft shadow under it.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 size, Color color, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default, bool shadow = false)
    {
        if (shadow)
        {
            Image s = Image(parent, name + "Shadow", size + new Vector2(36, 36), Color.White, UiSprites.Shadow, anchors);
            s.RaycastTarget = false;
            // The shadow is 18 units larger on every side and sits a little lower, whatever the pivot.
            s.RectTransform.AnchoredPosition = position + (s.RectTransform.Pivot - new Vector2(0.5f, 0.5f)) * 36f + new Vector2(0, -8);
            Image panel = Image(parent, name, size, color, UiSprites.Panel, anchors, position);
            s.GameObject.AddComponent<ShadowFollower>(f => f.caster = panel.GameObject);
            return panel;
        }
        return Image(parent, name, size, color, UiSprites.Panel, anchors, position);
    }

    /// <summary>A full-screen tinted image that catches the pointer, so nothing under it can be clicked.</summary>
    public static Image Blocker(GameObject parent, string name, Color color)
    {
        RectTransform rt = Stretch(parent, name);
        return rt.GameObject.AddComponent<Image>(i => i.Color = color);
    }

    public static Label Label(GameObject parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, Vector2? box = null, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default)
    {
        RectTransform rt = box is { } b ? Rect(parent, name, b, anchors, position) : Stretch(parent, name);
        return rt.GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Alignment = align;
        });
    }

    /// <summary>A rounded button with a label (and an optional icon on its left), tinted on hover and press.</summary>
    public static Button Button(GameObject parent, string name, string text, Vector2 size, Color color, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default, string? icon = null, Color? textColor = null)
    {
        Image bg = Image(parent, name, size, color, UiSprites.Pill, anchors, position);
        GameObject go = bg.GameObject;
        Image gloss = Image(go, "Gloss", new Vector2(-12f, size.Y * 0.45f), Color.White, UiSprites.Gloss, AnchorPreset.StretchTop, new Vector2(0, -5));
        gloss.RaycastTarget = false;
        float textLeft = 0f;
        if (icon is not null)
        {
            float s = size.Y * 0.56f;
            Image ic = Image(go, "Icon", new Vector2(s, s), textColor ?? Color.White, UiSprites.Get(icon), AnchorPreset.MiddleLeft, new Vector2(size.Y * 0.4f, 0));
            ic.RaycastTarget = false;
            textLeft = size.Y * 0.4f + s * 0.6f;
        }
        Label label = Label(go, "Label", text, MathF.Min(size.Y * 0.42f, 44f), textColor ?? Color.White);
        label.Shadow = true;
        label.ShadowColor = new Color(0, 0, 0, 0.25f);
        label.RectTransform.OffsetMin = new Vector2(textLeft + 12f, 0f);
        label.RectTransform.OffsetMax = new Vector2(-12f, 0f);
        if (text.Length == 0) label.Enabled = false;
        return go.AddComponent<Button>(b => b.TargetGraphic = bg);
    }

    /// <summary>A round icon button (back, close, settings…).</summary>
    public static Button IconButton(GameObject parent, string name, string icon, float size, Color color, AnchorPreset anchors = AnchorPreset.MiddleCenter, Vector2 position = default, Color? iconColor = null)
    {
        Image bg = Image(parent, name, new Vector2(size, size), color, UiSprites.Circle, anchors, position);
        bg.PreserveAspect = false;
        Image ic = Image(bg.GameObject, "Icon", new Vector2(size * 0.55f, size * 0.55f), iconColor ?? Color.White, UiSprites.Get(icon));
        ic.RaycastTarget = false;
        return bg.GameObject.AddComponent<Button>(b => b.TargetGraphic = bg);
    }

    internal static void Attach(GameObject child, GameObject parent)
    {
        if (parent.InWorld) parent.Engine!.Add(child, parent.Transform);
        else child.Transform.SetParent(parent.Transform, worldPositionStays: false);
    }
}
