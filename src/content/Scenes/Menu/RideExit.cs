/*
 * Adds a canvas one step above the HUD order to a ride scene, with a single button whose action
 * comes from ReturnToMenuButton.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>The menu button a ride map shows in its top-left corner.</summary>
public static class RideExit
{
    public static void AddTo(SceneBuilder scene)
    {
        // One known sprite answers for the set: when it is present, registering again is skipped.
        if (!scene.Engine.Resources.Has("Flags/eu")) UiSprites.Register(scene.Engine.Resources);
        GameObject canvas = scene.Add(Ui.Canvas("RideMenuCanvas", CanvasOrder.Hud + 1));
        Button menu = Ui.Button(canvas, "MenuButton", "MENU", new Vector2(200, 76), new Color(0, 0, 0, 0.45f), AnchorPreset.TopLeft, new Vector2(30, -30), "arrow_left");
        menu.GameObject.AddComponent<ReturnToMenuButton>();
    }
}
