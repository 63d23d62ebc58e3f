namespace Sprocket.Net;

/// <summary>Who sent a message, as stamped by the host (or the local player for the sender's own call).</summary>
public readonly record struct MessageInfo(PlayerRef Source, bool IsLocal);
