using System.Collections;

namespace Sprocket;

/// <summary>A running routine. Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal double resumeAt;
    internal int readyFrame;
    internal long readyStep;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
        Name = body.GetType().Name;
    }

    public Component Owner { get; }

    /// <summary>The body's compiler-made type name, which contains the method's name.</summary>
    public string Name { get; }

    /// <summary>Finished, stopped, or ended by an error.</summary>
    public bool IsDone { get; internal set; }
}
