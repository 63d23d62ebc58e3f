namespace Sprocket.UI;

/// <summary>Shortest turns the short way round; <see cref="FastBeyond360"/> runs through the Euler angles as given (a full spin from 0 to 360).</summary>
public enum RotateMode { Shortest, FastBeyond360 }
