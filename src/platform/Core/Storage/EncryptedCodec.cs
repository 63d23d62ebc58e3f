using System.Security.Cryptography;
using System.Text;

namespace Sprocket;

/// <summary>
/// AES-GCM with a per-installation key. This is obfuscation against casual editing of the save file,
/// not protection from someone who controls the machine: the key sits next to the data. A file that
/// fails authentication decodes to null and is treated as damaged.
/// Layout: "SPKE", version byte 1, 12-byte nonce, 16-byte tag, ciphertext.
/// </summary>
public sealed class EncryptedCodec : IStoreCodec
{
    private static readonly byte[] Magic = "SPKE"u8.ToArray();
    private const byte Version = 1;
    private const int NonceSize = 12, TagSize = 16, HeaderSize = 4 + 1 + NonceSize + TagSize;
    private readonly byte[] key;

    public EncryptedCodec(byte[] key)
    {
        if (key.Length != 32) throw new ArgumentException("The key must be 32 bytes");
        this.key = (byte[])key.Clone();
    }

    public byte[] Encode(string text)
    {
        byte[] plain = Encoding.UTF8.GetBytes(text);
        byte[] output = new byte[HeaderSize + plain.Length];
        Magic.CopyTo(output, 0);
        output[4] = Version;
        Span<byte> nonce = output.AsSpan(5, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, output.AsSpan(HeaderSize), output.AsSpan(5 + NonceSize, TagSize), Magic);
        return output;
    }

    public string? Decode(byte[] data)
    {
        if (data.Length < HeaderSize || !data.AsSpan(0, 4).SequenceEqual(Magic) || data[4] != Version) return null;
        byte[] plain = new byte[data.Length - HeaderSize];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(data.AsSpan(5, NonceSize), data.AsSpan(HeaderSize), data.AsSpan(5 + NonceSize, TagSize), plain, Magic);
        }
        catch (CryptographicException)
        {
            return null;
        }
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>
    /// The installation's key from <paramref name="keyPath"/>, made (and written atomically) on first run.
    /// A damaged key file is replaced, which makes the old save unreadable: it is logged, and the game starts fresh.
    /// </summary>
    public static byte[] LoadOrCreateKey(string keyPath)
    {
        byte[]? existing = AtomicFile.TryRead(keyPath) ?? AtomicFile.TryRead(keyPath + ".bak");
        if (existing is { Length: 32 }) return existing;
        if (existing is not null) Log.Error($"Key file {Path.GetFileName(keyPath)} is damaged; a new one is made and old encrypted saves cannot be read");
        byte[] key = RandomNumberGenerator.GetBytes(32);
        AtomicFile.Write(keyPath, key);
        return key;
    }
}
