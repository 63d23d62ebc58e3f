/*
 * Opens the rider showcase without a window and plays it long enough to see the crash, the
 * dismount and the hop. The log capture is opened before the host, so errors while loading count
 * too. Afterwards another scene is loaded to see that the showcase's time cap does not outlive it.
 */
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Scenes.Rider;

namespace Vantrelio.Game.Tests.Rider;

/// <summary>The rider showcase opens headless and its riders go through their acts.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class RiderShowcaseTests
{
    [Fact]
    public void EveryStationsActHappensAndNothingFails()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        host.Engine.AddModule(new Input(host.Engine, new ScriptedInputBackend()));
        SceneCatalog.RegisterAll(host.Engine);
        host.Load(Vantrelio_Pack.Content.Scenes.RiderShowcaseScene.Name);
        bool thrown = false, walked = false, hopped = false;
        // Fourteen seconds at 30 frames a second, 420 frames.
        for (int i = 0; i < 30 * 14; i++)
        {
            host.Step();
            foreach (ShowcaseRider r in host.Engine.FindAll<ShowcaseRider>())
            {
                BicycleStatus status = r.bike!.GetComponent<BicycleStatus>()!;
                // The flags latch: one frame in which a rider is in the act and shows its effect
                // is enough, whichever rider it is.
                thrown |= r.act == ShowcaseAct.Crash && status.dislodged;
                walked |= r.act == ShowcaseAct.GetOffAndOn && !status.onBike;
                hopped |= r.act == ShowcaseAct.Hop && r.bike.isAirborne;
            }
        }
        Assert.Equal(5, host.Engine.FindAll<ShowcaseRider>().Length);
        Assert.True(thrown && walked && hopped, $"thrown {thrown}, walked {walked}, hopped {hopped}");
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
        Assert.Equal(ShowcaseStarter.LongestFrame, host.Engine.Time.MaximumDeltaTime);
        // Its slow-motion cap goes with it.
        float usual = new GameTime().MaximumDeltaTime;
        host.Load("RideTest");
        host.Step();
        Assert.Equal(usual, host.Engine.Time.MaximumDeltaTime);
    }
}
