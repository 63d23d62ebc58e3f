/*
 * Checks the garage's theme chooser, the panel of skinned controls and the tick-or-lock box. The
 * chooser tests build a ShopWorld, open the HUD screen and read its five rows through Hud and
 * Rows, then press real buttons and compare the secure store with the profile. The skin panel and
 * the box are put together by hand inside the same world, so their fields must be filled before
 * their update methods are called. Expected sprites are loaded from the engine's own registry and
 * compared by reference.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio.Game.Tests.Shops;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Themes;

/// <summary>The garage's HUD theme chooser and the skin panel, in the garage with its shops.</summary>
[Collection(GameSingletonsCollection.Name)]
public class GarageThemeTests
{
    private static HudController Hud(ShopWorld w) => w.Shops.hud!.Controller;

    /// <summary>
    /// The order is fixed, since tests address rows by index: 0 is the default and 2 is
    /// NightEmbrace. The default row has a null Lock because it has nothing to unlock.
    /// </summary>
    private static (GameObject? Tick, Button? Button, GameObject? Lock)[] Rows(HudController h) =>
    [
        (h.defaultTick, h.defaultButton, null), (h.ancientVikingTick, h.ancientVikingButton, h.ancientVikingLock),
        (h.nightEmbraceTick, h.nightEmbraceButton, h.nightEmbraceLock), (h.oceanGemTick, h.oceanGemButton, h.oceanGemLock),
        (h.whiteDragonTick, h.whiteDragonButton, h.whiteDragonLock),
    ];

    [Fact]
    public void WithOnlyTheDefaultOwnedTheChooserShowsOneTickAndFourLocks()
    {
        using var w = new ShopWorld(0f);
        w.Open(w.Shops.hud!.Screen);
        var rows = Rows(Hud(w));
        Assert.Equal(1, rows.Count(r => r.Tick!.ActiveSelf));
        Assert.True(rows[0].Tick!.ActiveSelf);
        // The pattern is false for a null Lock, so the default row drops out and the four others
        // are counted.
        Assert.Equal(4, rows.Count(r => r.Lock is { ActiveSelf: true }));
        Assert.Equal([true, false, false, false, false], rows.Select(r => r.Button!.Interactable));
    }

    [Fact]
    public void AnOwnedThemeIsTickedAndUnlockedAndClosingStoresTheDefault()
    {
        // Ownership is one comma-separated string, seeded before the screen opens so that the rows
        // are drawn from it.
        using var w = new ShopWorld(0f, seed: s => s.SetString(PlayerOperations.HudBicyclesKey, "Default,NightEmbrace"));
        w.Open(w.Shops.hud!.Screen);
        var rows = Rows(Hud(w));
        Assert.Equal([true, false, true, false, false], rows.Select(r => r.Tick!.ActiveSelf));
        Assert.False(rows[2].Lock!.ActiveSelf);
        Assert.True(rows[2].Button!.Interactable);

        rows[2].Button!.Press();
        Assert.Equal("NightEmbrace", w.Secure.GetString(PlayerOperations.SelectedHudKey));
        Assert.Equal("NightEmbrace", w.Profile.currentHudID);
        // Leaving the screen puts "Default" back in the store even though NightEmbrace was pressed
        // a moment before.
        w.Shops.hud.Back.Press();
        Assert.Equal("Default", w.Secure.GetString(PlayerOperations.SelectedHudKey));
    }

    public static TheoryData<string, string?, string?> Current => new()
    {
        { "fixie_v3_viking", "AncientViking_Badge", "ancientviking" },
        { "flexbike_nightembrace", "NightEmbrace_Badge", "nightembrace" },
        { "timetrail_v2_ocean", "OceanGem_Badge", "oceangem" },
        { "timetrail_v1_dragon", "WhiteDragon_Badge", "whitedragon" },
        { "mtb_v2_grey", null, null },
        { "fixie_v3", null, null },
    };

    [Theory]
    [MemberData(nameof(Current))]
    public void TheSkinPanelFollowsTheCurrentBicycle(string current, string? badge, string? flag)
    {
        using var w = new ShopWorld(0f);
        Engine e = w.Engine;
        GameObject panel = e.CreateObject("SkinnedPanel");
        Image Slot(string n) => e.CreateObject(n, panel.Transform).AddComponent<Image>();
        // Panel and component share one object, so hiding skinnedPanel also deactivates the object
        // that carries the component.
        GarageSkinnedBicycles skins = panel.AddComponent<GarageSkinnedBicycles>(g =>
        {
            g.hudJoyStick = Slot("Joystick"); g.hudJump = Slot("Jump"); g.badge = Slot("Badge"); g.flag = Slot("Flag"); g.skinnedPanel = panel;
        });
        // One frame runs before a bicycle is set, and it must leave the panel hidden; otherwise
        // the later check for a shown panel would prove nothing.
        w.Step();
        Assert.False(panel.ActiveSelf);

        w.Profile.currentBicycleID = current;
        skins.UpdateStatus();
        Assert.Equal(badge is not null, panel.ActiveSelf);
        // A bicycle without a skin only has to keep the panel hidden, so there are no sprites to
        // compare.
        if (badge is null) return;
        ResourceRegistry r = e.Resources;
        Assert.Same(r.Load<Sprite>($"SkinnedButtons/{current}/JoystickInside"), skins.hudJoyStick!.Sprite);
        Assert.Same(r.Load<Sprite>($"SkinnedButtons/{current}/Jump"), skins.hudJump!.Sprite);
        Assert.Same(r.Load<Sprite>("Badges/" + badge), skins.badge!.Sprite);
        Assert.Same(r.Load<Sprite>("bicycleflags/" + flag), skins.flag!.Sprite);
    }

    [Fact]
    public void ABoxWithoutItsIconsSaysSoAndOtherwiseShowsTickOrLock()
    {
        using var w = new ShopWorld(0f);
        using var log = new LogCapture();
        GameObject box = w.Engine.CreateObject("Box");
        SelectableBoxController c = box.AddComponent<SelectableBoxController>();
        // With both icons unset the call must log its message and return without throwing. Once
        // they are assigned, false means locked: tick off, lock on.
        c.UpdateIconStates(true);
        Assert.True(log.Contains("Please assign the icons to the SelectableBoxController script."));
        c.purchasedTick = w.Engine.CreateObject("Tick");
        c.lockedIcon = w.Engine.CreateObject("Lock");
        c.UpdateIconStates(false);
        Assert.False(c.purchasedTick.ActiveSelf);
        Assert.True(c.lockedIcon.ActiveSelf);
    }
}
