namespace Sprocket.Services;

/// <summary>Why an advertisement could not be shown.</summary>
public sealed record AdError(string Message, int Code = 0);
