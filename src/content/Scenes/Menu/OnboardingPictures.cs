using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Bicycles.Models;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The first-start slideshow's six pictures: a ride, a stunt, a fall, the garage, the calendar and a
/// shared ride, drawn from the game's own bicycles and riders over a painted sky. Each starts as a plain
/// painted card (all there is headless) and is replaced once the window's picture pass has drawn it.
/// </summary>
public static class OnboardingPictures
{
    public const int Width = 800;
    public const int Height = 450;
    private const float FieldOfView = 30f;

    public static readonly string[] Captions =
    [
        "Ride real bicycle physics through free ride, the city and the course.",
        "Jump, wheelie and flip: stunts pay points and coins.",
        "Fall off? Get straight back on and keep riding.",
        "Spend your coins in the garage on bicycles, parts and paint.",
        "Come back every day: the calendar pays coins and a bicycle.",
        "Ride with friends in shared sessions online.",
    ];

    private static readonly (Color Top, Color Bottom)[] Skies =
    [
        (Color.FromBytes(110, 180, 250), Color.FromBytes(220, 240, 255)),
        (Color.FromBytes(250, 140, 80), Color.FromBytes(255, 220, 150)),
        (Color.FromBytes(90, 110, 160), Color.FromBytes(190, 200, 225)),
        (Color.FromBytes(30, 40, 80), Color.FromBytes(70, 90, 150)),
        (Color.FromBytes(60, 40, 120), Color.FromBytes(240, 150, 90)),
        (Color.FromBytes(40, 140, 200), Color.FromBytes(200, 235, 255)),
    ];

    /// <summary>The painted cards shown until (or instead of) the drawn pictures.</summary>
    // Painted at a quarter of the picture's size: the menu builds them every time it loads, and six full-size
    // paintings took most of a second there; the frame shows them stretched until the drawn ones come.
    // They are painted when first shown, so a start without the slideshow paints none.
    public static Sprite[] Placeholders() =>
        Enumerable.Range(0, Captions.Length).Select(i => new Sprite(SpritePainter.Later(Width / 4, Height / 4, p => PaintSky(p, i, cardsOnly: false)), "onboarding-" + i)).ToArray();

    /// <summary>Queues the six pictures; <paramref name="ready"/> gets each (index, sprite) on the main thread. Nothing happens headless.</summary>
    public static void Request(Engine engine, Action<int, Sprite> ready)
    {
        OffscreenCapture capture = OffscreenCapture.Of(engine);
        PartMeshCache cache = BicycleTemplates.MeshesOf(engine);
        for (int i = 0; i < Captions.Length; i++)
        {
            int index = i;
            (GameObject subject, GameObject focus, Vector3 view) = Subject(index, cache);
            Quaternion rotation = Rot.LookRotation(-Vector3.Normalize(view));
            capture.Request(new PictureRequest
            {
                Subject = subject,
                CameraRotation = rotation,
                CameraPosition = PictureFraming.Fit(focus, rotation, FieldOfView, (float)Width / Height, 0.3f),
                FieldOfView = FieldOfView,
                Width = Width,
                Height = Height,
                LightDirection = Vector3.Normalize(new Vector3(-0.5f, -0.8f, 0.3f)),
                OnReady = picture => ready(index, Compose(index, picture)),
            });
        }
    }

    /// <summary>The drawn picture over its painted sky.</summary>
    internal static Sprite Compose(int index, Picture picture)
    {
        SpritePainter sky = Sky(index, picture.Width, picture.Height, cardsOnly: true);
        byte[] back = sky.ToTexture().Pixels;
        byte[] front = picture.Rgba;
        var mixed = new byte[back.Length];
        for (int p = 0; p < mixed.Length; p += 4)
        {
            float a = front[p + 3] / 255f;
            for (int c = 0; c < 3; c++) mixed[p + c] = (byte)MathF.Round(front[p + c] * a + back[p + c] * (1f - a));
            mixed[p + 3] = 255;
        }
        return new Sprite(new UiTexture(picture.Width, picture.Height, mixed), "onboarding-" + index);
    }

