using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A small state machine of named boolean parameters for a page (or a camera rig): setting a parameter
/// to the value of one of its transitions moves to that transition's state and plays the state's clip,
/// unless the machine is already in that state. Parameters keep their values (read with
/// <see cref="GetBool"/>); setting one again to the same value retriggers its transition, because menus
/// set "…Open" again after "…Close" without clearing either. The page's canvas group is added when missing.
/// </summary>
public sealed class PageAnimator : Component
{
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PageClip?> states = new(StringComparer.Ordinal);
    private readonly List<(string Parameter, bool When, string State)> transitions = new();
    private readonly List<(string Parameter, PageAnimator To)> forwards = new();
    private Tween? playing;
    private CanvasGroup? group;
    private bool homeSet;

    /// <summary>The state the machine starts in (no clip is played for it).</summary>
    public string InitialState = "Idle";

    public string CurrentState { get; private set; } = "";

    /// <summary>Raised with the new state's name after a transition starts.</summary>
    public UiEvent<string> OnStateChanged { get; private set; } = new();

    public RectTransform Rect => GetComponent<RectTransform>()!;

    public CanvasGroup Group => group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <summary>The page's resting anchored position (taken when the first clip plays).</summary>
    public Vector2 Home { get; private set; }

    public bool IsPlaying => playing is { IsActive: true };

    public PageAnimator AddState(string name, PageClip? clip)
    {
        states[name] = clip;
        return this;
    }

    /// <summary>When <paramref name="parameter"/> is set to <paramref name="when"/>, go to <paramref name="state"/>.</summary>
    public PageAnimator AddTransition(string parameter, string state, bool when = true)
    {
        transitions.Add((parameter, when, state));
        parameters.TryAdd(parameter, false);
        return this;
    }

    /// <summary>Sets <paramref name="parameter"/> on <paramref name="to"/> too whenever it is set here: a panel with its own clips that follows its page's bools.</summary>
    public PageAnimator Forward(string parameter, PageAnimator to)
    {
        forwards.Add((parameter, to));
        parameters.TryAdd(parameter, false);
        return this;
    }

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    public bool GetBool(string name) => parameters.TryGetValue(name, out bool v) && v;

    public void SetBool(string name, bool value)
    {
        if (!parameters.ContainsKey(name)) Log.Warning($"{Name}: page animator has no parameter '{name}'");
        parameters[name] = value;
        foreach ((string p, PageAnimator to) in forwards)
            if (p == name) to.SetBool(name, value);
        foreach ((string p, bool when, string state) in transitions)
        {
            if (p != name || when != value || state == CurrentState) continue;
            GoTo(state);
            return;
        }
    }

    /// <summary>Jumps to a state and plays its clip (stopping one still playing).</summary>
    public void GoTo(string state)
    {
        if (!states.TryGetValue(state, out PageClip? clip))
        {
            Log.Warning($"{Name}: page animator has no state '{state}'");
            return;
        }
        if (!homeSet) { Home = Rect.AnchoredPosition; homeSet = true; }
        playing?.Kill();
        playing = null;
        CurrentState = state;
        OnStateChanged.Invoke(state);
        if (clip is null) return;
        if (clip.Opens && !GameObject.ActiveSelf) GameObject.SetActive(true);
        Tween? t = clip.Play(this);
        if (t is null) { if (clip.Closes) GameObject.SetActive(false); return; }
        t.SetTarget(this);
        if (clip.Closes) t.OnComplete(() => GameObject.SetActive(false));
        playing = t;
    }

    // A page built hidden is created when first shown, which can be inside its first transition: the state
    // that transition entered, and the resting place it took, stay.
    protected override void OnCreate()
    {
        if (CurrentState.Length == 0) CurrentState = InitialState;
        if (homeSet) return;
        Home = Rect.AnchoredPosition;
        homeSet = true;
    }
}
