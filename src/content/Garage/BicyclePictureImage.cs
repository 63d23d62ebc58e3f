using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>Shows a bicycle's picture on this object's image as soon as it is ready; until then the image keeps what it had.</summary>
public sealed class BicyclePictureImage : Component, IFrameCallback
{
    public string BicycleId = "";

    private Image? image;

    protected override void OnStart()
    {
        image = GetComponent<Image>();
        if (image == null) Log.Warning($"[Garage] {Name} shows a bicycle picture but has no image");
    }

    public void OnFrame()
    {
        if (image == null || BicyclePictures.Get(BicycleId) is not { } picture || image.Sprite == picture) return;
        image.Sprite = picture;
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.Color = Color.White;
    }
}