    private static SpritePainter Sky(int index, int width, int height, bool cardsOnly)
    {
        var paint = new SpritePainter(width, height);
        PaintSky(paint, index, cardsOnly);
        return paint;
    }

    private static void PaintSky(SpritePainter paint, int index, bool cardsOnly)
    {
        int width = paint.Width, height = paint.Height;
        (Color top, Color bottom) = Skies[index % Skies.Length];
        paint.Fill(_ => -1f, paint.Gradient(top, bottom));
        if (index == 4) CalendarCards(paint);
        if (cardsOnly) return;
        // The plain card: low hills and a bicycle's two wheels.
        paint.Fill(SpritePainter.Polygon(new(0, height), new(0, height * 0.7f), new(width * 0.3f, height * 0.6f), new(width * 0.65f, height * 0.72f), new(width, height * 0.62f), new(width, height)), new Color(0f, 0f, 0f, 0.25f));
        Color wheel = new(1f, 1f, 1f, 0.85f);
        float r = height * 0.13f, y = height * 0.66f;
        paint.Fill(SpritePainter.Union(SpritePainter.Ring(width * 0.4f, y, r, r * 0.18f), SpritePainter.Ring(width * 0.6f, y, r, r * 0.18f)), wheel);
        paint.Fill(SpritePainter.Union(SpritePainter.Segment(new(width * 0.4f, y), new(width * 0.5f, y - r * 1.2f), r * 0.14f),
            SpritePainter.Segment(new(width * 0.5f, y - r * 1.2f), new(width * 0.6f, y), r * 0.14f)), wheel);
    }

    // Seven day cards along the top: the calendar's picture.
    private static void CalendarCards(SpritePainter paint)
    {
        float w = paint.Width / 9f, h = paint.Height * 0.2f;
        for (int d = 0; d < 7; d++)
        {
            float x = w * (d + 1) - w * 0.4f + d * w * 0.12f;
            Color card = d < 3 ? Color.FromBytes(80, 200, 120, 230) : Color.FromBytes(255, 255, 255, 200);
            paint.Fill(SpritePainter.RoundedRect(x, paint.Height * 0.06f, w * 0.9f, h, 10f), card);
            paint.Fill(SpritePainter.Circle(x + w * 0.45f, paint.Height * 0.06f + h * 0.5f, h * 0.22f), Color.FromBytes(255, 200, 40));
        }
    }

    // ----- the scenes: every subject is built detached, its focus is what the frame is fitted to -----

