/*
 * Plays through the profile test scene by pressing its real buttons: two rewards, a paid rename,
 * then a purchase the remaining coins cannot cover. The steps build on one balance, so their order
 * matters.
 */
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests.Profile;

[Collection(GameSingletonsCollection.Name)]
public class ProfileTestSceneTests
{
    [Fact]
    public void RenameThenAPurchaseTooDearShowsThePanel()
    {
        using var world = new TestWorld(ProfileTestScene.Definition.Build);
        world.Host.Step();
        try
        {
            PlayerOperations profile = PlayerOperations.Instance!;
            PlayerNameSelector names = world.Engine.FindAll<PlayerNameSelector>().Single();
            // Single makes a missing or duplicated button name fail at once.
            Button Find(string name) => world.Engine.FindAll<Button>().Single(b => b.Name == name);
            Assert.Equal(17, profile.allBicycles.Count);
            Assert.Equal(6, profile.skinnedBicycles.Count);
            Assert.Equal("offroad_v1", profile.currentBicycleObject?.Name);
            Assert.Equal("750", profile.mainMoneyNumber!.Text);

            Find("Reward").Press();
            Find("Reward").Press();
            // Two presses take 750 to 1250, so each reward is worth 250.
            Assert.Equal("1250", profile.garageMoneyNumber!.Text);
            names.playerNameInputField!.Text = "Deniz";
            names.purchaseButton!.Press();
            Assert.Equal("Saved!", names.playerNameInputField.Text);
            // The rename costs 1000, leaving 250, which is too little for the shop bicycle below.
            Assert.Equal("250", profile.mainMoneyNumber.Text);

            Assert.False(profile.notEnoughMoneyPanel!.ActiveSelf);
            Find("Buy").Press();
            Assert.True(profile.notEnoughMoneyPanel.ActiveSelf);
            Assert.False(profile.IsBicyclePurchased(ProfileTestScene.ShopBicycle));
            Find("Close").Press();
            Assert.False(profile.notEnoughMoneyPanel.ActiveSelf);
        }
        finally
        {
            // Quit callbacks run even when an assertion fails, before the world is disposed.
            world.Engine.NotifyQuit();
        }
    }
}
