/*
 * Turns a number key, or a running frame count, into an index into GarageBackdropsScene.Order,
 * then drives both the scenery and the bicycle stand from that one entry. The first key press sets
 * a flag that ends the timed cycle.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>The showcase's keys: 1–4 a theme with its bicycle, 5 the plain showroom; before any key, a timed cycle.</summary>
public sealed class BackdropSwitcher : Component, IFrameCallback
{
    public SkinnedBicyclesBackground? Backdrop;
    public MenuBicycleStand? Stand;

    private int frame;
    private bool manual;

    public void OnFrame()
    {
        if (Backdrop is null) return;
        int pick = -1;
        Input input = Input.Of(Engine);
        // Keys start at entry 1 and the last wraps to entry 0: with five entries, key 5 gives (4 +
        // 1) % 5 = 0.
        for (int i = 0; i < GarageBackdropsScene.Order.Length; i++)
            if (input.GetKeyDown(Key.Alpha1 + i)) pick = (i + 1) % GarageBackdropsScene.Order.Length;
        if (pick >= 0) manual = true;
        else if (!manual && frame++ % GarageBackdropsScene.CycleFrames == 0) pick = frame / GarageBackdropsScene.CycleFrames % GarageBackdropsScene.Order.Length;
        if (pick < 0) return;
        string? theme = GarageBackdropsScene.Order[pick];
        Backdrop.Show(theme);
        Stand?.PreviewBicycle(theme ?? Stand.fallbackBicycleId);
    }
}
