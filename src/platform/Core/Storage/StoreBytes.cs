namespace Sprocket;

/// <summary>One saved copy of a store as its backend read it: the bytes, or none, or too large to read.</summary>
public readonly record struct StoreBytes(byte[]? Data, bool TooLarge)
{
    public static StoreBytes None => default;

    /// <summary>True when there is a copy at all (readable or not).</summary>
    public bool Exists => Data is not null || TooLarge;

    public static implicit operator StoreBytes(byte[]? data) => new(data, false);
}
