namespace Sprocket.Physics;

/// <summary>
/// How two materials' values are merged at a contact. When the two sides ask for different modes the
/// later one in this list wins (Average, Minimum, Multiply, Maximum).
/// </summary>
public enum MaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
