using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content.Garage;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The menu's showroom set: sky and fog, the sun, the checker floor, the plinth with the turning stand,
/// and the garage's themed scenery around it (hidden until a themed skin is on the stand).
/// </summary>
public sealed record Showroom(MenuBicycleStand Stand, GarageBackdrop Scenery)
{
    public static Showroom Build(SceneBuilder scene, Vector3 standAt)
    {
        RenderSettings look = RenderWorld.Of(scene.Engine).Settings;
        look.SkyHorizon = new Color(0.42f, 0.52f, 0.78f);
        look.FogColor = look.SkyHorizon;
        look.FogDensity = 0.02f;
        look.ShadowDistance = 20f;

        GameObject sun = scene.Add("Sun");
        sun.Transform.Rotation = Rot.Euler(48f, -35f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.2f);

        var floorLook = new Material("MenuFloor") { Color = new Color(0.55f, 0.6f, 0.72f), MainTexture = TextureGen.Checker(64, 8, new Color32(120, 132, 160), new Color32(104, 114, 142)) };
        floorLook.MainTextureScale = new Vector2(24f, 24f);
        floorLook.SetFloat(Material.GlossinessProperty, 0.35f);
        GameObject floor = scene.Add("Floor");
        MeshRenderer.Attach(floor, Shapes.Plane(60f, 60f), floorLook).CastShadows = false;

        var standLook = new Material("Stand") { Color = new Color(0.95f, 0.66f, 0.16f) };
        standLook.SetFloat(Material.GlossinessProperty, 0.6f);
        GameObject plinth = scene.Add("Plinth");
        plinth.Transform.Position = standAt + new Vector3(0f, 0.06f, 0f);
        MeshRenderer.Attach(plinth, Shapes.Cylinder(1.25f, 0.12f, 48), standLook);

        // Parked at the back of the showroom floor (themed places hide them with the floor).
        Props.ParkedVehicles.Car(scene, standAt + new Vector3(-5.5f, 0f, 7.5f), 55f, floor);
        Props.ParkedVehicles.Bicycle(scene, "classic_v1", standAt + new Vector3(5f, 0f, 5.5f), -30f, floor);

        GameObject stand = scene.Add("BicycleStand");
        stand.Transform.Position = standAt;
        MenuBicycleStand shown = stand.AddComponent<MenuBicycleStand>();
        return new Showroom(shown, GarageBackdrop.Build(scene, floor, plinth, standAt));
    }
}
