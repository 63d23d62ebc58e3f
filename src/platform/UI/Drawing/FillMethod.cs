namespace Sprocket.UI;

/// <summary>The direction a filled image grows in. Radial fills start at the top and run clockwise unless told otherwise.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
