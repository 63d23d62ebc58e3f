namespace Sprocket.Net;

/// <summary>Who may send a message.</summary>
public enum MessageSource : byte
{
    StateAuthority = 0,
    InputAuthority = 1,
}

/// <summary>Who receives a message.</summary>
public enum MessageTarget : byte
{
    /// <summary>Every peer; the sender applies it too, inside the call.</summary>
    All = 0,
    StateAuthority = 1,
    InputAuthority = 2,
}
