using System.Runtime.CompilerServices;

namespace Sprocket;

/// <summary>
/// Base of everything that lives in the engine's object tree. A destroyed object compares equal to
/// null (<c>obj == null</c> is true, <c>if (obj)</c> is false) from the moment Destroy is called, so a
/// cached reference or a singleton slot that points at it reads as absent without extra bookkeeping.
/// Use <c>is null</c> only when you really mean "never assigned".
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>False once Destroy has been called on this object (or on its game object).</summary>
    public bool IsAlive => !destroyed;

    /// <summary>The object's name (a component reports its game object's name).</summary>
    public abstract string Name { get; set; }

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.destroyed;

    public static implicit operator bool(EngineObject? obj) => Exists(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aAbsent = a is null || a.destroyed;
        bool bAbsent = b is null || b.destroyed;
        if (aAbsent || bAbsent) return aAbsent && bAbsent;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
