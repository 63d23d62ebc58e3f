using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>Shows a part's picture on this object's image once it has been drawn; until then the image keeps its placeholder.</summary>
public sealed class PartIcon : Component, IFrameCallback
{
    public ModProduct? product;

    private Image? image;

    protected override void OnStart() => image = GetComponent<Image>();

    public void OnFrame()
    {
        if (image == null || product?.icon is not { } icon || image.Sprite == icon) return;
        image.Sprite = icon;
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.Color = Color.White;
    }
}
