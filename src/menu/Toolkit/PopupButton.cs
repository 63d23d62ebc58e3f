/*
 * Turns a click on the object's Button into a show or hide call on the current PopupController,
 * passing the kind, motion and duration set here.
 */
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

/// <summary>A button that opens (or, with <see cref="closeButton"/>, closes) one popup kind.</summary>
public sealed class PopupButton : Component
{
    public bool closeButton;
    public PopupController.PopupType popupType;
    public PopupController.AnimationType animationType;
    public float animationDuration = 0.5f;

    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(Click);

    public void Click()
    {
        // Looked up at each click because PopupController clears Instance when it is destroyed.
        PopupController? registry = PopupController.Instance;
        if (registry == null)
        {
            Log.Error("PopupController sahnede bulunamadı!");
            return;
        }
        if (closeButton) registry.HidePopup(popupType, animationType, animationDuration);
        else registry.ShowPopup(popupType, animationType, animationDuration);
    }
}
