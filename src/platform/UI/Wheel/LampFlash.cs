namespace Sprocket.UI;

/// <summary>How a wheel's rim lamps light: all on, all blinking together, or a light running round the rim.</summary>
public enum LampFlash { Steady = 0, Blinking = 1, Chase = 2 }
