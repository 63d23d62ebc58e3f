using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Sprocket.Services.Legacy;

/// <summary>
/// The older release's encrypted preferences, kept inside the plain preferences store. A key is stored
/// under "lp." and a keyed hash of its name; a value is text "i:&lt;int&gt;" or "f:&lt;float bits&gt;", sealed
/// with AES-GCM and written as base64. The key material comes from the password and salt (PBKDF2-SHA256).
/// A value that fails to open is logged and read as absent. Main thread only; nothing is saved here:
/// changes reach the disk with the plain store's next <see cref="PreferenceStore.Save"/>.
/// </summary>
public sealed class LegacyPreferences : ILegacyPreferences
{
    private const string Prefix = "lp.";
    private const int Iterations = 4096, NonceSize = 12, TagSize = 16;
    private readonly PreferenceStore store;
    private readonly byte[] cipherKey;
    private readonly byte[] nameKey;

    public LegacyPreferences(PreferenceStore store, LegacyStoreCredentials credentials)
    {
        this.store = store;
        byte[] material = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(credentials.Password),
            Encoding.UTF8.GetBytes(credentials.Salt), Iterations, HashAlgorithmName.SHA256, 64);
        cipherKey = material[..32];
        nameKey = material[32..];
    }

    public bool HasKey(string key) => store.HasKey(StoredName(key));

    public int GetInt(string key, int defaultValue = 0) =>
        Open(key) is { } text && text.StartsWith("i:", StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Open(key) is { } text && text.StartsWith("f:", StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int bits)
            ? BitConverter.Int32BitsToSingle(bits) : defaultValue;

    public void DeleteKey(string key) => store.DeleteKey(StoredName(key));

    /// <summary>Writes an integer the way the older release did (tools and tests that recreate its data).</summary>
    public void SetInt(string key, int value) => Seal(key, "i:" + value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes a float the way the older release did (tools and tests that recreate its data).</summary>
    public void SetFloat(string key, float value) =>
        Seal(key, "f:" + BitConverter.SingleToInt32Bits(value).ToString(CultureInfo.InvariantCulture));

    private string StoredName(string key) =>
        Prefix + Convert.ToHexStringLower(HMACSHA256.HashData(nameKey, Encoding.UTF8.GetBytes(key)).AsSpan(0, 16));

    private void Seal(string key, string text)
    {
        byte[] plain = Encoding.UTF8.GetBytes(text);
        byte[] sealedValue = new byte[NonceSize + TagSize + plain.Length];
        Span<byte> nonce = sealedValue.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(cipherKey, TagSize);
        // The key name is bound in, so a value copied under another key does not open.
        aes.Encrypt(nonce, plain, sealedValue.AsSpan(NonceSize + TagSize), sealedValue.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(key));
        store.SetString(StoredName(key), Convert.ToBase64String(sealedValue));
    }

    private string? Open(string key)
    {
        string name = StoredName(key);
        if (!store.HasKey(name)) return null;
        try
        {
            byte[] data = Convert.FromBase64String(store.GetString(name));
            if (data.Length < NonceSize + TagSize) throw new FormatException("too short");
            byte[] plain = new byte[data.Length - NonceSize - TagSize];
            using var aes = new AesGcm(cipherKey, TagSize);
            aes.Decrypt(data.AsSpan(0, NonceSize), data.AsSpan(NonceSize + TagSize), data.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(key));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Warning($"[LegacyPreferences] the value of '{key}' cannot be read ({e.GetType().Name}); treating it as absent");
            return null;
        }
    }
}
