/*
 * Checks that the shadow of a panel follows the panel's active state, although it is a separate
 * object beside it on the canvas, so hiding the panel does not hide it by itself.
 */
using System.Numerics;
using Sprocket.UI;

namespace Sprocket.Graphics.Tests.UI;

public class PanelShadowTests
{
    [Theory]
    [InlineData(false)] // hidden before it ever joined the world
    [InlineData(true)]  // hidden after it had been shown
    public void A_hidden_panel_leaves_no_shadow_behind_and_shows_it_again_with_itself(bool shownFirst)
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("Page", CanvasOrder.Pages);
        Image panel = Ui.Panel(canvas, "Popup", new Vector2(400, 300), UiStyle.PanelDark, shadow: true);
        if (!shownFirst) panel.GameObject.SetActive(false);
        world.Add(canvas);
        // The shadow is read after a step, which gives it a frame to catch up.
        world.Step();
        if (shownFirst) { panel.GameObject.SetActive(false); world.Step(); }

        Image shadow = canvas.Transform.Find("PopupShadow")!.GameObject.GetComponent<Image>()!;
        Assert.False(shadow.Enabled);

        panel.GameObject.SetActive(true);
        world.Step();
        Assert.True(shadow.Enabled);
    }
}
