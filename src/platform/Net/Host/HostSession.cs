namespace Sprocket.Net;

/// <summary>One room on the host: its flags, its players and its objects.</summary>
internal sealed class HostSession
{
    public HostSession(string region, string name, string lobby = "") { Region = region; Name = name; Lobby = lobby; }

    public string Region { get; }
    public string Name { get; }

    /// <summary>The lobby whose list shows this room; empty for a room made outside any lobby, shown in every list.</summary>
    public string Lobby { get; }
    public int MaxPlayers { get; init; }
    public int SceneIndex { get; init; }
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;

    /// <summary>Players by number, lowest first.</summary>
    public SortedDictionary<int, HostClient> Members { get; } = new();

    public Dictionary<uint, HostObject> Objects { get; } = new();

    /// <summary>Object ids in spawn order, so late joiners see them in the order the others did.</summary>
    public List<uint> ObjectOrder { get; } = new();

    public Dictionary<int, uint> PlayerObjects { get; } = new();

    /// <summary>Bytes of stored state of every object of the room.</summary>
    public int StateBytes { get; set; }

    public int LowestPlayer => Members.Count == 0 ? 0 : Members.Keys.First();

    public int StateAuthorityOf(HostObject o) => o.IsSceneObject ? LowestPlayer : o.StateAuthority;

    /// <summary>
    /// The number for the next player, from the players present: one above the highest, so lower numbers
    /// still joined earlier; when that runs past the last number, the lowest number nobody holds.
    /// 0 when every number is taken.
    /// </summary>
    public int NextPlayerNumber()
    {
        int highest = Members.Count == 0 ? 0 : Members.Keys.Last();
        if (highest < NetworkIds.MaxPlayerNumber) return highest + 1;
        for (int n = 1; n <= NetworkIds.MaxPlayerNumber; n++)
            if (!Members.ContainsKey(n)) return n;
        return 0;
    }
}
