namespace Sprocket.Services;

/// <summary>A push message as the messaging service delivers it.</summary>
public sealed record CloudMessage(string From, string? MessageId = null, IReadOnlyDictionary<string, string>? Data = null);
