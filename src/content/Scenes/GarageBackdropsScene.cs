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
    public const int CycleFrames = 240;

    /// <summary>What the cycle shows, in order; null is the plain showroom.</summary>
    public static readonly string?[] Order = [null, GarageBackdrop.Viking, GarageBackdrop.Night, GarageBackdrop.Ocean, GarageBackdrop.Dragon];

    public static readonly Vector3 StandAt = new(1.35f, 0f, 0.6f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(SceneBuilder scene)
    {
        Showroom set = Showroom.Build(scene, StandAt);

        GameObject cam = scene.Add("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.FieldOfView = 38f; c.FarClipPlane = 200f; });
        cam.Transform.Position = StandAt + new Vector3(-2.6f, 1.35f, -4.6f);
        cam.Transform.LookAt(StandAt + new Vector3(-0.9f, 0.75f, 0f));

        SkinnedBicyclesBackground reveals = set.Scenery.AddReveals(scene);
        set.Scenery.GameObject.AddComponent<BackdropSwitcher>(s => { s.Backdrop = reveals; s.Stand = set.Stand; });
    }
}
