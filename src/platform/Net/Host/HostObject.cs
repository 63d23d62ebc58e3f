using System.Numerics;

namespace Sprocket.Net;

/// <summary>A networked object of a session as the host keeps it for late joiners.</summary>
internal sealed class HostObject
{
    /// <summary>What keeping an object costs beyond its stored packets, for the state limits.</summary>
    public const int Overhead = 128;

    public HostObject(uint id) => Id = id;

    public uint Id { get; }
    public string TemplateId { get; init; } = string.Empty;
    public int StateAuthority { get; set; }
    public int InputAuthority { get; init; }
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public bool IsSceneObject => NetworkIds.IsSceneObject(Id);

    /// <summary>Last value of each property, as the stamped packet the others received; key behaviour·256 + property.</summary>
    public SortedDictionary<int, byte[]> Properties { get; } = new();

    /// <summary>Last message of each kind sent to everyone, in the order first seen; key behaviour·65536 + message id.</summary>
    public Dictionary<int, byte[]> LastMessages { get; } = new();
    public List<int> MessageOrder { get; } = new();

    /// <summary>Bytes of stored packets plus the object's own overhead.</summary>
    public int StateBytes { get; set; }
}
