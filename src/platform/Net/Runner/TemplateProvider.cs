namespace Sprocket.Net;

/// <summary>
/// The templates a session may spawn, by id. A spawn travels as the id alone, so every peer must have
/// registered the same templates; an id a peer does not know is refused there.
/// </summary>
public sealed class TemplateProvider
{
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);

    /// <summary>Registers a template under its network object's template id, or its name when that is empty.</summary>
    public string Register(GameObject template)
    {
        string id = IdOf(template);
        templates[id] = template;
        return id;
    }

    /// <summary>
    /// Asked for an id that was not registered (a game with many templates builds them on demand);
    /// a template it returns is kept under that id. Main thread.
    /// </summary>
    public Func<string, GameObject?>? Fallback;

    public bool TryGet(string id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out GameObject? template)
    {
        if (templates.TryGetValue(id, out template)) return true;
        template = Fallback?.Invoke(id);
        if (template is null) return false;
        templates[id] = template;
        return true;
    }

    public bool Contains(string id) => templates.ContainsKey(id);

    public static string IdOf(GameObject template)
    {
        string? own = template.GetComponent<NetworkObject>()?.TemplateId;
        return string.IsNullOrEmpty(own) ? template.Name : own;
    }
}
