using Sprocket;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Garage.Shops;

namespace Vantrelio.Game.Tests.Shops;

/// <summary>The shops inside "MainMenu": Escape closes a shop before it leaves the garage, and the garage page comes back as it was.</summary>
[Collection(GameSingletonsCollection.Name)]
public class ShopMenuTests
{
    [Fact]
    public void EscapeClosesTheShopFirstThenLeavesTheGarage()
    {
        var keys = new ScriptedInputBackend();
        using var world = new TestWorld(_ => { }, frameTime: 0.02f, loadNow: false);
        world.Engine.AddModule(new Input(world.Engine, keys));
        SceneCatalog.RegisterAll(world.Engine);
        world.Host.Load("MainMenu");
        world.Host.Step(2);
        MainMenuAnimationController menu = world.Engine.FindFirst<MainMenuAnimationController>()!;
        GarageShopsHost shops = world.Engine.FindFirst<GarageShopsHost>()!;
        void Escape() { keys.Press(Key.Escape); world.Host.Step(); keys.Release(Key.Escape); world.StepSeconds(1.2f); }

        menu.oneTimeButtonClose("Button");
        menu.garageButton();
        world.StepSeconds(1.2f);
        GameObject page = menu.garage!;
        string[] shown = page.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToArray();
        Assert.Contains("ShopButtons", shown);

        shops.Open(shops.tuning!.Root);
        world.StepSeconds(1f);
        Assert.Same(shops.tuning.Root, shops.Shown);
        Assert.DoesNotContain(page.Transform.Children, c => c.GameObject.ActiveSelf);
        Assert.True(shops.garageTrail!.ActiveSelf);

        Escape();
        Assert.Null(shops.Shown);
        Assert.True(page.ActiveSelf);
        Assert.Equal(shown, page.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToArray());
        Assert.False(shops.garageTrail.ActiveSelf);

        Escape();
        Assert.False(page.ActiveSelf);
        Assert.True(menu.main!.ActiveSelf);
    }
}
