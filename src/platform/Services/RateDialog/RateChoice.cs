namespace Sprocket.Services;

/// <summary>How the player left the rate dialog.</summary>
public enum RateChoice { Rate, Later, Never }
