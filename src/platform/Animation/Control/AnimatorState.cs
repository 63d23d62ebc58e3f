namespace Sprocket.Animation;

/// <summary>A state of an animator controller: the clip it plays, how fast, and where it may go next.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, int index, AnimationClip? clip, float speed)
    {
        Name = name;
        Index = index;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public int Index { get; }
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed of the clip in this state (1 = its own length).</summary>
    public float Speed { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
}
