using System.Security.Cryptography;
using System.Text;

namespace Sprocket;

/// <summary>
/// AES-GCM with a per-installation key. This is obfuscation against casual editing of the save file,
/// not protection from someone who controls the machine: the key sits next to the data. A file that
/// fails authentication decodes to null and is treated as damaged. Given more than one key (the key file
/// and its copy disagree), decoding tries each, and the one that opens the data encodes from then on.
/// Layout: "SPKE", version byte 1, 12-byte nonce, 16-byte tag, ciphertext.
/// </summary>
public sealed class EncryptedCodec : IStoreCodec
{
    private static readonly byte[] Magic = "SPKE"u8.ToArray();
    private const byte Version = 1;
    private const int NonceSize = 12, TagSize = 16, HeaderSize = 4 + 1 + NonceSize + TagSize;
    private readonly List<byte[]> keys;
    private readonly string keyName;

    public EncryptedCodec(byte[] key) : this([key]) { }

    public EncryptedCodec(IReadOnlyList<byte[]> keys, string keyName = "the installation key")
    {
        if (keys.Count == 0 || keys.Any(k => k.Length != InstallKey.Length)) throw new ArgumentException("Every key must be 32 bytes");
        this.keys = keys.Select(k => (byte[])k.Clone()).ToList();
        this.keyName = keyName;
    }

    /// <summary>The key that encodes: the first one, or the one that last opened data.</summary>
    public byte[] Key => (byte[])keys[0].Clone();

    /// <summary>True once data opened with another key than the first (which then took its place).</summary>
    public bool ChangedKey { get; private set; }

    public byte[] Encode(string text)
    {
        byte[] plain = Encoding.UTF8.GetBytes(text);
        byte[] output = new byte[HeaderSize + plain.Length];
        Magic.CopyTo(output, 0);
        output[4] = Version;
        Span<byte> nonce = output.AsSpan(5, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(keys[0], TagSize);
        aes.Encrypt(nonce, plain, output.AsSpan(HeaderSize), output.AsSpan(5 + NonceSize, TagSize), Magic);
        return output;
    }

    public string? Decode(byte[] data)
    {
        if (!LooksOurs(data)) return null;
        byte[] plain = new byte[data.Length - HeaderSize];
        for (int i = 0; i < keys.Count; i++)
        {
            if (!TryDecrypt(keys[i], data, plain)) continue;
            if (i > 0)
            {
                (keys[0], keys[i]) = (keys[i], keys[0]);
                ChangedKey = true;
            }
            return Encoding.UTF8.GetString(plain);
        }
        return null;
    }

    public string Problem(byte[] data) => LooksOurs(data)
        ? $"cannot be read with {keyName}: the key does not match (it was replaced or lost) or the file is damaged"
        : "is damaged or not ours";

    private static bool LooksOurs(byte[] data) =>
        data.Length >= HeaderSize && data.AsSpan(0, 4).SequenceEqual(Magic) && data[4] == Version;

    private static bool TryDecrypt(byte[] key, byte[] data, byte[] plain)
    {
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(data.AsSpan(5, NonceSize), data.AsSpan(HeaderSize), data.AsSpan(5 + NonceSize, TagSize), plain, Magic);
            return true;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }
}
