/*
 * Puts together the garage's shop canvas, one sorting step above the pages, and returns the host
 * component that runs it. Build makes the shared colour component first, since the colour screens
 * and the preview trail are both built around it, then the screens, the coins cover and the stack
 * that switches between them. The buttons that open the shops go on the garage page instead of
 * this canvas. The host comes last because it is handed references to all of those pieces and
 * looks up the stack on the same canvas.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>
/// The garage's shops, assembled: a canvas stack over the garage page with the wheel, tuning and character
/// screens, the colour shop, the shop buttons on the page, the garage trail behind the stand and the
/// not-enough-coins cover the shops show.
/// </summary>
public static class GarageShops
{
    public static GarageShopsHost Build(SceneBuilder scene, GameObject garagePage, GarageController garage, MenuBicycleStand stand,
        GarageRider rider, PlayerOperations profile, Vector3 trailAt, Vector3 flagAt)
    {
        GameObject canvas = scene.Add(Ui.Canvas("GarageShopsCanvas", CanvasOrder.Pages + 1));
        // An empty object that serves as the bottom entry of the stack. The host reads a stack
        // holding just this one as "no shop open".
        GameObject root = Ui.Stretch(canvas, "ShopRoot").GameObject;
        GarageColorTest colors = canvas.AddComponent<GarageColorTest>(c =>
        {
            c.garageController = garage;
            // Passed as a delegate, so the paint is looked up on the stand at each call and not
            // fixed at build time; the wheel screen gets the customizer the same way.
            c.standPaint = () => stand.Paint;
            c.garageRider = rider;
        });
        WheelScreen.Parts wheels = WheelScreen.Build(canvas, garage, () => stand.Customizer);
        (ColorScreens.Screen tuning, ColorScreens.Screen character) = ColorScreens.Build(canvas, colors);
        GameObject trail = Trail(scene, trailAt, colors);
        FlagScreen.Parts flags = FlagScreen.Build(scene, canvas, flagAt, 90f);
        HudScreen.Parts hud = HudScreen.Build(canvas, scene.Engine.Resources);

        GameObject noMoney = GaragePage.NotEnoughMoney(canvas, out Label need);
        profile.notEnoughMoneyPanel = noMoney;
        Image wipe = Ui.Image(canvas, "Wipe", Vector2.Zero, MenuLook.Deep, UiSprites.Outline, AnchorPreset.StretchAll);
        wipe.Type = ImageType.Sliced;
        canvas.AddComponent<UIStackManager>(s =>
        {
            s.defaultCanvas = root;
            s.canvasToCanvasTransitionImage = wipe;
            s.transitionDuration = 0.4f;
        });

        // Between the page's heading and the showroom panel.
        RectTransform row = Ui.Rect(garagePage, "ShopButtons", new Vector2(790, 84), AnchorPreset.TopCenter, new Vector2(-85, -160));
        // Five buttons 150 wide, set 160 apart, leave gaps of 10: the last starts at 640 and ends
        // at 790, the width of the row. Another button needs a wider row as well.
        Vector2 size = new(150, 70);
        Button wheelsButton = MenuLook.Button(row.GameObject, "WheelsButton", "WHEELS", size, UiStyle.Blue, AnchorPreset.MiddleLeft, new Vector2(0, 0), "settings");
        Button paintButton = MenuLook.Button(row.GameObject, "PaintButton", "PAINT", size, UiStyle.Red, AnchorPreset.MiddleLeft, new Vector2(160, 0), "star");
        Button kitButton = MenuLook.Button(row.GameObject, "KitButton", "KIT", size, UiStyle.Green, AnchorPreset.MiddleLeft, new Vector2(320, 0), "user");
        Button flagsButton = MenuLook.Button(row.GameObject, "FlagsButton", "FLAGS", size, UiStyle.Accent, AnchorPreset.MiddleLeft, new Vector2(480, 0), "flag");
        Button hudButton = MenuLook.Button(row.GameObject, "HudButton", "HUD", size, new Color(0.55f, 0.35f, 0.85f), AnchorPreset.MiddleLeft, new Vector2(640, 0), "camera");
        foreach (Button b in new[] { wheelsButton, paintButton, kitButton, flagsButton, hudButton }) GaragePage.OneLine(b, 28f);
        // May be null when the page has no such child; the host then treats customising as
        // unlocked.
        GameObject? locked = garagePage.Transform.Find("CustomizationLock")?.GameObject;

        return canvas.AddComponent<GarageShopsHost>(h =>
        {
            // Found by component lookup, so the stack manager must already have been added to the
            // canvas above.
            h.stack = canvas.GetComponent<UIStackManager>();
            h.garagePage = garagePage;
            h.customizationLock = locked;
            h.garage = garage;
            h.wheelsButton = wheelsButton;
            h.paintButton = paintButton;
            h.kitButton = kitButton;
            h.flagsButton = flagsButton;
            h.hudButton = hudButton;
            h.flags = flags;
            h.hud = hud;
            h.wheels = wheels;
            h.tuning = tuning;
            h.character = character;
            h.colors = colors;
            h.garageTrail = trail;
            h.noMoneyPanel = noMoney;
            h.needText = need;
        });
    }

    // The trail the tuning screen previews on, looping behind the stand.
    private static GameObject Trail(SceneBuilder scene, Vector3 at, GarageColorTest colors)
    {
        GameObject go = scene.Add("GarageTrail");
        go.Transform.Position = at;
        TrailRenderer trail = Parts.PartFitting.Trail(go, lifetime: 1.1f, spacing: 0.06f, width: 0.22f);
        // The sweep sets the position from its own centre on every frame, so the position given
        // above would not last by itself; without this the trail would circle the world origin.
        go.AddComponent<GarageTrailSweep>(s => s.centre = at);
        GarageTrailPreview preview = go.AddComponent<GarageTrailPreview>(p =>
        {
            p.previewTrailEffect = trail;
            p.rainbowTrailProfile = TrailColorProfile.Rainbow();
        });
        // The colour component was created without a trail, so it is completed here. Trail has to
        // run before anything previews a trail colour through it.
        colors.trailEffect = trail;
        colors.trailPreview = preview;
        return go;
    }
}
