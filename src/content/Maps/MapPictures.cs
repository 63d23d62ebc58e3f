using System.Diagnostics;
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// The map cards' pictures, drawn from the maps themselves once per process: each map is laid out
/// detached (without touching the world's look), a few milliseconds a frame, and pictured from its card
/// view over its own sky. Only a world whose offscreen pictures are drawn (under a window) builds them;
/// headless, <see cref="Get"/> stays null and the cards keep their painted pictures.
/// </summary>
public static class MapPictures
{
    public const int Width = 384;
    public const int Height = 300;
    public const float FieldOfView = 50f;

    // Several headless worlds may run on parallel threads in one process (tests), so the cache is locked.
    private static readonly object gate = new();
    private static readonly Dictionary<string, Sprite> ready = new(StringComparer.Ordinal);

    /// <summary>The picture of a map, or null until it has been drawn.</summary>
    public static Sprite? Get(string map)
    {
        lock (gate) return ready.GetValueOrDefault(map);
    }

    /// <summary>Adds the object that builds and pictures the maps not drawn yet, once pictures are drawn at all.</summary>
    public static void AddTo(SceneBuilder scene) => scene.Add("MapPictures").AddComponent<MapPictureQueue>();

    internal static IEnumerable<string> Missing()
    {
        lock (gate) return MapCatalog.All.Select(m => m.Name).Where(n => !ready.ContainsKey(n)).ToList();
    }

    /// <summary>The request for a map laid out under <paramref name="subject"/>.</summary>
    internal static PictureRequest Request(MapDescription map, GameObject subject)
    {
        (Vector3 at, float pitch, float yaw) = map.CardView;
        MapLook look = map.Look;
        return new PictureRequest
        {
            Subject = subject,
            OnReady = picture => Store(map.Name, OverSky(picture, look)),
            CameraPosition = at,
            CameraRotation = Rot.Euler(pitch, yaw, 0f),
            FieldOfView = FieldOfView,
            NearClipPlane = 0.5f,
            FarClipPlane = 900f,
            Width = Width,
            Height = Height,
            LightDirection = Rot.Apply(Rot.Euler(look.Sun.X, look.Sun.Y, 0f), Vec3.Forward),
            LightColor = look.SunColor * MathF.Min(look.SunIntensity, 0.9f),
        };
    }

    internal static void Store(string map, Picture picture)
    {
        var sprite = new Sprite(new UiTexture(picture.Width, picture.Height, picture.Rgba), "MapPicture/" + map);
        lock (gate) ready[map] = sprite;
    }

    /// <summary>Forgets every picture, so a test starts from none.</summary>
    internal static void Forget()
    {
        lock (gate) ready.Clear();
    }

    /// <summary>The picture laid over the map's sky, its horizon colour below and its zenith colour above.</summary>
    internal static Picture OverSky(Picture picture, MapLook look)
    {
        byte[] rgba = (byte[])picture.Rgba.Clone();
        for (int y = 0; y < picture.Height; y++)
        {
            Color sky = Color.Lerp(look.SkyTop, look.SkyHorizon, MathF.Pow(y / (float)(picture.Height - 1), 0.7f));
            for (int x = 0; x < picture.Width; x++)
            {
                int i = (y * picture.Width + x) * 4;
                float a = rgba[i + 3] / 255f;
                rgba[i] = Blend(rgba[i], sky.R, a);
                rgba[i + 1] = Blend(rgba[i + 1], sky.G, a);
                rgba[i + 2] = Blend(rgba[i + 2], sky.B, a);
                rgba[i + 3] = 255;
            }
        }
        return new Picture(picture.Width, picture.Height, rgba);
    }

    private static byte Blend(byte over, float under, float alpha) =>
        (byte)Math.Clamp((int)MathF.Round(over * alpha + Mathx.Clamp01(under) * 255f * (1f - alpha)), 0, 255);
}

/// <summary>
/// Builds one missing map at a time in stages (at most <see cref="BudgetMs"/> a frame), then asks for its
/// picture; idle until the world's pictures are drawn, and done once every map has one.
/// </summary>
public sealed class MapPictureQueue : Component, IFrameCallback
{
    public double BudgetMs = 12.0;

    private Queue<string>? todo;
    private (MapDescription Map, SceneBuilder Builder, IEnumerator<float> Stages)? building;

    public void OnFrame()
    {
        if (!OffscreenCapture.Of(Engine).Served) return;
        todo ??= new Queue<string>(MapPictures.Missing());
        if (building is null)
        {
            if (!todo.TryDequeue(out string? name)) { Enabled = false; return; }
            MapDescription map = MapCatalog.Describe(name);
            SceneBuilder builder = SceneBuilder.Detached(Engine, name + " picture");
            building = (map, builder, MapBuilder.Build(builder, map, look: false).GetEnumerator());
        }
        var (m, b, stages) = building.Value;
        var watch = Stopwatch.StartNew();
        bool more;
        try
        {
            do more = stages.MoveNext();
            while (more && watch.Elapsed.TotalMilliseconds < BudgetMs);
        }
        catch (Exception e)
        {
            Log.Error($"[MapPictures] {m.Name} could not be laid out for its card: {e.Message}");
            building = null;
            return;
        }
        if (more) return;
        stages.Dispose();
        building = null;
        var subject = new GameObject(m.Name + " picture");
        foreach (GameObject root in b.Roots) root.Transform.SetParent(subject.Transform, worldPositionStays: false);
        OffscreenCapture.Of(Engine).Request(MapPictures.Request(m, subject));
    }
}
