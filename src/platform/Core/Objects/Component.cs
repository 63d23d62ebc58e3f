using System.Collections;

namespace Sprocket;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the component joins a world on an active object, or when its
/// object first becomes active in hierarchy. Fields set by a scene or template are already in place.</item>
/// <item><see cref="OnEnable"/>: each time it becomes enabled and active in hierarchy (right after OnCreate the first time).</item>
/// <item><see cref="OnStart"/>: once, before its first frame callback and before its first physics step, and only
/// while enabled. A component destroyed or disabled before that point does not get it (until enabled again).</item>
/// <item>Per physics step <see cref="IPhysicsStepCallback"/>, per frame <see cref="IFrameCallback"/>, then
/// <see cref="IAfterFrameCallback"/>: only while started, enabled and active in hierarchy.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or destroyed while enabled.</item>
/// <item><see cref="OnDestroy"/>: once, on Destroy, only if OnCreate ran. Nothing follows it.</item>
/// </list>
/// Exceptions thrown by a callback are logged and do not stop the frame.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? owner;
    internal LifecycleState state = LifecycleState.Detached;
    internal bool enableNotified;
    internal bool pendingStart;
    private bool enabled = true;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in; throws for a template that was never instantiated.</summary>
    public Engine Engine => GameObject.Engine ?? throw new InvalidOperationException($"{Name} is not in a world");

    /// <summary>The world's clock readings.</summary>
    public GameTime Time => Engine.Time;

    public LifecycleState State => state;

    public override string Name { get => owner?.Name ?? GetType().Name; set { if (owner is not null) owner.Name = value; } }

    public string Tag => GameObject.Tag;

    /// <summary>Switches frame callbacks on or off; raises OnEnable/OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.Engine?.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, active in hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && owner is not null && owner.ActiveInHierarchy;

    internal bool ReceivesTicks => state == LifecycleState.Started && enableNotified;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void RaiseCreate() => OnCreate();
    internal void RaiseEnable() => OnEnable();
    internal void RaiseStart() => OnStart();
    internal void RaiseDisable() => OnDisable();
    internal void RaiseDestroy() => OnDestroy();

    // ----- conveniences that forward to the object or the world -----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Engine.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) { if (routine is not null) Engine.Routines.Stop(routine); }
    public void StopAllRoutines() => owner?.Engine?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Engine.Delayed.Add(this, action, delay, -1f);
    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => Engine.Delayed.Add(this, action, delay, rate);
    /// <summary>Cancels this component's delayed calls whose method is named <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => owner?.Engine?.Delayed.Cancel(this, methodName);
    public void CancelInvoke() => owner?.Engine?.Delayed.Cancel(this, null);
    public bool IsInvoking(string methodName) => owner?.Engine?.Delayed.IsPending(this, methodName) ?? false;

    public static void Destroy(EngineObject? obj) => Engine.DestroyObject(obj, 0f);
    public static void Destroy(EngineObject? obj, float delay) => Engine.DestroyObject(obj, delay);

    public GameObject Instantiate(GameObject template) => Engine.Instantiate(template);
    public GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays = false) => Engine.Instantiate(template, parent, worldPositionStays);
    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) => Engine.Instantiate(template, position, rotation, parent);
    public T Instantiate<T>(T template, Transform? parent = null) where T : Component => Engine.Instantiate(template, parent);

    // Called when this component is copied as part of an instantiated hierarchy.
    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetForCopy(GameObject newOwner)
    {
        owner = newOwner;
        state = LifecycleState.Detached;
        enableNotified = false;
        pendingStart = false;
        destroyed = false;
    }
}
