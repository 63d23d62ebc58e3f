using System.Numerics;

namespace Sprocket;

public sealed partial class Engine
{
    /// <summary>Makes an empty object in the active scene and creates it at once.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Add(new GameObject(name), parent);

    /// <summary>
    /// Puts a detached object (and its children) into the world, under <paramref name="parent"/> or at the
    /// top of the active scene, and creates its components in hierarchy order. Local pose is kept.
    /// </summary>
    public GameObject Add(GameObject detached, Transform? parent = null)
    {
        if (detached.InWorld) throw new InvalidOperationException($"{detached.Name} is already in the world");
        if (detached.destroyed) throw new InvalidOperationException($"{detached.Name} was destroyed");
        if (parent is not null) parent.AttachChildRaw(detached.Transform);
        Scene scene = parent?.GameObject.scene ?? Scenes.ActiveScene;
        Lifecycle.Attach(detached, scene);
        return detached;
    }

    /// <summary>A copy of <paramref name="template"/> at the top of the active scene, at the template's pose.</summary>
    public GameObject Instantiate(GameObject template) => Add(Cloner.Clone(template));

    /// <summary>A copy placed under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> the template's pose is kept in world space.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays = false)
    {
        GameObject copy = Cloner.Clone(template);
        if (parent is not null && worldPositionStays)
        {
            Vector3 pos = template.Transform.Position;
            Quaternion rot = template.Transform.Rotation;
            Add(copy, parent);
            copy.Transform.SetPositionAndRotation(pos, rot);
            return copy;
        }
        return Add(copy, parent);
    }

    /// <summary>A copy at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject copy = Cloner.Clone(template);
        // Place before creation so that creation callbacks already see the final pose.
        if (parent is null) copy.Transform.SetLocalPositionAndRotation(position, rotation);
        else
        {
            parent.AttachChildRaw(copy.Transform);
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.Transform.DetachRaw();
        }
        return Add(copy, parent);
    }

    /// <summary>Copies the object a component sits on and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        GameObject source = template.GameObject;
        int index = source.components.IndexOf(template);
        GameObject copy = Instantiate(source, parent);
        return (T)copy.components[index];
    }

    /// <summary>Moves a top-level object into the scene that survives loads.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            Log.Warning($"{go.Name}: only top-level objects can be kept across loads; keeping its root");
            go = go.Transform.Root.GameObject;
        }
        foreach (GameObject g in go.SelfAndDescendants()) g.scene = Scenes.PersistentScene;
    }

    /// <summary>
    /// Destroys an object or a component. It reads as absent at once and gets no callback after its
    /// OnDisable/OnDestroy; it leaves the lists at the next removal point. With a delay, later.
    /// </summary>
    public static void DestroyObject(EngineObject? target, float delay)
    {
        if (target is null || target.destroyed) return;
        Engine? engine = target switch
        {
            GameObject go => go.engine,
            Component c => c.owner?.engine,
            _ => null,
        };
        if (engine is null)
        {
            target.destroyed = true; // a template: nothing was ever created
            return;
        }
        if (delay > 0f) engine.timedDestroys.Add((target, engine.Time.FrameTime + delay));
        else engine.DestroyNow(target);
    }

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go: Lifecycle.DestroyObject(go); break;
            case Component c: Lifecycle.DestroyComponent(c); break;
        }
    }

    // ----- finding -----

    /// <summary>The first component of a type on an active object (or any object with <paramref name="includeInactive"/>).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (Component c in Objects.all)
            if (c is T t && Usable(c, includeInactive)) return t;
        return null;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> that <paramref name="match"/> accepts, given
    /// <paramref name="state"/>; with a static lambda nothing is allocated, so it may run every frame.
    /// </summary>
    public T? FindFirst<T, TState>(TState state, Func<T, TState, bool> match, bool includeInactive = false) where T : class
    {
        foreach (Component c in Objects.all)
            if (c is T t && Usable(c, includeInactive) && match(t, state)) return t;
        return null;
    }

    public T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (Component c in Objects.all)
            if (c is T t && Usable(c, includeInactive)) list.Add(t);
        return list.ToArray();
    }

    private static bool Usable(Component c, bool includeInactive) =>
        !c.destroyed && c.state != LifecycleState.Detached && (includeInactive || (c.GameObject.ActiveInHierarchy && c.Enabled));

    /// <summary>The first active object with a tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (Component c in Objects.all)
            if (c is Transform t && !t.destroyed && t.GameObject.Tag == tag && t.GameObject.ActiveInHierarchy) return t.GameObject;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (Component c in Objects.all)
            if (c is Transform t && !t.destroyed && t.GameObject.Tag == tag && t.GameObject.ActiveInHierarchy) list.Add(t.GameObject);
        return list.ToArray();
    }

    /// <summary>An active object by name, or by a path from a top-level object ("UI/Panel/Button").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            string trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = trimmed[..slash];
            foreach (GameObject root in Objects.roots)
            {
                if (root.destroyed || root.Name != rootName || !root.ActiveSelf) continue;
                Transform? hit = root.Transform.Find(trimmed[(slash + 1)..]);
                if (hit is not null && hit.GameObject.ActiveInHierarchy) return hit.GameObject;
            }
            return null;
        }
        foreach (Component c in Objects.all)
            if (c is Transform t && !t.destroyed && t.GameObject.Name == nameOrPath && t.GameObject.ActiveInHierarchy) return t.GameObject;
        return null;
    }

    /// <summary>Top-level objects of every loaded scene, in hierarchy order.</summary>
    public IReadOnlyList<GameObject> Roots => Objects.roots;
}