    private static (GameObject Subject, GameObject Focus, Vector3 View) Subject(int index, PartMeshCache cache)
    {
        var root = new GameObject("OnboardingPicture" + index);
        var focus = new GameObject("Focus");
        focus.Transform.SetParent(root.Transform, false);
        Vector3 view = new(1f, 0.35f, 0.5f);
        switch (index)
        {
            case 0: // a ride down a country road
                Ground(root, Color.FromBytes(96, 160, 80));
                Box(root, new Vector3(2.4f, 0.02f, 30f), new Vector3(0f, 0.01f, 0f), Color.FromBytes(70, 70, 76));
                Bicycle(focus, "road_v1", cache, Vector3.Zero, 0f, 0f, 0f);
                break;
            case 1: // a jump off a ramp
                Ground(root, Color.FromBytes(180, 150, 100));
                GameObject ramp = Box(root, new Vector3(1.6f, 0.1f, 2.4f), new Vector3(0f, 0.35f, -1.6f), Color.FromBytes(150, 100, 60));
                ramp.Transform.LocalRotation = Rot.Euler(-16f, 0f, 0f);
                Bicycle(focus, "bmx_v1", cache, new Vector3(0f, 1.1f, 0.6f), -24f, 0f, 0f);
                view = new Vector3(1f, 0.15f, 0.2f);
                break;
            case 2: // off the bicycle, on the grass
                Ground(root, Color.FromBytes(110, 170, 90));
                BicycleModel fallen = Bicycle(focus, "mtb_v1", cache, new Vector3(0f, 0.05f, 0f), 0f, 25f, 78f);
                Transform rider = fallen.Rider.Transform;
                rider.SetParent(focus.Transform, true);
                rider.LocalPosition = new Vector3(-0.9f, 0.18f, 0.8f);
                rider.LocalRotation = Rot.Euler(-80f, 70f, 0f);
                view = new Vector3(1f, 0.6f, 0.6f);
                break;
            case 3: // the garage stand
                Ground(root, Color.FromBytes(100, 110, 140));
                Cylinder(root, 1.25f, 0.12f, new Vector3(0f, 0.06f, 0f), Color.FromBytes(242, 168, 40));
                BicycleModel shown = Bicycle(focus, "fixie_v3", cache, new Vector3(0f, 0.12f, 0f), 0f, 0f, 0f);
                shown.Rider.SetActive(false);
                break;
            case 4: // the calendar's bicycle and its coins
                Ground(root, Color.FromBytes(120, 90, 150));
                Cylinder(root, 1.25f, 0.12f, new Vector3(0f, 0.06f, 0f), Color.FromBytes(242, 168, 40));
                BicycleModel bonus = Bicycle(focus, "flexbike", cache, new Vector3(0f, 0.12f, 0f), 0f, 0f, 0f);
                bonus.Rider.SetActive(false);
                for (int s = 0; s < 3; s++)
                    for (int c = 0; c < 2 + s * 2; c++)
                        Cylinder(focus, 0.14f, 0.04f, new Vector3(0.2f, 0.14f + c * 0.045f, -1.3f + s * 0.4f), Color.FromBytes(255, 196, 30));
                break;
            default: // riding together
                Ground(root, Color.FromBytes(90, 150, 90));
                Box(root, new Vector3(6f, 0.02f, 30f), new Vector3(0f, 0.01f, 0f), Color.FromBytes(70, 70, 76));
                Bicycle(focus, "road_v1", cache, new Vector3(-1.2f, 0f, 0.6f), 0f, 0f, 0f);
                Bicycle(focus, "offroad_v2", cache, new Vector3(0f, 0f, -0.4f), 0f, 0f, 0f);
                Bicycle(focus, "stunt_v1", cache, new Vector3(1.2f, 0f, 0.3f), 0f, 0f, 0f);
                view = new Vector3(0.7f, 0.4f, 1f);
                break;
        }
        return (root, focus, view);
    }

    private static BicycleModel Bicycle(GameObject parent, string id, PartMeshCache cache, Vector3 at, float pitch, float yaw, float roll)
    {
        BicycleModel model = BicycleModelBuilder.Build(BicycleLooks.Find(id) ?? BicycleLooks.All[0], cache);
        model.MountWheels();
        model.Root.Transform.SetParent(parent.Transform, false);
        model.Root.Transform.LocalPosition = at;
        model.Root.Transform.LocalRotation = Rot.Euler(pitch, yaw, roll);
        return model;
    }

    private static void Ground(GameObject root, Color color)
    {
        var go = new GameObject("Ground");
        go.Transform.SetParent(root.Transform, false);
        MeshRenderer.Attach(go, Shapes.Plane(300f, 300f), new Material("OnboardingGround") { Color = color });
    }

    private static GameObject Box(GameObject parent, Vector3 size, Vector3 at, Color color)
    {
        var go = new GameObject("Box");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        MeshRenderer.Attach(go, Shapes.Box(size), new Material("OnboardingBox") { Color = color });
        return go;
    }

    private static void Cylinder(GameObject parent, float radius, float height, Vector3 at, Color color)
    {
        var go = new GameObject("Cylinder");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        MeshRenderer.Attach(go, Shapes.Cylinder(radius, height, 32), new Material("OnboardingCylinder") { Color = color });
    }
}
