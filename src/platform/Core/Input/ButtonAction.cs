namespace Sprocket;

/// <summary>A named action held while any of its keys, pointer buttons or gamepad buttons is held.</summary>
public sealed class ButtonAction
{
    public required string Name { get; init; }
    public Key[] Keys { get; init; } = [];
    public GamepadButton[] GamepadButtons { get; init; } = [];
    public PointerButton[] PointerButtons { get; init; } = [];
}
