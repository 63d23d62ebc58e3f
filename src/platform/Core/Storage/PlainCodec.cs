/*
 * Converts text to bare UTF-8 and back, giving null for invalid bytes.
 */
using System.Text;

namespace Sprocket;

/// <summary>UTF-8 text as it stands.</summary>
public sealed class PlainCodec : IStoreCodec
{
    public byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    public string? Decode(byte[] data)
    {
        // Encoding.UTF8 would put U+FFFD in place of bad bytes instead of throwing.
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data); }
        catch (DecoderFallbackException) { return null; }
    }
}
