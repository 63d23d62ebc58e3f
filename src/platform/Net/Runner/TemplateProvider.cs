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

    public bool TryGet(string id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out GameObject? template) =>
        templates.TryGetValue(id, out template);

    public bool Contains(string id) => templates.ContainsKey(id);

    public static string IdOf(GameObject template)
    {
        string? own = template.GetComponent<NetworkObject>()?.TemplateId;
        return string.IsNullOrEmpty(own) ? template.Name : own;
    }
}
