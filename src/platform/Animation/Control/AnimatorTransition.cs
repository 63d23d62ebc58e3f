namespace Sprocket.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, with an
/// exit time, once the source state has played that far (normalised); the two clips are then blended
/// over <see cref="Duration"/> seconds, after which the target is the current state.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    internal readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, float duration, float? exitTime)
    {
        this.controller = controller;
        From = from;
        To = to;
        Duration = MathF.Max(0f, duration);
        ExitTime = exitTime;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public float Duration { get; }

    /// <summary>Normalised time of the source state from which the transition may be taken; null for none.</summary>
    public float? ExitTime { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Adds a condition on a float parameter.</summary>
    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold)
    {
        conditions.Add(new AnimatorCondition(controller.Require(parameter), mode, threshold));
        return this;
    }

    /// <summary>Adds a condition on a bool parameter.</summary>
    public AnimatorTransition When(string parameter, bool value) =>
        When(parameter, value ? ConditionMode.If : ConditionMode.IfNot, 0f);

    internal bool Allows(float[] values, float normalizedTime)
    {
        if (ExitTime is { } exit && normalizedTime < exit) return false;
        foreach (AnimatorCondition c in conditions)
            if (!c.Holds(values[c.Parameter])) return false;
        return true;
    }
}
