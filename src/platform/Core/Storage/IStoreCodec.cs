namespace Sprocket;

/// <summary>Turns a store's text into file bytes and back; decoding returns null for bytes it does not trust.</summary>
public interface IStoreCodec
{
    byte[] Encode(string text);
    string? Decode(byte[] data);

    /// <summary>Why <paramref name="data"/> did not decode, for the log ("is damaged or not ours").</summary>
    string Problem(byte[] data) => "is damaged or not ours";
}
