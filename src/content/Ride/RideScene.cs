using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Ads;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// What every ride scene is built from. <see cref="Begin"/> sets up the ride world and the bicycle
/// templates; a map then adds <see cref="AddMapServices"/> (the run-long services and the player's
/// profile) and its ground and scene data; <see cref="Finish"/> adds the follow camera, the ride canvas
/// with the controls and HUD, the floating-number canvas, the tyre marks, the traffic, the advertisement overlay, the local-player
/// hub, the spawner, the leave HUD and the ride session.
/// </summary>
public static class RideScene
{
    /// <summary>The chase camera's object.</summary>
    public const string CameraName = "TPSCamera";

    /// <summary>Name of the canvas object world rewards spawn their floating numbers under.</summary>
    public const string NumberPopupsName = NumberPopups.Name;

    public static void Begin(SceneBuilder scene)
    {
        RideWorld.Configure(scene.Engine);
        BicycleTemplates.Register(scene.Engine);
    }

    /// <summary>
    /// The connectivity monitor, analytics and coin service (the copies made by the first scene stay) and
    /// the player's profile. They come before the map so that the profile has loaded the ridden bicycle
    /// before the spawner needs it, and world payouts find the coin service when a map is opened directly.
    /// </summary>
    public static PlayerOperations AddMapServices(SceneBuilder scene)
    {
        CoreServices.AddTo(scene);
        return ProfileTestScene.AddProfile(scene);
    }

    /// <param name="profile">The map's profile, whose money label becomes the HUD coin display; null for a map without one.</param>
    public static void Finish(SceneBuilder scene, PlayerOperations? profile)
    {
        GameObject cameraObject = scene.Add(CameraName);
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -5.5f);
        cameraObject.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClipPlane = 800f; });
        cameraObject.AddComponent<BicycleCamera>(c => { c.distance = 5.2f; c.height = 2.1f; c.lookAtHeight = 1.1f; c.heightDamping = 4f; c.stuntCamera = true; });
        cameraObject.AddComponent<PerfectMouseLook>();
        cameraObject.AddComponent<TPSCamSwitch>();
        cameraObject.AddComponent<AudioListener>();

        GameObject ui = scene.Add(RideControls.Build());
        SkinnedBicyclesUIManager skins = ui.AddComponent<SkinnedBicyclesUIManager>();
        ui.AddComponent<ControlModeSwitcher>();
        RideHud.Add(ui, scene.Engine.Resources);
        RideControls.Bind(skins, ui);
        if (profile is not null) profile.mainMoneyNumber = CoinDisplay(ui);

        GameObject popups = scene.Add(Ui.Canvas(NumberPopupsName, CanvasOrder.Hud + 3));
        popups.AddComponent<FloatingNumbers>();

        TyreMarks.Add(scene);

        // Cars on the map's lane loops, if it has any; every peer drives its own.
        scene.Add("Traffic").AddComponent<TrafficSystem>(t => t.templateSource = () => Traffic.CarModels.All(scene.Engine));

        scene.Add(AdOverlay.Build());
        scene.Add("PlayerReferences").AddComponent<PlayerReferenceManager>();
        scene.Add("PlayerSpawner").AddComponent<PlayerSpawner>();
        RideLeaveHud.AddTo(scene);
        scene.Add("Ride").AddComponent<RideSession>();
    }

    /// <summary>
    /// A ghost bicycle replaying a recorded ride from <paramref name="start"/> (shared rides only; a
    /// single-player ride removes it). The map's recording must be registered first.
    /// </summary>
    public static void AddGhost(SceneBuilder scene, string bicycleId, Vector3 start)
    {
        if (BicycleTemplates.Get(scene.Engine, bicycleId) is not { } template) return;
        GameObject ghost = scene.AddCopy(template, start, Quaternion.Identity);
        ghost.GetComponent<BicycleController>()!.isGhostAI = true;
    }

    /// <summary>The coin balance under the menu button: a pill with the coin and the amount, which pops at a pickup.</summary>
    private static Label CoinDisplay(GameObject canvas)
    {
        Image pill = Ui.Image(canvas, "CoinDisplay", new Vector2(250f, 70f), new Color(0f, 0f, 0f, 0.45f), UiSprites.Pill, AnchorPreset.TopLeft, new Vector2(30f, -124f));
        Ui.Image(pill.GameObject, "Coin", new Vector2(56f, 56f), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleLeft, new Vector2(8f, 0f));
        Label balance = Ui.Label(pill.GameObject, "Amount", "", 38f, Color.White, TextAnchor.MiddleRight, new Vector2(170f, 56f), AnchorPreset.MiddleRight, new Vector2(-22f, 0f));
        CoinPop.Fit(pill);
        return balance;
    }
}
