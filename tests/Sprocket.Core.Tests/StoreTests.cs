using System.Text;
using Sprocket;

namespace Sprocket.Core.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sprocket-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private string PlainPath => Path.Combine(dir, "prefs.json");
    private string SecurePath => Path.Combine(dir, "progress.dat");
    private string KeyPath => Path.Combine(dir, "install.key");

    private PreferenceStore Open(bool encrypted) =>
        encrypted ? PreferenceStore.OpenEncrypted(SecurePath, KeyPath) : PreferenceStore.OpenPlain(PlainPath);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TypedValuesSurviveSaveAndReopenWithTheirTypes(bool encrypted)
    {
        PreferenceStore s = Open(encrypted);
        s.SetInt("Coins", 1500);
        s.SetFloat("Volume", 0.25f);
        s.SetString("PlayerName", "Rider \"42\" ünï");
        s.SetBool("isAi", true);
        s.SetInt("Negative", -7);
        s.Save();

        PreferenceStore r = Open(encrypted);
        Assert.Equal(1500, r.GetInt("Coins"));
        Assert.Equal(0.25f, r.GetFloat("Volume"));
        Assert.Equal("Rider \"42\" ünï", r.GetString("PlayerName"));
        Assert.True(r.GetBool("isAi"));
        Assert.Equal(-7, r.GetInt("Negative"));
        Assert.False(r.RecoveredFromDamage);
    }

    public static TheoryData<string, object> Mismatches => new()
    {
        { "int read as float", 5f },
        { "int read as string", "dflt" },
        { "float read as int", 9 },
        { "missing key", 3 },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void WrongTypeOrMissingKeyGivesTheDefault(string which, object expected)
    {
        PreferenceStore s = PreferenceStore.InMemory();
        s.SetInt("i", 1);
        s.SetFloat("f", 1.5f);
        object actual = which switch
        {
            "int read as float" => s.GetFloat("i", 5f),
            "int read as string" => s.GetString("i", "dflt"),
            "float read as int" => s.GetInt("f", 9),
            _ => s.GetInt("nope", 3),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void DeleteAndHasKey()
    {
        PreferenceStore s = PreferenceStore.InMemory();
        s.SetInt("a", 1);
        s.SetString("b", "x");
        Assert.True(s.HasKey("a"));
        s.DeleteKey("a");
        Assert.False(s.HasKey("a"));
        s.DeleteAll();
        Assert.Equal(0, s.Count);
    }

    public static TheoryData<string, bool> Damage => new()
    {
        { "truncated", false }, { "garbage", false }, { "foreign json", false }, { "empty", false },
        { "truncated", true }, { "flipped byte", true }, { "plain json in the encrypted file", true },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFileFallsBackToBackupThenEmpty(string damage, bool encrypted)
    {
        string path = encrypted ? SecurePath : PlainPath;
        PreferenceStore s = Open(encrypted);
        s.SetInt("Coins", 100);
        s.Save();
        s.SetInt("Coins", 200);
        s.Save(); // prefs now holds 200, the backup 100

        byte[] good = File.ReadAllBytes(path);
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => Encoding.UTF8.GetBytes("}}not json{{"),
            "foreign json" => Encoding.UTF8.GetBytes("[1,2,3]"),
            "empty" => Array.Empty<byte>(),
            "flipped byte" => Flip(good, good.Length - 3),
            _ => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"Coins\":{\"i\":999999}}}"),
        };
        File.WriteAllBytes(path, bad);
        using var log = new LogCapture();
        PreferenceStore r = Open(encrypted);
        Assert.Equal(100, r.GetInt("Coins"));
        Assert.True(r.RecoveredFromDamage);
        Assert.True(log.Contains("damaged"));

        File.WriteAllBytes(path + ".bak", bad);
        PreferenceStore empty = Open(encrypted);
        Assert.Equal(0, empty.Count);
    }

    [Fact]
    public void EncryptedFileDoesNotShowValuesInClear()
    {
        PreferenceStore s = Open(encrypted: true);
        s.SetString("PlayerName", "VerySecretRiderName");
        s.Save();
        string raw = Encoding.Latin1.GetString(File.ReadAllBytes(SecurePath));
        Assert.DoesNotContain("VerySecretRiderName", raw);
        Assert.DoesNotContain("PlayerName", raw);
    }

    [Fact]
    public void MemoryBackendModelsCrashAndRestart()
    {
        var backend = new MemoryStoreBackend();
        var s = new PreferenceStore(backend, new PlainCodec());
        s.SetInt("saved", 1);
        s.Save();
        s.SetInt("unsaved", 2); // crash before saving: dropped
        var restarted = new PreferenceStore(backend, new PlainCodec());
        Assert.Equal(1, restarted.GetInt("saved"));
        Assert.False(restarted.HasKey("unsaved"));
    }

    private static byte[] Flip(byte[] data, int index)
    {
        byte[] copy = (byte[])data.Clone();
        copy[index] ^= 0x40;
        return copy;
    }
}
