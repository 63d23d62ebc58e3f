using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>
/// The flag shop: a strip of flag panels (the picture, its price or "Special", an owned tick), the price box
/// and the action button, over the garage flag that previews the flag in focus beside the stand.
/// </summary>
public static class FlagScreen
{
    private const float PanelWidth = 170f, PanelHeight = 150f;

    public sealed record Parts(GameObject Screen, Button Back, FlagPanelManager Manager, FlagGarage Garage, ShopStrip Strip, Label Caption, GameObject GarageFlag);

    public static Parts Build(SceneBuilder scene, GameObject canvas, Vector3 flagAt, float flagYaw)
    {
        GameObject screen = ShopLook.Screen(canvas, "FlagShop", "FLAGS", out Button back, out GameObject panel, 420f);
        ShopStrip strip = ShopLook.Strip(panel, "Flags", "FLAG FOR YOUR BICYCLE", -22, PanelHeight + 20, PanelWidth, null);
        var row = ShopLook.ActionRow(panel);
        row.Action.GameObject.SetActive(false);

        (GameObject flag, MeshRenderer cloth) = Flags.FlagRig.Large(scene, flagAt, flagYaw);
        flag.SetActive(false);
        FlagGarage garage = canvas.AddComponent<FlagGarage>(g => g.flagMeshRenderer = cloth);
        // On the canvas, so the panels are made with the garage, before the screen first opens.
        FlagPanelManager manager = canvas.AddComponent<FlagPanelManager>(m =>
        {
            m.flagPanelParent = strip.scroller!.Content!.Transform;
            m.flagPanelPrefab = Template();
            m.flagScroller = strip.scroller;
            m.flagPriceBox = row.PriceBox;
            m.flagBuyButton = row.Action;
        });
        // A tap on a panel also glides it to the middle.
        manager.PanelClicked += name => strip.Choose(IndexOf(manager, name));
        return new Parts(screen, back, manager, garage, strip, row.Caption, flag);
    }

    private static int IndexOf(FlagPanelManager manager, string flag)
    {
        if (manager.flagPanelParent is not { } parent) return -1;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.GetComponent<FlagVisual>()?.FlagName == flag) return i;
        return -1;
    }

    // The panel every flag is copied from: picture, price under it, tick in the corner.
    private static GameObject Template()
    {
        var holder = new GameObject("FlagPanelTemplate");
        holder.AddComponent<RectTransform>();
        Image bg = Ui.Image(holder, "FlagPanel", new Vector2(PanelWidth, PanelHeight), new Color(1, 1, 1, 0.08f), UiSprites.Panel);
        GameObject p = bg.GameObject;
        p.Transform.SetParent(null, worldPositionStays: false);
        p.AddComponent<LayoutElement>(e => { e.PreferredWidth = PanelWidth; e.PreferredHeight = PanelHeight; });
        Image picture = Ui.Image(p, "Picture", new Vector2(132, 88), Color.White, null, AnchorPreset.TopCenter, new Vector2(0, -12));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Label price = Ui.Label(p, "Price", "", 26f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(PanelWidth - 12, 34), AnchorPreset.BottomCenter, new Vector2(0, 8));
        price.Wrap = false;
        Image tick = Ui.Image(p, "Owned", new Vector2(34, 34), UiStyle.Green, UiSprites.Circle, AnchorPreset.TopRight, new Vector2(-6, -6));
        tick.RaycastTarget = false;
        Ui.Image(tick.GameObject, "Tick", new Vector2(24, 24), Color.White, UiSprites.Get("check")).RaycastTarget = false;
        tick.GameObject.SetActive(false);
        Button button = p.AddComponent<Button>(b => b.TargetGraphic = bg);
        p.AddComponent<FlagVisual>(v => { v.flagButton = button; v.flagImage = picture; v.flagPrice = price; v.purchasedTick = tick.GameObject; });
        return p;
    }
}
