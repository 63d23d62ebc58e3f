using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// Spawns rising, fading texts ("+50") under its own canvas object (ride scenes name it "NumberPopups").
/// A world position is taken to the screen through the UI's projector; without one, or behind the
/// camera, the number appears at the screen centre. Each number rises <see cref="Rise"/> units over
/// <see cref="Lifetime"/> seconds with a little pop, fades in its last half and is destroyed.
/// </summary>
public sealed class FloatingNumbers : Component
{
    public float Lifetime = 1.1f;
    public float Rise = 140f;
    public float FontSize = 56f;
    public Color DefaultColor = UiStyle.Accent;

    /// <summary>Spawns at a world position.</summary>
    public Label Spawn(Vector3 worldPosition, string text, Color? color = null)
    {
        UiSystem ui = UiSystem.Of(Engine);
        Vector2 screen = new(ui.ScreenWidth * 0.5f, ui.ScreenHeight * 0.5f);
        if (ui.Projector is { } p && p.WorldToScreen(worldPosition, out Vector2 s, out float depth) && depth > 0f) screen = s;
        return SpawnOnScreen(screen, text, color);
    }

    /// <summary>Spawns a number ("+12", "−5") at a world position.</summary>
    public Label Spawn(Vector3 worldPosition, float value, Color? color = null) =>
        Spawn(worldPosition, (value >= 0 ? "+" : "") + value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), color);

    /// <summary>Spawns at a window point (pixels from the top-left).</summary>
    public Label SpawnOnScreen(Vector2 screen, string text, Color? color = null)
    {
        UiSystem ui = UiSystem.Of(Engine);
        ui.LayoutAll();
        RectTransform self = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        Vector2 local = self.WorldToLocalPoint(ui.ScreenToWorld(screen));
        return SpawnUnder(self, local - self.Rect.Center, text, color);
    }

    /// <summary>
    /// Spawns under <paramref name="parent"/> at <paramref name="anchoredPosition"/> from its centre (canvas
    /// units), with this spawner's look and motion.
    /// </summary>
    public Label SpawnUnder(RectTransform parent, Vector2 anchoredPosition, string text, Color? color = null)
    {
        var go = new GameObject("Number");
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(600f, FontSize * 1.4f);
        Label label = go.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = FontSize;
            l.Color = color ?? DefaultColor;
            l.Outline = true;
            l.OutlineWidth = 3f;
            l.Wrap = false;
        });
        Engine.Add(go, parent.Transform);
        // Centre anchors: the anchored position is relative to the parent's centre.
        rt.AnchoredPosition = anchoredPosition;
        go.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Sequence s = Tweens.Sequence(Engine);
        s.Append(rt.TweenScale(1f, 0.18f).SetEase(Ease.OutBack));
        s.Insert(0f, rt.TweenAnchorPos(rt.AnchoredPosition + new Vector2(0, Rise), Lifetime).SetEase(Ease.OutCubic));
        s.Insert(Lifetime * 0.5f, label.TweenFade(0f, Lifetime * 0.5f).SetEase(Ease.InQuad));
        s.OnComplete(() => Destroy(go));
        s.SetTarget(label);
        return label;
    }
}
