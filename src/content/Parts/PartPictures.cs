using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Parts;

/// <summary>
/// Pictures of the catalogue parts, drawn from their models by the picture pass once per process and kept
/// as each entry's icon. Pictures appear only under a window; headless the icons stay empty.
/// </summary>
public static class PartPictures
{
    public const int Size = 160;
    public const float FieldOfView = 24f;

    private static readonly object gate = new();
    private static readonly HashSet<string> asked = new(StringComparer.Ordinal);

    /// <summary>Adds the object that queues the missing pictures once the scene is on screen.</summary>
    public static Garage.PictureTrickle AddTo(SceneBuilder scene) => Garage.PictureTrickle.AddTo(scene, "PartPictures", QueueMissing);

    /// <summary>Queues a picture of every part (at most <paramref name="most"/>) without an icon that is not waiting for one; returns how many.</summary>
    public static int QueueMissing(Engine engine, int most = int.MaxValue)
    {
        OffscreenCapture capture = OffscreenCapture.Of(engine);
        int queued = 0;
        foreach (ModProduct product in PartCatalogue.Wheels.products.Concat(PartCatalogue.Seats.products))
        {
            if (queued >= most) break;
            lock (gate)
                if (product.icon is not null || !asked.Add(product.Id)) continue;
            if (PartCatalogue.BuildModel(product.Id) is not { } model) continue;
            bool seat = PartCatalogue.Seats.products.Contains(product);
            capture.Request(Request(model, seat, picture =>
                product.icon = new Sprite(new UiTexture(picture.Width, picture.Height, picture.Rgba), "PartPicture/" + product.Id)));
            queued++;
        }
        return queued;
    }

    private static PictureRequest Request(GameObject model, bool seat, Action<Picture> onReady)
    {
        // Wheels face on from the drive side, a little turned; seats from above and to the side.
        Vector3 toCamera = Vector3.Normalize(seat ? new Vector3(1f, 0.8f, 0.55f) : new Vector3(1f, 0.12f, 0.32f));
        Quaternion rotation = Rot.LookRotation(-toCamera);
        return new PictureRequest
        {
            Subject = model,
            OnReady = onReady,
            CameraRotation = rotation,
            CameraPosition = PictureFraming.Fit(model, rotation, FieldOfView, 1f, 0.06f),
            FieldOfView = FieldOfView,
            Width = Size,
            Height = Size,
            LightDirection = Vector3.Normalize(new Vector3(-0.55f, -0.75f, 0.1f)),
        };
    }
}
