namespace Sprocket.Animation;

/// <summary>A named value the game sets on an animator and transitions test.</summary>
public sealed record AnimatorParameter(string Name, ParameterKind Kind, float DefaultValue);
