using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Bicycles.Models;
using Vantrelio_Pack.Content.Bicycles.Showcase;
using Vantrelio_Pack.Content.Garage;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// Every bicycle model in rows on a lit floor, side on, each with its id over it. Arrow keys walk
/// from one bicycle to the next for a close look; Space shows them all again. The tour variant visits
/// each bicycle in turn by itself.
/// </summary>
public static class BicycleGalleryScene
{
    public const string Name = "BicycleGallery";
    public const string TourName = "BicycleTour";
    public const int Columns = 6;
    public const float Spacing = 2.3f;
    public const float RowDepth = 2.4f;

    public static SceneDefinition Definition { get; } = new(Name, scene => Build(scene, tourFrames: 0));

    /// <summary>The same gallery with the camera moving to the next bicycle every 40 frames.</summary>
    public static SceneDefinition TourDefinition { get; } = new(TourName, scene => Build(scene, tourFrames: 40));

    private static void Build(SceneBuilder scene, int tourFrames)
    {
        RenderSettings look = RenderWorld.Of(scene.Engine).Settings;
        look.FogDensity = 0.004f;
        look.ShadowDistance = 30f;

        GameObject sun = scene.Add("Sun");
        sun.Transform.Rotation = Rot.Euler(52f, 28f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.15f);

        var floor = new Material("GalleryFloor") { Color = new Color(0.62f, 0.64f, 0.68f), MainTexture = TextureGen.Checker(64, 8, new Color32(196, 198, 204), new Color32(176, 179, 186)) };
        floor.MainTextureScale = new Vector2(30f, 30f);
        floor.SetFloat(Material.GlossinessProperty, 0.15f);
        GameObject ground = scene.Add("Ground");
        MeshRenderer.Attach(ground, Shapes.Plane(120f, 120f), floor).CastShadows = false;

        IReadOnlyList<BicycleLook> looks = BicycleLooks.All;
        // The tour stands them all in one line, so no bicycle hides another in a close-up.
        int columns = tourFrames > 0 ? looks.Count : Columns;
        float spacing = tourFrames > 0 ? 3.2f : Spacing;
        int rows = (looks.Count + columns - 1) / columns;
        var cache = new PartMeshCache();
        var roots = new List<Transform>();
        for (int i = 0; i < looks.Count; i++)
        {
            BicycleModel model = BicycleModelBuilder.Build(looks[i], cache);
            model.MountWheels();
            int row = i / columns, column = i % columns;
            float x = (column - (columns - 1) * 0.5f) * spacing;
            float z = row * RowDepth;
            // Side on to the camera, drive side towards it, facing right.
            model.Root.Transform.SetLocalPositionAndRotation(new Vector3(x, 0f, z), Rot.Euler(0f, 90f, 0f));
            scene.Add(model.Root);
            roots.Add(model.Root.Transform);
        }

        float depth = (rows - 1) * RowDepth;
        GameObject cam = scene.Add("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.FieldOfView = 40f; c.FarClipPlane = 300f; });
        var overview = new Vector3(0f, 7.6f, -10.2f);
        var target = new Vector3(0f, 0.2f, depth * 0.5f + 0.4f);
        cam.Transform.Position = overview;
        cam.Transform.LookAt(target);
        cam.AddComponent<GalleryCamera>(g =>
        {
            g.Targets = roots;
            g.Columns = columns;
            g.OverviewPosition = overview;
            g.OverviewTarget = target;
            g.TourFrames = tourFrames;
        });

        AddLabels(scene, roots, looks);
        // The tour's close-ups carry big labels that would run into the strip.
        if (tourFrames == 0) AddPictureStrip(scene, looks);
    }

    /// <summary>The garage's pictures of every bicycle along the top, to compare them with the models.</summary>
    private static void AddPictureStrip(SceneBuilder scene, IReadOnlyList<BicycleLook> looks)
    {
        BicyclePictures.AddTo(scene);
        GameObject canvas = Ui.Canvas("Pictures", CanvasOrder.Hud);
        const int PerRow = 12;
        var size = new Vector2(152f, 95f);
        for (int i = 0; i < looks.Count; i++)
        {
            var at = new Vector2(12f + i % PerRow * (size.X + 6f), -12f - i / PerRow * (size.Y + 6f));
            Image frame = Ui.Image(canvas, looks[i].Id, size, new Color(0f, 0f, 0f, 0.25f), null, AnchorPreset.TopLeft, at);
            frame.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
            frame.GameObject.AddComponent<BicyclePictureImage>(p => p.BicycleId = looks[i].Id);
        }
        scene.Add(canvas);
    }

    private static void AddLabels(SceneBuilder scene, List<Transform> roots, IReadOnlyList<BicycleLook> looks)
    {
        UiSystem.Of(scene.Engine).Projector = new CameraProjector(scene.Engine);
        GameObject canvas = Ui.Canvas("Labels", CanvasOrder.Hud);
        for (int i = 0; i < roots.Count; i++)
        {
            RectTransform tag = Ui.Rect(canvas, looks[i].Id, new Vector2(460f, 44f));
            Label label = Ui.Label(tag.GameObject, "Text", looks[i].Id, 28f, Color.White);
            label.Outline = true;
            label.Wrap = false;
            tag.GameObject.AddComponent<WorldLabel>(w =>
            {
                w.Target = roots[i];
                w.WorldOffset = new Vector3(0f, 1.95f, 0f);
                w.ReferenceDistance = 9f;
                w.MaxScale = 1.6f;
            });
        }
        scene.Add(canvas);
    }
}
