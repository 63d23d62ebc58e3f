namespace Sprocket.Net;

/// <summary>One room on the host: its flags, its players and its objects.</summary>
internal sealed class HostSession
{
    public HostSession(string region, string name) { Region = region; Name = name; }

    public string Region { get; }
    public string Name { get; }
    public int MaxPlayers { get; init; }
    public int SceneIndex { get; init; }
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    public int NextPlayer { get; set; } = 1;

    /// <summary>Players by number, lowest first.</summary>
    public SortedDictionary<int, HostClient> Members { get; } = new();

    public Dictionary<uint, HostObject> Objects { get; } = new();

    /// <summary>Object ids in spawn order, so late joiners see them in the order the others did.</summary>
    public List<uint> ObjectOrder { get; } = new();

    public Dictionary<int, uint> PlayerObjects { get; } = new();

    public int LowestPlayer => Members.Count == 0 ? 0 : Members.Keys.First();

    public int StateAuthorityOf(HostObject o) => o.IsSceneObject ? LowestPlayer : o.StateAuthority;
}
