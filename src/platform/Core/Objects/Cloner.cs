/*
 * Builds a detached copy of an object tree in two passes. CopyTree first creates every object and
 * shallow component copy, recording each original and its copy in a map. RemapFields then walks
 * the fields of the copied components, and Remap decides for each value whether to swap it through
 * the map, duplicate it or share it. The first pass must finish before the second starts, because
 * a field may point at an object anywhere in the tree.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sprocket;

/// <summary>
/// Copies an object hierarchy the way templates are expected to copy: every component is duplicated,
/// and every field that points at an object or component inside the copied hierarchy is pointed at its
/// copy instead (directly, in arrays and lists, in delegates bound to a component, and inside nested
/// <see cref="SerializableAttribute"/> records, which are copied too). References outside the hierarchy,
/// assets such as meshes and materials, and plain structs are shared or copied by value.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Reflection results per type; the weak keys do not keep a type alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> fieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, so records of arbitrary type can only reach it through
    /// reflection.
    /// </summary>
    private static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject source)
    {
        // A stand-in is copied as the template it stands for.
        for (int depth = 0; depth < 4 && source.GetComponent<ITemplateStandIn>() is { } standIn; depth++) source = standIn.Resolve();
        // Keys compare by reference, so a class that overrides Equals cannot make two distinct
        // objects share a copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy = CopyTree(source, map);
        var visited = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // ToArray takes a snapshot because remapping adds records to the map, and a dictionary
        // must not grow while enumerated. Transforms are left out: they were built new, not
        // cloned, so they hold no fields taken from the source.
        foreach (object value in map.Values.ToArray())
            if (value is Component c and not Transform) RemapFields(c, map, visited);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (Component c in source.components)
        {
            // The new object already has its transform. A destroyed component gets no map entry,
            // so fields that point at it keep the old reference.
            if (c is Transform || c.destroyed) continue;
            Component dup = c.CloneShallow();
            // The shallow clone still carries the source's owner and lifecycle state; resetting
            // them lets the copy start its own lifecycle.
            dup.ResetForCopy(copy);
            copy.components.Add(dup);
            copy.ComponentsVersion++;
            map[c] = dup;
        }
        foreach (Transform child in source.Transform.children)
        {
            if (child.destroyed) continue;
            GameObject childCopy = CopyTree(child.GameObject, map);
            copy.Transform.AttachChildRaw(childCopy.Transform);
        }
        return copy;
    }

    private static void RemapFields(object target, Dictionary<object, object> map, HashSet<object> visited)
    {
        // Stops endless recursion when records refer to each other in a circle.
        if (!visited.Add(target)) return;
        foreach (FieldInfo f in FieldsOf(target.GetType()))
        {
            object? value = f.GetValue(target);
            object? remapped = Remap(value, map, visited);
            if (!ReferenceEquals(value, remapped)) f.SetValue(target, remapped);
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map, HashSet<object> visited)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                // Something outside the tree is not in the map and stays shared.
                return map.TryGetValue(eo, out object? copy) ? copy : eo;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array when !array.GetType().GetElementType()!.IsPrimitive:
            {
                // Elements go through Remap too, so nested arrays are copied at each level. Arrays
                // and lists are not entered in the map: two fields sharing one array end up with
                // an array each.
                var dup = (Array)array.Clone();
                for (int i = 0; i < dup.Length; i++) dup.SetValue(Remap(dup.GetValue(i), map, visited), i);
                return dup;
            }
            case Array primitiveArray:
                return primitiveArray.Clone();
            // Matches List<> itself, not classes derived from it.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var dup = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list) dup.Add(Remap(item, map, visited));
                return dup;
            }
        }
        Type type = value.GetType();
        if (type.IsGenericType && CopiedCollections.Contains(type.GetGenericTypeDefinition()))
            return Activator.CreateInstance(type, value); // a fresh copy, so two copies never share one
        if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), false))
        {
            // A record reached through two fields stays one shared record in the copy.
            if (map.TryGetValue(value, out object? already)) return already;
            object dup = memberwiseClone.Invoke(value, null)!;
            // Must be registered before its fields are walked, so a record that points back at
            // itself finds this copy.
            map[value] = dup;
            RemapFields(dup, map, visited);
            return dup;
        }
        // Structs and classes not marked serializable, such as assets, are kept as they are.
        return value;
    }

    /// <summary>
    /// A type listed here is rebuilt through its constructor that takes a collection, and its
    /// entries are not remapped. That constructor must keep the order: Stack&lt;&gt;, for one,
    /// would come out reversed.
    /// </summary>
    private static readonly HashSet<Type> CopiedCollections =
        [typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(SortedDictionary<,>)];

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate[] parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is EngineObject t && map.TryGetValue(t, out object? copy))
            {
                // A delegate's target cannot be changed, so the entry is rebuilt on the copy with
                // the same method. Targets outside the map, such as closure objects, are kept.
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), copy, parts[i].Method);
                changed = true;
            }
        }
        // Returning d itself when nothing changed lets RemapFields skip the write.
        return changed ? Delegate.Combine(parts)! : d;
    }

    /// <summary>Instance fields that can hold references, from the type up to (not including) the engine's bases.</summary>
    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetValue(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read in turn. Stopping before Component protects the owner and state that
        // ResetForCopy has set.
        for (Type? cur = t; cur is not null && cur != typeof(Component) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (FieldInfo f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type ft = f.FieldType;
                if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string) || ft == typeof(decimal)) continue;
                // The shallow clone already copied plain structs, and references inside them are
                // left alone.
                if (ft.IsValueType && !ft.IsGenericType) continue;
                if (f.IsInitOnly && !ft.IsClass) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
