namespace Sprocket;

/// <summary>
/// A named node of the world: a transform, a tag, a layer, an active flag and a list of components.
/// A <c>new GameObject(...)</c> is detached: it receives no callbacks until it is added to a world
/// (by a scene, <see cref="Engine.Add"/> or <see cref="Engine.Instantiate(GameObject)"/>), which is how
/// templates are made.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal Engine? engine;
    internal Scene? scene;
    private bool activeSelf = true;
    private string name;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        Transform = new Transform { owner = this };
        components.Add(Transform);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (Type t in componentTypes) AddComponent(t);
    }

    public override string Name { get => name; set => name = value; }

    public Transform Transform { get; }

    /// <summary>Free text used by find-by-tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0–31; names come from <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public string LayerName => Layers.NameOf(Layer);

    public Engine? Engine => engine;

    public Scene? Scene => scene;

    /// <summary>True while the object is part of a world (not a template).</summary>
    public bool InWorld => engine is not null && !destroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent up to the top is active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Moves on whenever a component is added to or dropped from <see cref="Components"/>, so a cache of them can tell it is stale.</summary>
    public int ComponentsVersion { get; internal set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        engine?.Lifecycle.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component and sets it up before its creation callback runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        return (T)Attach(c);
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component");
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object {name}");
        c.owner = this;
        components.Add(c);
        ComponentsVersion++;
        engine?.Lifecycle.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First match on this object or a descendant, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in Transform.children)
        {
            if (child.destroyed) continue;
            GameObject go = child.GameObject;
            if (!includeInactive && !go.activeSelf) continue;
            T? found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (Component c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        foreach (Transform child in Transform.children)
            if (!child.destroyed) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            T? found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object and all its descendants, parents before children.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (Transform child in Transform.children.ToArray())
            foreach (GameObject g in child.GameObject.SelfAndDescendants())
                yield return g;
    }

    internal void OnParentChanged()
    {
        if (engine is null) return;
        engine.Objects.RootsChanged(this);
        engine.Lifecycle.RefreshHierarchy(this);
    }

    internal int RootIndex() => engine?.Objects.RootIndex(this) ?? 0;
    internal void SetRootIndex(int index) => engine?.Objects.SetRootIndex(this, index);
}
