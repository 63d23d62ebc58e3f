using Sprocket;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>The riding actions on keyboard and gamepad, defined once on the world's input.</summary>
public static class RideButtons
{
    public const string Sprint = "Sprint";
    public const string Wheelie = "Wheelie";
    public const string Brake = "Brake";
    public const string Hop = "Hop";
    /// <summary>Space stands in for the hop button when a touch layout has none.</summary>
    public const string TouchHop = "TouchHop";

    public static void Define(Input input)
    {
        input.DefineButton(new ButtonAction { Name = Sprint, Keys = [Key.LeftShift], GamepadButtons = [GamepadButton.RightTrigger, GamepadButton.West] });
        input.DefineButton(new ButtonAction { Name = Wheelie, Keys = [Key.LeftAlt], GamepadButtons = [GamepadButton.North] });
        input.DefineButton(new ButtonAction { Name = Brake, Keys = [Key.Space], GamepadButtons = [GamepadButton.East, GamepadButton.LeftTrigger] });
        input.DefineButton(new ButtonAction { Name = Hop, Keys = [Key.LeftControl], GamepadButtons = [GamepadButton.South] });
        input.DefineButton(new ButtonAction { Name = TouchHop, Keys = [Key.Space] });
    }
}
