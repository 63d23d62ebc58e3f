using Sprocket;

namespace Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

/// <summary>One popup panel of the menu and the kind it answers to.</summary>
public sealed class Popup
{
    public PopupController.PopupType type;
    public GameObject? popupObject;
}
