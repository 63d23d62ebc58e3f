/*
 * Exercises the cameras of a ride on the headless crash fixture: the chase camera's distance and
 * target, the switch between first and third person, and mouse look. Each test builds its own
 * CrashFixture, adds the camera objects it needs, steps frames and then reads the components'
 * state. The chase tests share AddChase; the switching and mouse-look tests create their objects
 * themselves.
 */
using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Crash;

[Collection(GameSingletonsCollection.Name)]
public sealed class CameraTests
{
    /// <summary>
    /// Values passed through set are applied last, so a test can override the defaults of 5, 2 and
    /// 1 before the camera's first frame.
    /// </summary>
    private static (GameObject Camera, BicycleCamera Chase) AddChase(CrashFixture f, Action<BicycleCamera>? set = null)
    {
        GameObject cam = f.Engine.CreateObject("TPSCamera");
        cam.AddComponent<Camera>();
        BicycleCamera chase = cam.AddComponent<BicycleCamera>(c => { c.distance = 5f; c.height = 2f; c.lookAtHeight = 1f; set?.Invoke(c); });
        cam.AddComponent<TPSCamSwitch>();
        return (cam, chase);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(200f)]
    public void TheChaseDistanceSettlesOnTheWantedDistance(float distance)
    {
        using var f = new CrashFixture();
        (GameObject cam, BicycleCamera chase) = AddChase(f, c => c.distance = distance);
        f.Host.StepSeconds(3f);
        Assert.Equal(distance, chase.usedDistance, 1);
        Vector3 flat = cam.Transform.Position - f.Bike.Transform.Position;
        // Height is left out because only the ground distance is compared; precision 0 rounds both
        // to whole units, looser than the one decimal used for usedDistance.
        Assert.Equal(distance, new Vector2(flat.X, flat.Z).Length(), 0);
        Assert.True(flat.Z < 0f, "the camera sits behind the bicycle");
    }

    [Fact]
    public void AfterAFallTheCameraFollowsTheHipsAndAfterTheRebikeItsRiderAgain()
    {
        using var f = new CrashFixture();
        (_, BicycleCamera chase) = AddChase(f, c => c.stuntCamera = true);
        f.Host.Step(3);
        Transform follow = chase.target!;
        Assert.Equal("Follow", follow.GameObject.Name);
        Assert.Same(f.Bike.Transform, follow.Parent);
        Assert.Equal(f.Bike.GetComponent<Sprocket.Physics.BoxCollider>()!.Center, follow.LocalPosition);
        // Read once the camera already follows, so any lowering for the stunt target is included
        // and a repeat after the re-bike would show as a difference.
        float height = chase.height;

        f.Status.OnImpact(100f, null);
        f.Host.Step(3);
        Assert.Equal("mixamorig:Hips", chase.target!.GameObject.Name);

        f.Status.SetDislodged(false);
        f.Host.Step(3);
        Assert.Same(follow, chase.target);
        Assert.Equal(height, chase.height); // not lowered a second time
    }

    [Fact]
    public void SwitchingCameraTwiceReturnsToThirdPerson()
    {
        using var f = new CrashFixture();
        GameObject tps = f.Engine.CreateObject("TPSCamera");
        tps.AddComponent<Camera>();
        f.Bike.tpsCamera = tps.GetComponent<Camera>();
        GameUIController ui = f.Engine.FindFirst<GameUIController>()!;
        f.Host.Step(2);
        using var log = new LogCapture();
        ui.ChangeCamera();
        Assert.True(f.Bike.fpsCamera!.GameObject.ActiveSelf);
        Assert.False(tps.ActiveSelf);
        ui.ChangeCamera();
        Assert.False(ui.isFpsCameraActive);
        Assert.True(tps.ActiveSelf);
        Assert.False(f.Bike.fpsCamera.GameObject.ActiveSelf);
        // Other log messages are filtered out, so only the order and number of camera changes
        // count.
        string[] lines = log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Camera changed to ")).ToArray();
        Assert.Equal(["Camera changed to FPS", "Camera changed to TPS"], lines);
    }

    [Fact]
    public void MouseLookYawIsFreeAndPitchStaysWithin90()
    {
        using var f = new CrashFixture();
        var look = f.Engine.CreateObject("Look").AddComponent<PerfectMouseLook>(m => m.lookInput = () => new Vector2(3f, 5f));
        f.Host.Step(200);
        Assert.True(look.movement);
        Assert.Equal(90f, look._mouseAbsolute.Y, 3);
        Assert.True(look._mouseAbsolute.X > 360f, "yaw is not clamped");
        look.lookInput = () => Vector2.Zero;
        f.Host.Step(60);
        Assert.False(look.movement);
        // Without input for 60 frames the accumulated look goes back to exactly zero, yaw
        // included.
        Assert.Equal(Vector2.Zero, look._mouseAbsolute);
    }
}
