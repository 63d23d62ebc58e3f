using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>A strip at the top of the menu that shows the session layer's notice for a few seconds.</summary>
public sealed class SessionNoticeBanner : Component, IFrameCallback
{
    public const float ShowSeconds = 6f;

    public Label? text;
    public GameObject? panel;

    private float left;

    /// <summary>The text shown now, or null while the banner is hidden.</summary>
    public string? Shown => left > 0f ? text?.Text : null;

    public void OnFrame()
    {
        if (SessionNotice.For(Engine).Take() is { } notice)
        {
            left = ShowSeconds;
            if (text != null) text.Text = notice;
            panel?.SetActive(true);
        }
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) panel?.SetActive(false);
    }

    /// <summary>The banner on a canvas of its own above the pages.</summary>
    public static SessionNoticeBanner AddTo(SceneBuilder scene)
    {
        GameObject canvas = scene.Add(Ui.Canvas("NoticeCanvas", CanvasOrder.Popups - 1));
        Image strip = Ui.Panel(canvas, "SessionNotice", new Vector2(1400f, 90f), UiStyle.PanelDark, AnchorPreset.TopCenter, new Vector2(0f, -130f));
        Label label = Ui.Label(strip.GameObject, "Text", string.Empty, 34f, Color.White, TextAnchor.MiddleCenter, new Vector2(1360f, 80f));
        strip.GameObject.SetActive(false);
        return canvas.AddComponent<SessionNoticeBanner>(b => { b.text = label; b.panel = strip.GameObject; });
    }
}
