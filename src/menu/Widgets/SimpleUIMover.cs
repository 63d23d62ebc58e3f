using System.Numerics;
using Sprocket;
using Sprocket.UI;

/// <summary>
/// A panel that slides between two anchored positions. It stands at <see cref="endPosition"/> from its first
/// frame; each toggle goes to <see cref="startPosition"/> while <see cref="isOpen"/> and back to the end
/// otherwise, then flips <see cref="isOpen"/>. A toggle during a slide turns it round from where it is.
/// </summary>
public sealed class SimpleUIMover : Component
{
    public Vector2 startPosition;
    public Vector2 endPosition;
    public float moveDuration = 1f;
    public Button? toggleButton;
    public bool isOpen = true;
    public RectTransform? rectTransform;

    private Tween? move;

    protected override void OnStart()
    {
        rectTransform ??= GetComponent<RectTransform>();
        if (rectTransform is null)
        {
            Log.Error("SimpleUIMover needs a RectTransform to move");
            return;
        }
        rectTransform.AnchoredPosition = endPosition;
        toggleButton?.OnClick.AddListener(TogglePosition);
    }

    protected override void OnDestroy()
    {
        toggleButton?.OnClick.RemoveListener(TogglePosition);
        move?.Kill();
    }

    public void TogglePosition()
    {
        if (isOpen) MoveToStart();
        else MoveToEnd();
        isOpen = !isOpen;
    }

    public void MoveToStart() => MoveTo(startPosition);

    public void MoveToEnd() => MoveTo(endPosition);

    private void MoveTo(Vector2 to)
    {
        if (rectTransform is null) return;
        move?.Kill();
        move = rectTransform.TweenAnchorPos(to, moveDuration).SetEase(Ease.Linear);
    }
}
