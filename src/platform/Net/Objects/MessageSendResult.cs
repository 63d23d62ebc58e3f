namespace Sprocket.Net;

public enum MessageSendResult
{
    /// <summary>Sent to the others and, when the target includes this peer, applied here.</summary>
    Sent,

    /// <summary>No one else to send to (single mode or alone); applied here when targeted.</summary>
    AppliedLocally,

    /// <summary>This peer may not send it: nothing sent, nothing applied.</summary>
    NotAllowed,

    /// <summary>Above the size limit: nothing sent, nothing applied.</summary>
    TooLarge,

    /// <summary>The object is not spawned, or the message id is not defined.</summary>
    NotReady,
}
