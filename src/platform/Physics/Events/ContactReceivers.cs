namespace Sprocket.Physics;

/// <summary>
/// The components of one object that take contact callbacks, in the object's order. Contacts are
/// delivered every step, so the list is kept until the object's components change instead of being
/// searched for each contact.
/// </summary>
internal sealed class ContactReceivers
{
    private GameObject? owner;
    private int version;
    private Component[] components = [];
    private int count;

    /// <summary>The receivers on <paramref name="go"/>, found again only when its components changed.</summary>
    public ContactReceivers Of(GameObject go)
    {
        if (ReferenceEquals(go, owner) && go.ComponentsVersion == version) return this;
        owner = go;
        version = go.ComponentsVersion;
        Array.Clear(components, 0, count);
        count = 0;
        IReadOnlyList<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not IContactCallback) continue;
            if (count == components.Length) Array.Resize(ref components, Math.Max(2, count * 2));
            components[count++] = list[i];
        }
        return this;
    }

    public int Count => count;

    public Component this[int i] => components[i];
}
