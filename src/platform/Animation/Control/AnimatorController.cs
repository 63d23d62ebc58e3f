namespace Sprocket.Animation;

/// <summary>
/// The state machine an animator runs (one layer): parameters with defaults, states with clips, and
/// transitions with conditions, exit times and blend times. The first state added is where an animator
/// starts. Built once in code and shared by every animator that uses it; it holds no playing state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> anyState = new();
    private string[]? boneNames;

    public AnimatorController(string name = "Animator") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions taken from whatever state plays, tested before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, ParameterKind.Float, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, ParameterKind.Bool, defaultValue ? 1f : 0f);

    private AnimatorController AddParameter(string name, ParameterKind kind, float value)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"{Name} already has a parameter '{name}'");
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, kind, value));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (stateIndex.ContainsKey(name)) throw new ArgumentException($"{Name} already has a state '{name}'");
        var state = new AnimatorState(name, states.Count, clip, speed);
        stateIndex[name] = states.Count;
        states.Add(state);
        boneNames = null;
        return state;
    }

    /// <summary>A transition from <paramref name="from"/> to <paramref name="to"/>; add its conditions with <c>When</c>.</summary>
    public AnimatorTransition AddTransition(string from, string to, float duration = 0.25f, float? exitTime = null)
    {
        AnimatorState source = RequireState(from);
        var t = new AnimatorTransition(this, source, RequireState(to), duration, exitTime);
        source.transitions.Add(t);
        return t;
    }

    /// <summary>A transition from any state but its own target.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, float duration = 0.25f)
    {
        var t = new AnimatorTransition(this, null, RequireState(to), duration, null);
        anyState.Add(t);
        return t;
    }

    /// <summary>The index of a parameter, or −1.</summary>
    public int ParameterId(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name) => stateIndex.TryGetValue(name, out int i) ? states[i] : null;

    internal int Require(string parameter) =>
        parameterIndex.TryGetValue(parameter, out int i) ? i : throw new ArgumentException($"{Name} has no parameter '{parameter}'");

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"{Name} has no state '{name}'");

    /// <summary>Every bone any state's clip keys, in first-seen order.</summary>
    public IReadOnlyList<string> BoneNames
    {
        get
        {
            if (boneNames is not null) return boneNames;
            var names = new List<string>();
            foreach (AnimatorState s in states)
                if (s.Clip is { } clip)
                    foreach (BoneCurve c in clip.Curves)
                        if (!names.Contains(c.Bone)) names.Add(c.Bone);
            return boneNames = names.ToArray();
        }
    }
}
