using Sprocket;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>One themed scenery: its objects under one root (inactive while hidden) and the look it puts on the world.</summary>
public sealed record BackdropTheme(string Id, GameObject Root, BackdropLook Look);
