using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>Paints a badge image in the rider's chosen avatar colour, following a change at once.</summary>
public sealed class AvatarTint : Component, IFrameCallback
{
    public Image? image;

    protected override void OnCreate() => image ??= GetComponent<Image>();

    public void OnFrame()
    {
        if (image is not null) image.Color = RiderAvatar.Colour(Engine.Preferences);
    }
}
