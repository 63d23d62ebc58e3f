namespace Sprocket.Net;

/// <summary>One session as the lobby lists it. Immutable: a later list is a new set of entries.</summary>
public sealed record SessionEntry(string Name, string Region, int PlayerCount, int MaxPlayers, bool IsOpen, bool IsVisible)
{
    public bool IsFull => PlayerCount >= MaxPlayers;
}
