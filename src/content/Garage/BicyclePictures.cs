using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Bicycles.Models;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// Pictures of every bicycle look, drawn from the real models once per process and kept for the
/// cards and skin tiles. A skin variant's picture also replaces its painted "Skins/" sprite.
/// Pictures appear only under a window; headless, <see cref="Get"/> stays null.
/// </summary>
public static class BicyclePictures
{
    public const int Width = 320;
    public const int Height = 200;
    public const float FieldOfView = 24f;

    // Several headless worlds may run on parallel threads in one process (tests), so the cache is locked.
    private static readonly object gate = new();
    private static readonly Dictionary<string, Sprite> ready = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, OffscreenCapture> queuedOn = new(StringComparer.Ordinal);

    /// <summary>The picture of a bicycle id, or null until it has been drawn.</summary>
    public static Sprite? Get(string bicycleId)
    {
        lock (gate) return ready.GetValueOrDefault(bicycleId);
    }

    /// <summary>Adds the object that queues the missing pictures once the scene is on screen.</summary>
    public static PictureTrickle AddTo(SceneBuilder scene) => PictureTrickle.AddTo(scene, "BicyclePictures", QueueMissing);

    /// <summary>
    /// Queues a picture of each look (at most <paramref name="most"/>) not drawn yet nor already waiting
    /// on this world, and registers the skin pictures drawn earlier with this world's resources. The
    /// models share their part meshes with the world's bicycle templates. Returns how many were queued.
    /// </summary>
    public static int QueueMissing(Engine engine, int most = int.MaxValue)
    {
        OffscreenCapture capture = OffscreenCapture.Of(engine);
        ResourceRegistry resources = engine.Resources;
        PartMeshCache cache = BicycleTemplates.MeshesOf(engine);
        int queued = 0;
        foreach (BicycleLook look in BicycleLooks.All)
        {
            if (queued >= most) break;
            lock (gate)
            {
                if (ready.TryGetValue(look.Id, out Sprite? done)) { RegisterSkin(resources, look.Id, done); continue; }
                if (queuedOn.TryGetValue(look.Id, out OffscreenCapture? on) && on == capture) continue;
                queuedOn[look.Id] = capture;
            }
            string id = look.Id;
            capture.Request(Request(look, cache, picture => Store(id, picture, resources)));
            queued++;
        }
        return queued;
    }

    /// <summary>Keeps a finished picture and, for a skin variant, puts it under "Skins/".</summary>
    internal static Sprite Store(string bicycleId, Picture picture, ResourceRegistry resources)
    {
        var sprite = new Sprite(new UiTexture(picture.Width, picture.Height, picture.Rgba), "BicyclePicture/" + bicycleId);
        lock (gate)
        {
            ready[bicycleId] = sprite;
            queuedOn.Remove(bicycleId);
        }
        RegisterSkin(resources, bicycleId, sprite);
        return sprite;
    }

    /// <summary>Forgets every picture, so a test starts from none.</summary>
    internal static void Forget()
    {
        lock (gate)
        {
            ready.Clear();
            queuedOn.Clear();
        }
    }

    private static void RegisterSkin(ResourceRegistry resources, string bicycleId, Sprite sprite)
    {
        if (Array.IndexOf(UiSprites.SkinVariants, bicycleId) >= 0) resources.Register("Skins/" + bicycleId, sprite);
    }

    private static PictureRequest Request(BicycleLook look, PartMeshCache cache, Action<Picture> onReady)
    {
        BicycleModel model = BicycleModelBuilder.Build(look, cache);
        model.MountWheels();
        // The bicycle alone: the rider would hide the frame.
        model.Rider.SetActive(false);
        // From the drive side (the bicycle's right), a little ahead and above: mostly side on.
        Vector3 toCamera = Vector3.Normalize(new Vector3(1f, 0.22f, 0.42f));
        Quaternion rotation = Rot.LookRotation(-toCamera);
        return new PictureRequest
        {
            Subject = model.Root,
            OnReady = onReady,
            CameraRotation = rotation,
            CameraPosition = PictureFraming.Fit(model.Root, rotation, FieldOfView, (float)Width / Height, 0.04f),
            FieldOfView = FieldOfView,
            Width = Width,
            Height = Height,
            // Key light from over the camera's shoulder, so the near side reads clearly.
            LightDirection = Vector3.Normalize(new Vector3(-0.55f, -0.75f, 0.1f)),
        };
    }
}
