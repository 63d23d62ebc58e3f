/*
 * Tries the ride screen's reset in its two situations: after a fall it puts the rider back on,
 * pressed through the button, and on a tipped bicycle it sets the frame upright, called directly
 * on RideResetButton.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.Crash;

/// <summary>The ride screen's reset button: back on the bicycle after a fall, upright when stuck.</summary>
[Collection(GameSingletonsCollection.Name)]
public class ResetButtonTests
{
    [Fact]
    public void ResetPutsAFallenRiderBackAndStandsATippedBicycleUp()
    {
        using var f = new CrashFixture();
        if (f.Status.GetComponent<ResetScene>() is null) f.Status.GameObject.AddComponent<ResetScene>();
        GameObject canvas = f.Engine.CreateObject("Canvas");
        Button reset = RideControlLook.Wide(canvas, "Reset", new Vector2(150f, 80f), AnchorPreset.TopRight, Vector2.Zero, "reset");
        RideResetButton button = reset.GameObject.AddComponent<RideResetButton>();
        f.Host.Step(2);

        f.Status.OnImpact(50f, null);
        f.Host.Step(3);
        Assert.True(f.Status.dislodged);
        reset.Press();
        // No frame is stepped after the press: the rider is back within the call.
        Assert.False(f.Status.dislodged);

        f.Host.Step(10);
        // Rolled 80 degrees; only the tilt is checked afterwards, not the heading of 30.
        f.Bike.Transform.Rotation = Rot.Euler(0f, 30f, 80f);
        button.Reset();
        Assert.True(Vec3.Angle(f.Bike.Transform.Up, Vec3.Up) < 1f);
    }
}
