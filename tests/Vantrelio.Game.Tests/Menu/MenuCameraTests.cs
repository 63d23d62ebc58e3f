/*
 * Checks that the menu camera keeps each shot's subject inside the free screen area, at a small
 * and a large window size. The single test walks from the menu to the garage's bicycle and its
 * rider, back out with Escape and into the garage again. At each stop AssertFramed lets the camera
 * settle, then checks which shot is current and where its subject lands on screen.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The menu camera's shots keep their subject whole between the page's panels at small and large windows, and leaving the garage goes back to the menu's shot.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MenuCameraTests
{
    [Theory]
    [InlineData(900, 600)]
    [InlineData(1920, 1080)]
    public void EveryShotFramesItsSubjectBetweenThePanelsAndTheGarageHandsBackTheMenuShot(int width, int height)
    {
        using var world = new TestWorld(_ => { }, frameTime: 1f / 60f, loadNow: false);
        var input = new ScriptedInputBackend();
        world.Engine.AddModule(new Input(world.Engine, input));
        // The window size is set before the scene loads, so the menu is laid out for the size
        // under test from its first frame.
        UiSystem ui = UiSystem.Of(world.Engine);
        (ui.ScreenWidth, ui.ScreenHeight) = (width, height);
        SceneCatalog.RegisterAll(world.Engine);
        QuietQueue.Seed(world.Engine);
        world.Host.Load("MainMenu");
        world.Host.Step(2);
        MainMenuAnimationController menu = world.Engine.FindFirst<MainMenuAnimationController>()!;
        menu.oneTimeButtonClose("Button");
        MenuCameraRig rig = world.Engine.FindFirst<MenuCameraRig>()!;
        Camera cam = Camera.Main(world.Engine)!;

        // Treats the subject as a sphere and projects ten points of it: both ends of five axes,
        // each Radius from the centre. The camera's own right and up are included because they
        // give the sphere's outermost points as seen from the camera.
        void AssertFramed(MenuShot shot, string what)
        {
            world.StepSeconds(1.6f);
            Assert.Same(shot, rig.Current);
            MenuScreenArea area = shot.Area();
            Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, cam.Transform.Right, cam.Transform.Up];
            foreach (Vector3 axis in axes)
                foreach (float side in new[] { -1f, 1f })
                {
                    // Z must be positive as well, since a point behind the camera can still
                    // project to coordinates inside the area.
                    Vector3 p = cam.WorldToScreenPoint(shot.Subject + axis * side * shot.Radius, width, height);
                    Assert.True(p.Z > 0f && area.Contains(new Vector2(p.X, p.Y)), $"{what} at {width}x{height}: {p} outside {area}");
                }
        }

        AssertFramed(rig.menuShot!, "the stand and rider");
        menu.garageButton();
        AssertFramed(rig.garageShot!, "the garage's bicycle");
        menu.bicycleToCyclistsButtonFunc();
        AssertFramed(rig.riderShot!, "the garage's rider");

        input.Press(Key.Escape);
        world.Host.Step();
        input.Release(Key.Escape);
        AssertFramed(rig.menuShot!, "the menu after the rider view");
        menu.garageButton();
        AssertFramed(rig.garageShot!, "the garage, opened again"); // on the bicycle, not the rider
    }
}
