namespace Sprocket.Graphics;

/// <summary>Which faces a material hides: the back (default), none (both sides drawn) or the front.</summary>
public enum CullMode { Back, Off, Front }
