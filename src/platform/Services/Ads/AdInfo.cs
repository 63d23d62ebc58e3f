namespace Sprocket.Services;

/// <summary>What the ad network says about one advertisement: the network that filled it and what it paid (US dollars).</summary>
public sealed record AdInfo(string NetworkName, double Revenue, string? Placement = null);
