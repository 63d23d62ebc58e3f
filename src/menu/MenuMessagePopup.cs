using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// Shows the menu's messages one at a time in the popup kind <see cref="PopupController.PopupType.Info"/>:
/// title, text and one or two buttons. Enter takes the first button, Escape the closing one.
/// </summary>
public sealed class MenuMessagePopup : Component, IFrameCallback
{
    public const float AnimationTime = 0.3f;

    public Label? titleText;
    public Label? bodyText;
    public Button? actButton;
    public Button? closeButton;

    private MenuMessage? shown;

    /// <summary>The message on screen, or null.</summary>
    public MenuMessage? Shown => shown;

    protected override void OnStart()
    {
        actButton?.OnClick.AddListener(() => Close(act: true));
        closeButton?.OnClick.AddListener(() => Close(act: false));
    }

    public void OnFrame()
    {
        MenuMessages messages = MenuMessages.For(Engine);
        if (shown is null)
        {
            // One popup at a time: a message waits until the others (the first-start question) have closed.
            if (PopupController.Instance is not { activePopupCount: 0 } popups || messages.Take() is not { } next) return;
            Show(popups, next);
            return;
        }
        Input input = Input.Of(Engine);
        if (input.GetKeyDown(Key.Escape)) Close(act: false);
        else if (input.GetKeyDown(Key.Enter)) Close(act: shown.Act is not null);
    }

    private void Show(PopupController popups, MenuMessage message)
    {
        shown = message;
        MenuMessages.For(Engine).Showing = true;
        if (titleText != null) titleText.Text = message.Title;
        if (bodyText != null) bodyText.Text = message.Text;
        bool two = message.ActText is not null && actButton != null;
        if (closeButton != null)
        {
            SetText(closeButton, message.CloseText);
            // Alone, the closing button sits in the middle; beside the acting one, on the right.
            if (closeButton.GetComponent<RectTransform>() is { } r && actButton?.GetComponent<RectTransform>() is { } a)
                r.AnchoredPosition = r.AnchoredPosition with { X = two ? -a.AnchoredPosition.X : 0f };
        }
        if (actButton != null)
        {
            actButton.GameObject.SetActive(two);
            if (two) SetText(actButton, message.ActText!);
        }
        popups.ShowPopup(PopupController.PopupType.Info, PopupController.AnimationType.Scale, AnimationTime);
    }

    private void Close(bool act)
    {
        if (shown is not { } message) return;
        shown = null;
        MenuMessages messages = MenuMessages.For(Engine);
        messages.Showing = false;
        messages.ClosedInFrame = Time.FrameCount;
        PopupController.Instance?.HidePopup(PopupController.PopupType.Info, PopupController.AnimationType.Scale, AnimationTime);
        if (act) message.Act?.Invoke();
    }

    private static void SetText(Button button, string text)
    {
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = text;
    }
}
