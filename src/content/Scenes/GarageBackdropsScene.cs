using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content.Garage;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The menu's showroom (floor, plinth, stand, camera) with the garage's themed backdrops. Keys 1 to 4
/// show the Viking, Night, Ocean and Dragon themes with their bicycle on the stand, 5 the plain showroom;
/// until a key is pressed it steps through them by itself, every <see cref="CycleFrames"/> frames.
/// </summary>
public static class GarageBackdropsScene
{
    public const string Name = "GarageBackdrops";
    public const int CycleFrames = 150;

    /// <summary>What the cycle shows, in order; null is the plain showroom.</summary>
    public static readonly string?[] Order = [null, GarageBackdrop.Viking, GarageBackdrop.Night, GarageBackdrop.Ocean, GarageBackdrop.Dragon];

    public static readonly Vector3 StandAt = new(1.35f, 0f, 0.6f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(SceneBuilder scene)
    {
        RenderSettings look = RenderWorld.Of(scene.Engine).Settings;
        look.SkyHorizon = new Color(0.42f, 0.52f, 0.78f);
        look.FogColor = look.SkyHorizon;
        look.FogDensity = 0.02f;
        look.ShadowDistance = 20f;

        GameObject sun = scene.Add("Sun");
        sun.Transform.Rotation = Rot.Euler(48f, -35f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.2f);

        var floorMat = new Material("MenuFloor") { Color = new Color(0.55f, 0.6f, 0.72f), MainTexture = TextureGen.Checker(64, 8, new Color32(120, 132, 160), new Color32(104, 114, 142)) };
        floorMat.MainTextureScale = new Vector2(24f, 24f);
        GameObject floor = scene.Add("Floor");
        MeshRenderer.Attach(floor, Shapes.Plane(60f, 60f), floorMat).CastShadows = false;

        GameObject plinth = scene.Add("Plinth");
        plinth.Transform.Position = StandAt + new Vector3(0f, 0.06f, 0f);
        MeshRenderer.Attach(plinth, Shapes.Cylinder(1.25f, 0.12f, 48), new Material("Stand") { Color = new Color(0.95f, 0.66f, 0.16f) });

        GameObject stand = scene.Add("BicycleStand");
        stand.Transform.Position = StandAt;
        MenuBicycleStand shown = stand.AddComponent<MenuBicycleStand>();

        GameObject cam = scene.Add("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.FieldOfView = 38f; c.FarClipPlane = 200f; });
        cam.Transform.Position = StandAt + new Vector3(-2.6f, 1.35f, -4.6f);
        cam.Transform.LookAt(StandAt + new Vector3(-0.9f, 0.75f, 0f));

        GarageBackdrop backdrop = GarageBackdrop.Build(scene, floor, plinth, StandAt);
        backdrop.GameObject.AddComponent<BackdropSwitcher>(s => { s.Backdrop = backdrop; s.Stand = shown; });
    }
}
