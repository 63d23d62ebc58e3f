using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A full-screen loading cover on its own top canvas: a dark backdrop, a title, a spinning ring and a
/// progress bar. <see cref="Show"/> fades it in, <see cref="Hide"/> out; <see cref="Track"/> follows a
/// scene load and hides when it is done. It blocks the pointer while shown. A shown screen follows the
/// scene manager's asynchronous load by itself: it stays across the load (the scene it came with goes),
/// shows the new scene's name and progress, and, once the new scene is up, fades out and goes too.
/// </summary>
public sealed class LoadingScreen : Component, IFrameCallback
{
    private SceneLoadOperation? tracked;
    private bool wanted;
    // Kept across a load by this screen itself, so it goes once the load is done.
    private bool keptForLoad;

    public CanvasGroup? Group;
    public Image? Spinner;
    public Image? Bar;
    public Label? Title;

    /// <summary>The title for a scene being loaded, by its name; null (or none given) keeps the title.</summary>
    public Func<string, string?>? TitleFor;

    /// <summary>0–1; the bar's fill.</summary>
    public float Progress
    {
        get => Bar?.FillAmount ?? 0f;
        set { if (Bar is not null) Bar.FillAmount = value; }
    }

    public bool IsShown => GameObject.ActiveSelf && Group is { Alpha: > 0f };

    /// <summary>Builds a loading screen as a top-level canvas object (hidden until shown).</summary>
    public static GameObject Build(string title = "Loading…")
    {
        GameObject canvas = Ui.Canvas("LoadingScreen", CanvasOrder.Loading);
        var group = canvas.AddComponent<CanvasGroup>();
        Ui.Blocker(canvas, "Backdrop", Color.FromBytes(12, 16, 30));
        Label label = Ui.Label(canvas, "Title", title, 64f, Color.White, TextAnchor.MiddleCenter, new Vector2(1200, 100), AnchorPreset.MiddleCenter, new Vector2(0, 60));
        Image ring = Ui.Image(canvas, "Spinner", new Vector2(96, 96), UiStyle.Accent, UiSprites.Ring, AnchorPreset.MiddleCenter, new Vector2(0, -70));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.3f;
        Image track = Ui.Image(canvas, "Track", new Vector2(720, 18), new Color(1, 1, 1, 0.15f), UiSprites.Pill, AnchorPreset.BottomCenter, new Vector2(0, 160));
        Image bar = Ui.Image(track.GameObject, "Bar", Vector2.Zero, UiStyle.Accent, UiSprites.White, AnchorPreset.StretchAll);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        canvas.AddComponent<LoadingScreen>(l => { l.Group = group; l.Spinner = ring; l.Bar = bar; l.Title = label; });
        canvas.SetActive(false);
        return canvas;
    }

    public void Show(float fade = 0.2f)
    {
        wanted = true;
        GameObject.SetActive(true);
        if (Group is null) return;
        Tweens.Kill(Engine, Group);
        Group.BlocksPointer = true;
        Group.TweenFade(1f, fade).SetUnscaled();
    }

    public void Hide(float fade = 0.3f)
    {
        tracked = null;
        wanted = false;
        if (Group is null) { Gone(); return; }
        Tweens.Kill(Engine, Group);
        Group.BlocksPointer = false;
        Group.TweenFade(0f, fade).SetUnscaled().OnComplete(Gone);
    }

    private void Gone()
    {
        GameObject.SetActive(false);
        if (keptForLoad) Destroy(GameObject);
    }

    /// <summary>Shows the screen until a scene load completes, with its progress on the bar.</summary>
    public void Track(SceneLoadOperation operation)
    {
        tracked = operation;
        if (GameObject.Scene != Engine.Scenes.PersistentScene && GameObject.Transform.Parent is null)
        {
            Engine.KeepAcrossLoads(GameObject);
            keptForLoad = true;
        }
        if (Title is not null && TitleFor?.Invoke(operation.SceneName) is { } title) Title.Text = title;
        Show();
    }

    public void OnFrame()
    {
        if (Spinner is not null) Spinner.Transform.LocalEulerAngles = new Vector3(0, 0, -(Time.UnscaledTime * 300f % 360f));
        if (tracked is null && wanted && Engine.Scenes.CurrentLoad is { IsDone: false } load) Track(load);
        if (tracked is null) return;
        Progress = tracked.Progress;
        if (tracked.IsDone) Hide();
    }
}
