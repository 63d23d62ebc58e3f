/*
 * Stores the value and filters its changes: local writes go through Fit, received ones do not, and
 * either stops when nothing differs, leaving Version alone.
 */
namespace Sprocket.Net;

/// <summary>A replicated value of a plain type.</summary>
[Serializable]
public abstract class ReplicatedValue<T> : ReplicatedProperty
{
    private T value;

    protected ReplicatedValue(T initial) => value = initial;

    public T Value
    {
        get => value;
        set
        {
            T fitted = Fit(value);
            if (EqualityComparer<T>.Default.Equals(this.value, fitted)) return;
            this.value = fitted;
            Changed(local: true);
        }
    }

    protected virtual T Fit(T candidate) => candidate;

    /// <summary>
    /// Passing local as false keeps a received value from being marked dirty and sent out again.
    /// </summary>
    protected void SetReceived(T received)
    {
        if (EqualityComparer<T>.Default.Equals(value, received)) return;
        value = received;
        Changed(local: false);
    }

    public static implicit operator T(ReplicatedValue<T> p) => p.value;

    public override string ToString() => value?.ToString() ?? string.Empty;
}
