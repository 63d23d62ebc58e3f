/*
 * Builds the HUD theme screen from a fixed table, one tappable row per theme, and connects the
 * rows to a HudController. Row makes the visuals and returns the tick, button and lock, and Build
 * hands these to the controller by row number. The controller does the choosing and shows the
 * state; the code here only lays out and wires. GarageShopsHost opens the screen and calls
 * UpdateHud on the controller each time it does.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>
/// The HUD theme chooser: a row per theme with its control sprites, its name, and a tick when owned or a
/// lock when not; the themes come with their skins.
/// </summary>
public static class HudScreen
{
    /// <summary>
    /// Distance from one row to the next. The row itself is 12 shorter, which leaves the gap
    /// between rows.
    /// </summary>
    private const float RowHeight = 104f;

    public sealed record Parts(GameObject Screen, Button Back, HudController Controller);

    /// <summary>
    /// The order matters: Build ties each position to a particular controller field and Select
    /// method, so moving an entry would put its name on another theme's button. A sixth entry would
    /// get a row but no wiring until Build is extended. Skin is the folder the row's sprites are
    /// loaded from.
    /// </summary>
    private static readonly (string Id, string Name, string Skin)[] Themes =
    [
        (HudController.Default, "Standard", "Default"),
        (HudController.AncientViking, "Ancient Viking", "fixie_v3_viking"),
        (HudController.NightEmbrace, "Night Embrace", "flexbike_nightembrace"),
        (HudController.OceanGem, "Ocean Gem", "timetrail_v2_ocean"),
        (HudController.WhiteDragon, "White Dragon", "timetrail_v1_dragon"),
    ];

    public static Parts Build(GameObject canvas, ResourceRegistry resources)
    {
        GameObject screen = ShopLook.Screen(canvas, "HudShop", "HUD THEMES", out Button back, out GameObject panel, 640f);
        var rows = new (GameObject Tick, Button Button, GameObject? Lock)[Themes.Length];
        // The standard theme is everyone's: it has no lock.
        for (int i = 0; i < Themes.Length; i++) rows[i] = Row(panel, i, Themes[i].Name, Themes[i].Skin, resources, withLock: i > 0);
        Ui.Label(panel, "Note", "Themes come with their skins.", 24f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(540, 36), AnchorPreset.BottomCenter, new Vector2(0, 20));
        HudController hud = screen.AddComponent<HudController>(h =>
        {
            h.defaultTick = rows[0].Tick; h.ancientVikingTick = rows[1].Tick; h.nightEmbraceTick = rows[2].Tick; h.oceanGemTick = rows[3].Tick; h.whiteDragonTick = rows[4].Tick;
            h.defaultButton = rows[0].Button; h.ancientVikingButton = rows[1].Button; h.nightEmbraceButton = rows[2].Button; h.oceanGemButton = rows[3].Button; h.whiteDragonButton = rows[4].Button;
            // Starts at row 1 because row 0 was built without a lock and holds null there.
            h.ancientVikingLock = rows[1].Lock; h.nightEmbraceLock = rows[2].Lock; h.oceanGemLock = rows[3].Lock; h.whiteDragonLock = rows[4].Lock;
        });
        // Clicks are attached when this behaviour starts, not while building. The back button also
        // gets the host's Close listener, so one press both ends the HUD selection and closes the
        // screen.
        screen.AddComponent<UiBehaviour>(b => b.Started = _ =>
        {
            rows[0].Button.OnClick.AddListener(hud.SelectDefault);
            rows[1].Button.OnClick.AddListener(hud.SelectAncientViking);
            rows[2].Button.OnClick.AddListener(hud.SelectNightEmbrace);
            rows[3].Button.OnClick.AddListener(hud.SelectOceanGem);
            rows[4].Button.OnClick.AddListener(hud.SelectWhiteDragon);
            back.OnClick.AddListener(hud.CloseHudSelection);
        });
        return new Parts(screen, back, hud);
    }

    private static (GameObject Tick, Button Button, GameObject? Lock) Row(GameObject panel, int index, string name, string skin, ResourceRegistry resources, bool withLock)
    {
        // The object name is the theme name without spaces, and the offset steps down by index:
        // "Ancient Viking" at index 1 becomes "AncientViking" at -24 - 104 = -128.
        Image bg = Ui.Image(panel, name.Replace(" ", ""), new Vector2(540, RowHeight - 12), new Color(1, 1, 1, 0.08f), UiSprites.Panel, AnchorPreset.TopCenter, new Vector2(0, -24 - index * RowHeight));
        GameObject row = bg.GameObject;
        Image wide = Ui.Image(row, "Background", new Vector2(150, 75), Color.White, resources.Load<Sprite>($"SkinnedButtons/{skin}/BackgroundWide"), AnchorPreset.MiddleLeft, new Vector2(14, 0));
        // The pictures do not take taps, so a press on them reaches the button that covers the
        // row.
        wide.RaycastTarget = false;
        Ui.Image(wide.GameObject, "Knob", new Vector2(58, 58), Color.White, resources.Load<Sprite>($"SkinnedButtons/{skin}/JoystickInside")).RaycastTarget = false;
        Image jump = Ui.Image(row, "Jump", new Vector2(70, 70), Color.White, resources.Load<Sprite>($"SkinnedButtons/{skin}/Jump"), AnchorPreset.MiddleLeft, new Vector2(176, 0));
        jump.RaycastTarget = false;
        Label label = Ui.Label(row, "Name", name.ToUpperInvariant(), 30f, Color.White, TextAnchor.MiddleLeft, new Vector2(196, 50), AnchorPreset.MiddleLeft, new Vector2(262, 0));
        // Kept to one line and shrunk from 30 to as little as 18, so that a long name fits between
        // the jump picture and the tick.
        label.Wrap = false;
        label.BestFit = true;
        label.MinSize = 18f;
        label.MaxSize = 30f;
        Image tick = Ui.Image(row, "Tick", new Vector2(46, 46), UiStyle.Green, UiSprites.Circle, AnchorPreset.MiddleRight, new Vector2(-20, 0));
        tick.RaycastTarget = false;
        Ui.Image(tick.GameObject, "Check", new Vector2(32, 32), Color.White, UiSprites.Get("check")).RaycastTarget = false;
        GameObject? padlock = null;
        if (withLock)
        {
            // Shares its centre with the tick, 43 from the right edge (20 + 46 / 2 and 23 + 40 /
            // 2), so either one fills the same spot.
            Image image = Ui.Image(row, "Lock", new Vector2(40, 40), Color.White, UiSprites.Get("lock"), AnchorPreset.MiddleRight, new Vector2(-23, 0));
            image.RaycastTarget = false;
            padlock = image.GameObject;
        }
        // The whole row is the button, with its background as the graphic that responds to
        // presses.
        Button button = row.AddComponent<Button>(b => b.TargetGraphic = bg);
        return (tick.GameObject, button, padlock);
    }
}
