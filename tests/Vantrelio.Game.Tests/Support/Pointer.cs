using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio.Game.Tests;

/// <summary>Clicks as a player does: the pointer moves over an element's centre, goes down, comes up, a frame each.</summary>
public static class Pointer
{
    public static Vector2 CentreOf(Engine engine, RectTransform rt)
    {
        UiSystem ui = UiSystem.Of(engine);
        ui.LayoutAll();
        Vector2 a = ui.WorldToScreen(rt.LocalToWorldPoint(rt.Rect.Min)), b = ui.WorldToScreen(rt.LocalToWorldPoint(rt.Rect.Max));
        return (a + b) / 2f;
    }

    public static void Click(HeadlessHost host, ScriptedInputBackend input, Vector2 at)
    {
        input.SetPointer(at, false);
        host.Step();
        input.SetPointer(at, true);
        host.Step();
        input.SetPointer(at, false);
        host.Step();
    }

    public static void Click(HeadlessHost host, ScriptedInputBackend input, GameObject target) =>
        Click(host, input, CentreOf(host.Engine, target.GetComponent<RectTransform>()!));
}
