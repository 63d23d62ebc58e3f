using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A dimmed full-screen layer on its own canvas that swallows every click beneath it, with a content
/// rectangle in the middle to build a dialog in. A click on the dim itself closes it when
/// <see cref="CloseOnBackdrop"/> is set. Closing fades out and destroys the overlay.
/// </summary>
public sealed class ModalOverlay : Component
{
    public CanvasGroup? Group;
    public RectTransform? Content;
    public bool CloseOnBackdrop;

    public UiEvent OnClosed { get; private set; } = new();

    public bool IsOpen { get; private set; }

    /// <summary>Opens an overlay in the world (at the popup sorting order unless told otherwise) and returns it.</summary>
    public static ModalOverlay Open(Engine engine, Vector2 contentSize, bool closeOnBackdrop = false, int sortingOrder = CanvasOrder.Popups, Color? dim = null)
    {
        GameObject canvas = Ui.Canvas("ModalOverlay", sortingOrder);
        var group = canvas.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        Image backdrop = Ui.Blocker(canvas, "Backdrop", dim ?? UiStyle.Dim);
        Image panel = Ui.Panel(canvas, "Content", contentSize, UiStyle.PanelDark, shadow: true);
        ModalOverlay overlay = canvas.AddComponent<ModalOverlay>(m =>
        {
            m.Group = group;
            m.Content = panel.RectTransform;
            m.CloseOnBackdrop = closeOnBackdrop;
        });
        backdrop.GameObject.AddComponent<Button>(b => { b.TintTransition = false; b.OnClick.AddListener(overlay.BackdropClicked); });
        engine.Add(canvas);
        overlay.IsOpen = true;
        group.TweenFade(1f, 0.2f).SetUnscaled();
        panel.RectTransform.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        panel.RectTransform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUnscaled();
        return overlay;
    }

    private void BackdropClicked()
    {
        if (CloseOnBackdrop) Close();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        OnClosed.Invoke();
        if (Group is null) { Destroy(GameObject); return; }
        Group.BlocksPointer = false;
        Group.TweenFade(0f, 0.15f).SetUnscaled().OnComplete(() => Destroy(GameObject));
    }
}
