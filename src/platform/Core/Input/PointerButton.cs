namespace Sprocket;

/// <summary>Mouse buttons; a single touch reads as <see cref="Primary"/>.</summary>
public enum PointerButton { Primary = 0, Secondary = 1, Middle = 2 }
