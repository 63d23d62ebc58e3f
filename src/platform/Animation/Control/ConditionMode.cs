namespace Sprocket.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A float parameter above the threshold.</summary>
    Greater,
    /// <summary>A float parameter below the threshold.</summary>
    Less,
    /// <summary>A bool parameter that is true.</summary>
    If,
    /// <summary>A bool parameter that is false.</summary>
    IfNot,
}
