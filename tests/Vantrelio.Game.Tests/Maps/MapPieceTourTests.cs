using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Garage;
using Vantrelio_Pack.Content.Scenes;
using Vantrelio.Game.Tests.World;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>
/// The whole hunt, headless: each board map loaded in turn and its bicycle put on every piece, then the
/// main menu, whose boards count every map full and open from the map cards and the garage.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class MapPieceTourTests
{
    private static BicycleController? Player(HeadlessHost h) =>
        h.Engine.FindAll<BicycleController>().FirstOrDefault(b => b.isLocalPlayer && !b.isGhostAI && b.IsAlive);

    [Fact]
    public void EveryPieceOfTheFourMapsIsCollectedAndTheBoardsCountThemAll()
    {
        var keys = new ScriptedInputBackend();
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Engine.AddModule(new Input(host.Engine, keys));
        SceneCatalog.RegisterAll(host.Engine);
        PreferenceStore store = host.Engine.SecurePreferences;

        foreach (string map in new[] { SceneCatalog.Stunt, SceneCatalog.Offroad, SceneCatalog.City, SceneCatalog.StuntV2 })
        {
            host.Load(map);
            Assert.True(host.StepUntil(() => Player(host) is { Enabled: true }, 240), $"no rider on {map}");
            GameObject[] pieces = host.Engine.FindAllWithTag(MapTaskSystem.MapTaskObjectTag);
            Assert.Equal(8, pieces.Length);
            foreach (GameObject piece in pieces)
            {
                BicycleController bike = Player(host)!;
                // The frame box over the piece, upright and still.
                WorldFixture.Teleport(bike, piece.Transform.Position - new Vector3(0f, 0.8f, 0f), Quaternion.Identity);
                host.Step(3);
                Assert.False(piece.ActiveSelf, $"{piece.Name} on {map} is still there");
                Assert.True(MapTaskSystem.IsCollected(store, piece.Name), piece.Name);
            }
        }

        host.Load(MainMenuScene.Name);
        host.Step(3);
        TimeTrailBoardHost boards = host.Engine.FindFirst<TimeTrailBoardHost>()!;
        foreach (int board in new[] { 1, 2 })
        {
            boards.Open(board);
            host.Step(2);
            TimeTrailProgress p = (board == 1 ? (TimeTrailBoard)boards.first! : boards.second!).Progress();
            Assert.Equal((4, 4, 4, 4), (p.Stunt, p.Offroad, p.City, p.Valley));
        }
        TimeTrailV1UI first = boards.first!;
        Assert.Equal(["4/4", "4/4", "4/4", "4/4"], new[] { first.cityTaskText, first.stuntTaskText, first.valleyTaskText, first.offroadTaskText }.Select(l => l!.Text));
        Assert.Equal(["0", "0", "0", "0"], new[] { first.cityLeftPieceCount, first.stuntLeftPieceCount, first.valleyLeftPieceCount, first.offroadLeftPieceCount }.Select(l => l!.Text));
        Assert.Equal(["4/4", "4/4", "4/4", "4/4"], new[] { boards.second!.cityTaskText, boards.second.stuntTaskText, boards.second.valleyTaskText, boards.second.offRoadTaskText }.Select(l => l!.Text));
    }

    [Fact]
    public void TheBoardsOpenFromTheMapCardsAndTheGarageAndEscapeClosesThemOnly()
    {
        var keys = new ScriptedInputBackend();
        using var host = new HeadlessHost(frameTime: 0.02f);
        host.Engine.AddModule(new Input(host.Engine, keys));
        SceneCatalog.RegisterAll(host.Engine);
        host.Engine.Preferences.SetInt(Vantrelio_Pack._01Scripts.MainMenu.MenuKeys.IsFirstTime, 0); // no first-start question
        host.Load(MainMenuScene.Name);
        host.Step(3);
        TimeTrailBoardHost boards = host.Engine.FindFirst<TimeTrailBoardHost>()!;
        var controller = host.Engine.FindFirst<Vantrelio_Pack._01Scripts.MainMenu.MainMenuAnimationController>()!;

        // The four board maps carry both wheels; the course and the test track none.
        var cards = host.Engine.FindAll<Vantrelio_Pack._01Scripts.MainMenu.PlaySingleMapItem>(includeInactive: true).OrderBy(c => c.sceneIndex).ToList();
        Assert.Equal([true, true, true, true, false, false], cards.Select(c => c.timeTrailV1WheelIcon is not null && c.timeTrailV2WheelIcon is not null));
        controller.PlaySingleButton();
        host.StepSeconds(1.2f);
        cards[2].timeTrailV2WheelIcon!.GetComponent<Button>()!.Press();
        host.Step();
        Assert.Equal(2, boards.Shown);

        // Escape closes the board and is spent: the map page stays.
        keys.Press(Key.Escape);
        host.Step();
        keys.Release(Key.Escape);
        host.StepSeconds(1.2f);
        Assert.Equal(0, boards.Shown);
        Assert.True(controller.playSingle!.ActiveSelf);

        // In the garage the reward bicycles' cards offer their boards until they are won.
        controller.singleBackButton();
        host.StepSeconds(1.2f);
        controller.garageButton();
        host.StepSeconds(1.5f);
        GarageCard card = host.Engine.FindAll<GarageCard>().Single(c => c.BicycleId == "timetrail_v1");
        Transform goals = card.Transform.Find(TimeTrailGarageLinks.ButtonName)!;
        Assert.True(goals.GameObject.ActiveSelf);
        Assert.False(host.Engine.FindAll<GarageCard>().Single(c => c.BicycleId == "offroad_v1").Transform.Find(TimeTrailGarageLinks.ButtonName) is not null);
        goals.GameObject.GetComponent<Button>()!.Press();
        host.Step();
        Assert.Equal(1, boards.Shown);

        // Every goal met: collecting makes the reward the player's current bicycle, and its card says so.
        PreferenceStore store = host.Engine.SecurePreferences;
        for (int n = 1; n <= 16; n++) store.SetInt(MapTaskSystem.CollectedKeyPrefix + "time_v1_p" + n, 1);
        store.SetInt(TimeTrailProgress.LoginStreakKey, 4);
        store.SetInt(HighwaySystem.PassedCarKey, 500);
        store.SetInt(PlayerOperations.EarnedMoneyKey, 15000);
        PlayerOperations.Instance!.purchasedBicyclesIDs.Add("fixie_v1");
        // The board counted at its first frame, before the goals were met; its handler counts again.
        boards.first!.CollectRewardTimeTrailV1();
        boards.AfterCollect();
        host.StepSeconds(0.5f);
        Assert.Contains("timetrail_v1", PlayerOperations.Instance.purchasedBicyclesIDs);
        Assert.Equal("timetrail_v1", PlayerOperations.Instance.currentBicycleID);
        boards.Close();
        host.StepSeconds(0.5f);
        Assert.Equal("SELECTED", card.statusText!.Text);
        Assert.False(goals.GameObject.ActiveSelf);
    }
}
