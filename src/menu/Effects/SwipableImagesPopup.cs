using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Effects;

/// <summary>A picture popup that grows out of a point beside the carousel and glides to the middle in one second.</summary>
public sealed class SwipableImagesPopup : Component
{
    public const float MoveSeconds = 1f;
    public const string CompletedMessage = "Popup animation completed.";

    public GameObject? popup;
    public Vector2 startPosition = new(300f, -50f);

    public void MovePopupToCenter()
    {
        if (popup?.GetComponent<RectTransform>() is not { } rect) return;
        popup.SetActive(true);
        Tweens.Kill(Engine, rect);
        rect.Transform.LocalScale = Vector3.Zero;
        rect.AnchoredPosition = startPosition;
        Sequence move = Tweens.Sequence(Engine);
        move.SetTarget(rect);
        move.Append(rect.TweenAnchorPos(Vector2.Zero, MoveSeconds).SetEase(Ease.InOutQuad));
        move.Join(rect.TweenScale(Vector3.One, MoveSeconds).SetEase(Ease.InOutQuad));
        move.OnComplete(() => Log.Info(CompletedMessage));
    }
}
