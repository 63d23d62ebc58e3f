using System.Numerics;

namespace Sprocket.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a skeleton: each frame, after the frame callbacks, it
/// takes a transition whose conditions hold, advances the current state (and the one it blends to) and
/// writes the clips' local rotations and positions to the bones. Bones are found by name under
/// <see cref="AvatarRoot"/> (this object when unset) at the first frame, when their pose is kept as the
/// bind pose that bones a clip does not key fall back to. While the skeleton is hidden the state
/// machine keeps running but no bone is written. Setting and reading parameters allocates nothing.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;

    /// <summary>Where the bones are looked for; this object when null.</summary>
    public Transform? AvatarRoot;

    /// <summary>Scales the playback of every state.</summary>
    public float Speed = 1f;

    private AnimatorController? bound;
    private float[] values = [];
    private Transform?[] bones = [];
    private Quaternion[] bindRotations = [];
    private Vector3[] bindPositions = [];
    private bool[] movesPosition = [];
    private int[][] curveOf = [];
    private int current = -1, next = -1;
    private float time, nextTime, blend, blendDuration;
    private AnimationSystem? system;

    /// <summary>The state playing now; during a blend, the one being left.</summary>
    public string? CurrentStateName => current >= 0 ? bound!.States[current].Name : null;

    /// <summary>The state being blended to, or null.</summary>
    public string? NextStateName => next >= 0 ? bound!.States[next].Name : null;

    public bool IsInTransition => next >= 0;

    /// <summary>How far the current state has played: 1 per pass of its clip (a one-shot stops at 1).</summary>
    public float NormalizedTime => current >= 0 ? Normalized(current, time) : 0f;

    /// <summary>The bones bound at the first frame (null where a clip's bone was not found).</summary>
    public IReadOnlyList<Transform?> Bones => bones;

    /// <summary>The name of the clip of the current state on a layer (there is one, layer 0); null when none plays.</summary>
    public string? GetCurrentClipName(int layer = 0) =>
        layer == 0 && current >= 0 ? bound!.States[current].Clip?.Name : null;

    public bool HasState(string name) => Controller?.FindState(name) is not null;

    public void SetFloat(string name, float value) => Set(name, value);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public float GetFloat(string name) => Get(name);
    public bool GetBool(string name) => Get(name) != 0f;

    public void SetFloat(int id, float value) { if (Ready() && (uint)id < (uint)values.Length) values[id] = value; }
    public float GetFloat(int id) => Ready() && (uint)id < (uint)values.Length ? values[id] : 0f;

    /// <summary>Jumps to a state at once, from the given normalised time; a blend in progress is dropped.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!Ready() || bound!.FindState(state) is not { } s)
        {
            Log.Warning($"{Name}: animator has no state '{state}'");
            return;
        }
        current = s.Index;
        time = Mathx.Clamp01(normalizedTime) * ClipLength(current);
        next = -1;
    }

    /// <summary>Blends from what plays now to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration)
    {
        if (!Ready() || bound!.FindState(state) is not { } s)
        {
            Log.Warning($"{Name}: animator has no state '{state}'");
            return;
        }
        Begin(s.Index, duration);
    }

    protected override void OnEnable()
    {
        system = AnimationSystem.Of(Engine);
        system.Add(this);
    }

    protected override void OnDisable() => system?.Remove(this);

    protected override void OnStart()
    {
        Ready();
        Bind();
    }

    /// <summary>Looks the bones up again under the avatar root and takes their pose as the bind pose.</summary>
    public void Bind()
    {
        if (!Ready()) return;
        IReadOnlyList<string> names = bound!.BoneNames;
        Transform root = AvatarRoot ?? Transform;
        var found = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Collect(root, found);
        bones = new Transform?[names.Count];
        bindRotations = new Quaternion[names.Count];
        bindPositions = new Vector3[names.Count];
        movesPosition = new bool[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            if (!found.TryGetValue(names[i], out Transform? bone)) continue;
            bones[i] = bone;
            bindRotations[i] = bone.LocalRotation;
            bindPositions[i] = bone.LocalPosition;
        }
        curveOf = new int[bound.States.Count][];
        for (int s = 0; s < curveOf.Length; s++)
        {
            int[] map = curveOf[s] = new int[names.Count];
            Array.Fill(map, -1);
            if (bound.States[s].Clip is not { } clip) continue;
            for (int c = 0; c < clip.Curves.Count; c++)
            {
                int bone = IndexOf(names, clip.Curves[c].Bone);
                map[bone] = c;
                if (clip.Curves[c].HasPosition) movesPosition[bone] = true;
            }
        }
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    // Parents first, so the first object of a name in hierarchy order wins.
    private static void Collect(Transform t, Dictionary<string, Transform> found)
    {
        found.TryAdd(t.GameObject.Name, t);
        foreach (Transform child in t.Children) Collect(child, found);
    }

    // Takes the controller's parameters and default state the first time one is there.
    private bool Ready()
    {
        if (Controller is null) return false;
        if (ReferenceEquals(bound, Controller)) return true;
        bound = Controller;
        values = new float[bound.Parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = bound.Parameters[i].DefaultValue;
        current = bound.DefaultState?.Index ?? -1;
        next = -1;
        time = 0f;
        bones = [];
        curveOf = [];
        return true;
    }

    private void Set(string name, float value)
    {
        if (!Ready()) return;
        int id = bound!.ParameterId(name);
        if (id < 0) { Log.Warning($"{Name}: animator has no parameter '{name}'"); return; }
        values[id] = value;
    }

    private float Get(string name)
    {
        if (!Ready()) return 0f;
        int id = bound!.ParameterId(name);
        return id < 0 ? 0f : values[id];
    }

    private void Begin(int state, float duration)
    {
        if (duration <= 0f)
        {
            current = state;
            time = 0f;
            next = -1;
            return;
        }
        next = state;
        nextTime = 0f;
        blend = 0f;
        blendDuration = duration;
    }

    /// <summary>One frame: transitions, time, then the pose.</summary>
    internal void Evaluate(float dt)
    {
        if (!Ready() || current < 0) return;
        if (curveOf.Length != bound!.States.Count) Bind();
        if (next < 0) TakeTransition();

        IReadOnlyList<AnimatorState> states = bound.States;
        time += dt * Speed * states[current].Speed;
        if (next >= 0)
        {
            nextTime += dt * Speed * states[next].Speed;
            blend += dt / blendDuration;
            if (blend >= 1f)
            {
                current = next;
                time = nextTime;
                next = -1;
            }
        }

        Transform root = AvatarRoot ?? Transform;
        if (!root.GameObject.ActiveInHierarchy) return;
        Pose();
    }

    private void TakeTransition()
    {
        float at = Normalized(current, time);
        foreach (AnimatorTransition t in bound!.anyState)
        {
            if (t.To.Index == current || !t.Allows(values, at)) continue;
            Begin(t.To.Index, t.Duration);
            return;
        }
        foreach (AnimatorTransition t in bound.States[current].transitions)
        {
            if (!t.Allows(values, at)) continue;
            Begin(t.To.Index, t.Duration);
            return;
        }
    }

    private void Pose()
    {
        float a = Normalized(current, time);
        float b = next >= 0 ? Normalized(next, nextTime) : 0f;
        for (int i = 0; i < bones.Length; i++)
        {
            Transform? bone = bones[i];
            if (bone is null) continue;
            Quaternion r = SampleRotation(current, i, a);
            if (next >= 0) r = Quaternion.Slerp(r, SampleRotation(next, i, b), blend);
            if (movesPosition[i])
            {
                Vector3 p = SamplePosition(current, i, a);
                if (next >= 0) p = Vector3.Lerp(p, SamplePosition(next, i, b), blend);
                bone.SetLocalPositionAndRotation(p, r);
            }
            else bone.LocalRotation = r;
        }
    }

    private Quaternion SampleRotation(int state, int bone, float t)
    {
        int c = curveOf[state][bone];
        if (c < 0) return bindRotations[bone];
        AnimationClip clip = bound!.States[state].Clip!;
        BoneCurve curve = clip.Curves[c];
        return curve.HasRotation ? curve.SampleRotation(t, clip.Loop) : bindRotations[bone];
    }

    private Vector3 SamplePosition(int state, int bone, float t)
    {
        int c = curveOf[state][bone];
        if (c < 0) return bindPositions[bone];
        AnimationClip clip = bound!.States[state].Clip!;
        BoneCurve curve = clip.Curves[c];
        return curve.HasPosition ? curve.SamplePosition(t, clip.Loop) : bindPositions[bone];
    }

    private float ClipLength(int state) => bound!.States[state].Clip?.Length ?? 1f;

    private float Normalized(int state, float seconds)
    {
        AnimationClip? clip = bound!.States[state].Clip;
        if (clip is null) return 0f;
        float n = seconds / clip.Length;
        return clip.Loop ? n : MathF.Min(n, 1f);
    }
}
