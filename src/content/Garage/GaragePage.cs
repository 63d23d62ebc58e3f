using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// The showroom panel of the garage page: arrows through the catalogue, name, price, three stat bars,
/// the tier badge, the action button, skin tiles and the not-enough-money panel.
/// </summary>
public static class GaragePage
{
    public static GarageController Build(GameObject page, IBicyclePreview stand, Transform standPoint)
    {
        Image panel = Ui.Panel(page, "ShowroomPanel", new Vector2(620, 760), UiStyle.PanelDark, AnchorPreset.MiddleRight, new Vector2(-60, -30), shadow: true);
        GameObject p = panel.GameObject;
        Label name = Ui.Label(p, "BicycleName", "", 46f, Color.White, TextAnchor.MiddleCenter, new Vector2(420, 60), AnchorPreset.TopCenter, new Vector2(0, -40));
        Button prev = Ui.IconButton(p, "Previous", "arrow_left", 70f, new Color(1, 1, 1, 0.16f), AnchorPreset.TopLeft, new Vector2(50, -40));
        Button next = Ui.IconButton(p, "Next", "arrow_right", 70f, new Color(1, 1, 1, 0.16f), AnchorPreset.TopRight, new Vector2(-50, -40));

        Image tier = Ui.Image(p, "Tier", new Vector2(84, 84), Color.White, UiSprites.Circle, AnchorPreset.TopLeft, new Vector2(60, -140));
        Label tierText = Ui.Label(tier.GameObject, "Letter", "", 52f, Color.White);
        Image priceTag = Ui.Image(p, "PriceTag", new Vector2(260, 70), new Color(0, 0, 0, 0.4f), UiSprites.Pill, AnchorPreset.TopRight, new Vector2(-60, -145));
        Ui.Image(priceTag.GameObject, "Coin", new Vector2(52, 52), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleLeft, new Vector2(10, 0));
        Label price = Ui.Label(priceTag.GameObject, "Price", "", 38f, UiStyle.Accent, TextAnchor.MiddleRight, new Vector2(180, 60), AnchorPreset.MiddleRight, new Vector2(-18, 0));

        Slider speed = Stat(p, "SPEED", 0, UiStyle.Blue);
        Slider power = Stat(p, "POWER", 1, UiStyle.Red);
        Slider jump = Stat(p, "JUMP", 2, UiStyle.Green);

        Ui.Label(p, "SkinsCaption", "SKINS", 28f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(500, 40), AnchorPreset.TopCenter, new Vector2(0, -450));
        RectTransform tiles = Ui.Rect(p, "SkinTiles", new Vector2(500, 110), AnchorPreset.TopCenter, new Vector2(0, -530));
        Button action = Ui.Button(p, "ActionButton", " ", new Vector2(460, 100), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(0, 50), "coin");

        GameObject noMoney = NotEnoughMoney(page);

        GameObject host = Ui.Rect(p, "Showroom", Vector2.Zero).GameObject;
        GarageController garage = host.AddComponent<GarageController>(g =>
        {
            g.bicycleNameText = name; g.bicyclePriceText = price;
            g.speedStatSlider = speed; g.powerStatSlider = power; g.jumpStatSlider = jump;
            g.buyButton = action; g.notEnoughMoneyPanel = noMoney;
            g.tierImage = tier; g.tierText = tierText;
            g.skinnedVisualsParent = tiles.Transform;
            g.skinTileFactory = parent => Tile(parent);
            g.bicycleSpawnPoint = standPoint;
            g.stand = stand;
        });
        host.AddComponent<UiBehaviour>(b => b.Started = _ =>
        {
            prev.OnClick.AddListener(() => Step(garage, -1));
            next.OnClick.AddListener(() => Step(garage, +1));
        });
        return garage;
    }

    // The arrows walk the plain bicycles; variants are reached through their tiles.
    private static void Step(GarageController garage, int by)
    {
        var plain = garage.bicycles.Where(b => !SkinTable.IsSkin(b.id)).ToList();
        if (plain.Count == 0) return;
        string shown = SkinTable.GetBaseBicycleId(garage.currentBicycleData?.id ?? "");
        int at = Math.Max(0, plain.FindIndex(b => b.id == shown));
        garage.PreviewBicycle(plain[(at + by + plain.Count) % plain.Count].id);
    }

    private static Slider Stat(GameObject p, string caption, int row, Color fill)
    {
        float y = -250 - row * 62;
        Ui.Label(p, caption + "Caption", caption, 28f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(140, 40), AnchorPreset.TopLeft, new Vector2(110, y));
        Slider s = Ui.Slider(p, caption + "Slider", new Vector2(330, 22), 0f, 35f, 0f, AnchorPreset.TopRight, new Vector2(-225, y), fill);
        s.Interactable = false;
        return s;
    }

    private static SkinTileView Tile(Transform parent)
    {
        int index = parent.ChildCount;
        Image bg = Ui.Image(parent.GameObject, "Tile", new Vector2(150, 104), new Color(1, 1, 1, 0.12f), UiSprites.Pill, AnchorPreset.MiddleLeft, new Vector2(80 + index * 170, 0));
        GameObject t = bg.GameObject;
        Image pic = Ui.Image(t, "Picture", new Vector2(60, 40), Color.White, null, AnchorPreset.TopCenter, new Vector2(0, -8));
        Label label = Ui.Label(t, "Name", "", 24f, Color.White, TextAnchor.MiddleCenter, new Vector2(140, 30), AnchorPreset.MiddleCenter, new Vector2(0, -4));
        Label cost = Ui.Label(t, "Price", "", 22f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(140, 28), AnchorPreset.BottomCenter, new Vector2(0, 10));
        GameObject locked = Ui.Image(t, "Locked", new Vector2(30, 30), Color.White, UiSprites.Get("lock"), AnchorPreset.TopRight, new Vector2(-12, -8)).GameObject;
        GameObject owned = Ui.Image(t, "Owned", new Vector2(30, 30), UiStyle.Green, UiSprites.Circle, AnchorPreset.TopRight, new Vector2(-12, -8)).GameObject;
        Button button = t.AddComponent<Button>(b => b.TargetGraphic = bg);
        return t.AddComponent<SkinTileView>(v =>
        {
            v.skinImage = pic; v.skinNameText = label; v.skinPriceText = cost;
            v.lockedPanel = locked; v.purchasedPanel = owned; v.button = button;
        });
    }

    private static GameObject NotEnoughMoney(GameObject page)
    {
        Image panel = Ui.Panel(page, "NotEnoughMoneyPanel", new Vector2(720, 360), UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: true);
        GameObject p = panel.GameObject;
        Ui.Label(p, "Heading", "Not enough coins", 50f, Color.White, TextAnchor.MiddleCenter, new Vector2(660, 70), AnchorPreset.TopCenter, new Vector2(0, -50));
        Ui.Label(p, "Hint", "Ride, finish tasks and spin the wheel to earn more.", 28f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(660, 50), AnchorPreset.TopCenter, new Vector2(0, -130));
        Button ok = Ui.Button(p, "Close", "OK", new Vector2(260, 90), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(0, 40));
        p.AddComponent<UiBehaviour>(b => b.Started = _ => ok.OnClick.AddListener(() => p.SetActive(false)));
        p.SetActive(false);
        return p;
    }
}
