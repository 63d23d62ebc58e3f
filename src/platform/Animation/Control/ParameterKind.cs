namespace Sprocket.Animation;

/// <summary>What an animator parameter holds.</summary>
public enum ParameterKind
{
    Float,
    Bool,
}
