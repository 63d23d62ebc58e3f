namespace Sprocket.Animation;

/// <summary>One test a transition makes on a parameter (by its index in the controller).</summary>
public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, float Threshold)
{
    public bool Holds(float value) => Mode switch
    {
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.If => value != 0f,
        _ => value == 0f,
    };
}
