/*
 * Holds the smaller pieces of the garage page: the skin tile factory, the theme panel, the button
 * back to the plain bicycle and the not-enough-coins dialog. Build in the other half of this class
 * calls them, stores what they return in the GarageController and fills or switches some of them
 * when the controller refreshes. Texts and pictures that depend on the bicycle start empty here.
 * The button and the dialog start hidden.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Garage;

public static partial class GaragePage
{
    private static readonly Vector2 TileSize = new(250, 160);

    /// <summary>
    /// Used as the controller's skinTileFactory. The parts are collected in a SkinData, which is
    /// returned so the caller can fill in the picture, name and price.
    /// </summary>
    private static SkinData Tile(Transform parent)
    {
        // The child count is read before the new tile is added, so it is the tile's own position:
        // tile 0 lands at x = 0, tile 1 at 270 and tile 2 at 540. Old tiles still under the parent
        // would push the new ones further right.
        int index = parent.ChildCount;
        Image bg = Ui.Image(parent.GameObject, "Tile", TileSize, new Color(1, 1, 1, 0.12f), UiSprites.Panel, AnchorPreset.TopLeft, new Vector2(index * (TileSize.X + 20), 0));
        GameObject t = bg.GameObject;
        Image pic = Ui.Image(t, "Picture", new Vector2(200, 104), Color.White, null, AnchorPreset.TopCenter, new Vector2(0, -8));
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        Label label = Ui.Label(t, "Name", "", 24f, Color.White, TextAnchor.MiddleCenter, new Vector2(230, 34), AnchorPreset.BottomCenter, new Vector2(0, 8));
        label.Wrap = false;
        label.BestFit = true;
        label.MinSize = 14f;
        label.MaxSize = 24f;
        Image tag = Ui.Image(t, "PriceTag", new Vector2(110, 34), new Color(0, 0, 0, 0.55f), UiSprites.Pill, AnchorPreset.TopLeft, new Vector2(8, -8));
        tag.RaycastTarget = false;
        Ui.Image(tag.GameObject, "Coin", new Vector2(24, 24), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleLeft, new Vector2(6, 0)).RaycastTarget = false;
        Label cost = Ui.Label(tag.GameObject, "Price", "", 22f, UiStyle.Accent, TextAnchor.MiddleRight, new Vector2(76, 30), AnchorPreset.MiddleRight, new Vector2(-8, 0));
        // The lock and the owned tick take the same corner, so they would overlap if both were
        // shown. Both are left active here, and SkinData receives them as separate objects to
        // switch.
        GameObject locked = Ui.Image(t, "Locked", new Vector2(30, 30), Color.White, UiSprites.Get("lock"), AnchorPreset.TopRight, new Vector2(-10, -10)).GameObject;
        Image tick = Ui.Image(t, "Owned", new Vector2(30, 30), UiStyle.Green, UiSprites.Circle, AnchorPreset.TopRight, new Vector2(-10, -10));
        Ui.Image(tick.GameObject, "Tick", new Vector2(22, 22), Color.White, UiSprites.Get("check"));
        Button button = t.AddComponent<Button>(b => b.TargetGraphic = bg);
        return t.AddComponent<SkinData>(v =>
        {
            v.skinImage = pic; v.skinNameText = label; v.skinPriceText = cost; v.priceTag = tag.GameObject;
            v.lockedPanel = locked; v.purchasedPanel = tick.GameObject; v.button = button;
        });
    }

    /// <summary>What a themed skin brings, shown once it is the ridden one: its joystick and hop controls, badge and flag.</summary>
    private static GarageSkinnedBicycles SkinPanel(GameObject page)
    {
        Image panel = Ui.Image(page, "SkinnedPanel", new Vector2(560, 108), new Color(0, 0, 0, 0.45f), UiSprites.Panel, AnchorPreset.TopCenter, new Vector2(-120, -258));
        GameObject p = panel.GameObject;
        Ui.Label(p, "Caption", "THEME", 22f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(120, 30), AnchorPreset.MiddleLeft, new Vector2(20, 0));
        // Local helper for the four pictures. Each starts without a sprite, keeps its aspect when
        // one is set, and lets taps through.
        Image Slot(string name, float x, Vector2 size)
        {
            Image i = Ui.Image(p, name, size, Color.White, null, AnchorPreset.MiddleLeft, new Vector2(x, 0));
            i.PreserveAspect = true;
            i.RaycastTarget = false;
            return i;
        }
        Image joystick = Slot("Joystick", 130, new Vector2(84, 84));
        Image jump = Slot("Jump", 230, new Vector2(84, 84));
        Image badge = Slot("Badge", 330, new Vector2(84, 84));
        Image flag = Slot("Flag", 430, new Vector2(110, 74));
        // The component sits on the very panel it receives as skinnedPanel, so switching that
        // object off also makes the component inactive.
        return p.AddComponent<GarageSkinnedBicycles>(g => { g.hudJoyStick = joystick; g.hudJump = jump; g.badge = badge; g.flag = flag; g.skinnedPanel = p; });
    }

    /// <summary>Shown in the tiles' place while a skin is on the stand: back to the plain bicycle.</summary>
    private static Button StandardTile(GameObject skins)
    {
        Button b = Ui.Button(skins, "StandardTile", "STANDARD LOOK", new Vector2(340, 70), new Color(1, 1, 1, 0.16f), AnchorPreset.TopLeft, new Vector2(0, -60), "arrow_left");
        OneLine(b, 28f);
        // Starts hidden; the Refreshed handler in Build shows it only while the current bicycle's
        // id is a skin.
        b.GameObject.SetActive(false);
        return b;
    }

    /// <summary>
    /// Returns the cover rather than the dialog inside it, so activating the returned object shows
    /// both. The need label goes out separately because Build rewrites its text at each refresh.
    /// </summary>
    internal static GameObject NotEnoughMoney(GameObject page, out Label need)
    {
        // A dimmed cover over the whole page, so nothing else takes a tap until OK.
        GameObject cover = Ui.Blocker(page, "NotEnoughMoneyPanel", UiStyle.Dim).GameObject;
        GameObject p = Ui.Panel(cover, "Dialog", new Vector2(720, 380), UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: true).GameObject;
        Ui.Image(p, "Coin", new Vector2(84, 84), Color.White, UiSprites.Get("coin"), AnchorPreset.TopCenter, new Vector2(0, -26));
        Ui.Label(p, "Heading", "Not enough coins", 48f, Color.White, TextAnchor.MiddleCenter, new Vector2(660, 60), AnchorPreset.TopCenter, new Vector2(0, -118));
        need = Ui.Label(p, "Need", "", 30f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(660, 44), AnchorPreset.TopCenter, new Vector2(0, -178));
        Ui.Label(p, "Hint", "Ride, finish tasks and spin the wheel to earn more.", 24f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(660, 36), AnchorPreset.TopCenter, new Vector2(0, -222));
        Button ok = Ui.Button(p, "Close", "OK", new Vector2(240, 84), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(0, 28));
        // OK hides the whole cover, which also gives the page its taps back.
        p.AddComponent<UiBehaviour>(b => b.Started = _ => ok.OnClick.AddListener(() => cover.SetActive(false)));
        // Hidden last, once the dialog is complete, so the page opens without it.
        cover.SetActive(false);
        return cover;
    }
}
