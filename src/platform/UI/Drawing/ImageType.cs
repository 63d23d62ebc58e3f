namespace Sprocket.UI;

/// <summary>How an image fills its rectangle: stretched, nine-patch sliced, or partly filled.</summary>
public enum ImageType { Simple, Sliced, Filled }
