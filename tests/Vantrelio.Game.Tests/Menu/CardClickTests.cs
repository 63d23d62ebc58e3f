using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Garage;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>A click on a side card, through the pointer as a player clicks, glides it to the centre and picks it, in both scrollers.</summary>
[Collection(GameSingletonsCollection.Name)]
public class CardClickTests
{
    [Theory]
    [InlineData("maps")]
    [InlineData("bicycles")]
    public void ClickingASideCardGlidesItToTheCentreAndPicksIt(string scroller)
    {
        using var world = new TestWorld(_ => { }, frameTime: 1f / 60f, loadNow: false);
        var input = new ScriptedInputBackend();
        world.Engine.AddModule(new Input(world.Engine, input));
        SceneCatalog.RegisterAll(world.Engine);
        QuietQueue.SeenIntro(world.Engine);
        world.Host.Load("MainMenu");
        world.Host.Step(2);
        MainMenuAnimationController menu = world.Engine.FindFirst<MainMenuAnimationController>()!;
        menu.oneTimeButtonClose("Button");
        ScrollView view;
        if (scroller == "maps")
        {
            menu.PlaySingleButton();
            world.StepSeconds(1.5f);
            view = world.Engine.FindAll<ScrollView>().First(s => s.GameObject.Name == "MapScroller");
        }
        else
        {
            menu.garageButton();
            world.StepSeconds(1.5f);
            view = world.Engine.FindAll<ScrollView>().First(s => s.GameObject.Name == "BicycleCards");
        }
        int from = view.SelectedIndex;
        Assert.True(from >= 0);
        int side = from + 1;
        GameObject card = view.Content!.Transform.GetChild(side).GameObject;
        Pointer.Click(world.Host, input, card);
        world.StepSeconds(1.5f);

        Assert.Equal(side, view.SelectedIndex);
        Assert.Equal(side, view.NearestChild());
        if (scroller == "maps")
            Assert.Equal(card.GetComponent<PlaySingleMapItem>()!.sceneIndex, world.Engine.Preferences.GetInt(MenuKeys.SelectedSceneIndex));
        else
            Assert.Equal(card.Name, world.Engine.FindFirst<Vantrelio_Pack._01Scripts.GarageController>(includeInactive: true)!.currentBicycleData!.id);
    }
}
