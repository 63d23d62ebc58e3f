namespace Sprocket;

/// <summary>Where a component is in its life; every callback checks it first.</summary>
public enum LifecycleState
{
    /// <summary>On an object that is not in a world yet (a template, or a scene being built).</summary>
    Detached,
    /// <summary>In a world, but its object has never been active, so it has not been created.</summary>
    Waiting,
    /// <summary>OnCreate has run; OnStart has not.</summary>
    Created,
    /// <summary>OnStart has run; frame and step callbacks are delivered while enabled.</summary>
    Started,
    /// <summary>Destroyed: no further callback of any kind.</summary>
    Destroyed,
}
