namespace Sprocket.Services;

/// <summary>How the last remote-configuration fetch ended.</summary>
public enum RemoteFetchStatus { Never, Pending, Success, Failure }
