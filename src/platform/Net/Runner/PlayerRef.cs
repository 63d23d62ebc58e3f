namespace Sprocket.Net;

/// <summary>
/// A player of one session, numbered from 1 in the order they joined. <see cref="None"/> (0) is no player.
/// Lower numbers joined earlier; scene objects belong to the lowest-numbered player present.
/// </summary>
public readonly record struct PlayerRef(int Id) : IComparable<PlayerRef>
{
    public static readonly PlayerRef None = new(0);

    public bool IsValid => Id > 0;

    public int CompareTo(PlayerRef other) => Id.CompareTo(other.Id);

    public override string ToString() => IsValid ? $"Player:{Id}" : "Player:None";
}
