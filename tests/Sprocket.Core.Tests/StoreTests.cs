/*
 * Checks the preference store in its plain and encrypted forms: typed values, recovery from
 * damaged files, lost keys, failed writes and saving at quit. Opening a second store on the same
 * files or backend plays the part of a restart, since it can know only what was saved. Tests that
 * need real files work in a temporary folder; those that count writes use a memory backend. Saving
 * twice is a common setup, because the second save leaves the first one behind as the backup to
 * recover from.
 */
using System.Text;
using Sprocket;
using Sprocket.Testing;

namespace Sprocket.Core.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not see each other's
    /// files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sprocket-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that stay in memory do not create the folder. The DirectoryNotFoundException this
        // then raises is an IOException, so it is swallowed here too.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private string PlainPath => Path.Combine(dir, "prefs.json");
    private string SecurePath => Path.Combine(dir, "progress.dat");
    private string KeyPath => Path.Combine(dir, "install.key");

    /// <summary>
    /// Reads the files anew on each call and shares no state with a store opened before, which is
    /// why the tests use it as a restart.
    /// </summary>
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
        // Quotes need escaping in the file and the accented letters take more than one byte, so
        // this covers both escaping and encoding.
        s.SetString("PlayerName", "Rider \"42\" ünï");
        s.SetBool("isAi", true);
        s.SetInt("Negative", -7);
        // The largest finite float shows that the written text is precise enough and does not
        // overflow when read back.
        s.SetFloat("Largest", float.MaxValue);
        s.Save();

        PreferenceStore r = Open(encrypted);
        Assert.Equal(1500, r.GetInt("Coins"));
        Assert.Equal(0.25f, r.GetFloat("Volume"));
        Assert.Equal("Rider \"42\" ünï", r.GetString("PlayerName"));
        Assert.True(r.GetBool("isAi"));
        Assert.Equal(-7, r.GetInt("Negative"));
        Assert.Equal(float.MaxValue, r.GetFloat("Largest"));
        Assert.False(r.RecoveredFromDamage);
    }

    /// <summary>
    /// The expected values repeat the defaults passed in the test's switch; change one and the
    /// other must follow.
    /// </summary>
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
        // A string, a float and an int have no common type, so each arm is boxed as it is. The
        // type is then compared too: 9 must come back as an int, not as 9f.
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
        // Key "b" is still there at this point, so the count really has to drop from 1 to 0.
        s.DeleteAll();
        Assert.Equal(0, s.Count);
    }

    /// <summary>
    /// The flag picks the encrypted store. A flipped byte is tried only there, as the plain cases
    /// rely on content that is visibly not a valid store.
    /// </summary>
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

        // With the backup broken as well there is nothing left to recover, and the store must open
        // empty instead of throwing.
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
        // Latin-1 maps each byte to one character, so the search covers the raw bytes and no
        // decoding error can hide a match.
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
        // A new store on the same backend sees only what reached it through Save, so "unsaved" has
        // to be gone.
        var restarted = new PreferenceStore(backend, new PlainCodec());
        Assert.Equal(1, restarted.GetInt("saved"));
        Assert.False(restarted.HasKey("unsaved"));
    }

    /// <summary>What a store does between two saves, and whether the second one writes.</summary>
    public static TheoryData<string, bool> ChangesBetweenSaves => new()
    {
        { "nothing", false },
        { "the same values set again", false },
        { "a missing key deleted", false },
        { "a value changed", true },
        { "a value's type changed", true },
        { "a key added", true },
        { "a key deleted", true },
        { "everything deleted", true },
    };

    [Theory]
    [MemberData(nameof(ChangesBetweenSaves))]
    public void ASaveWritesOnlyWhatChangedSinceTheFileWasReadOrWritten(string change, bool writes)
    {
        var backend = new MemoryStoreBackend();
        var s = new PreferenceStore(backend, new PlainCodec());
        s.Save(); // a store that has no file yet makes one, empty
        Assert.Equal(1, backend.Writes);
        s.SetInt("Coins", 10);
        s.SetString("Name", "Rider");
        s.Save();
        var reopened = new PreferenceStore(backend, new PlainCodec());
        // Tries both ways a store can know the saved state: s wrote it, reopened read it. Both
        // were in place before the loop, and the write count is taken again for each, so a write
        // by s does not count against reopened.
        foreach (PreferenceStore store in new[] { s, reopened })
        {
            int before = backend.Writes;
            switch (change)
            {
                case "the same values set again": store.SetInt("Coins", 10); store.SetString("Name", "Rider"); break;
                case "a missing key deleted": store.DeleteKey("Nothing"); break;
                case "a value changed": store.SetInt("Coins", 11); break;
                // The number stays 10 and only the type differs, which must still count as a
                // change.
                case "a value's type changed": store.SetFloat("Coins", 10f); break;
                case "a key added": store.SetBool("New", false); break;
                case "a key deleted": store.DeleteKey("Name"); break;
                case "everything deleted": store.DeleteAll(); break;
            }
            store.Save();
            // The second save has nothing new to write, so a changed store ends at one write more,
            // not two.
            store.Save();
            Assert.Equal(writes ? before + 1 : before, backend.Writes);
        }
    }

    [Fact]
    public void AStoreReadFromItsBackupOrWithDroppedValuesOrAfterAFailedSaveWritesAtTheNextSave()
    {
        var backend = new MemoryStoreBackend();
        var s = new PreferenceStore(backend, new PlainCodec());
        s.SetInt("Coins", 10);
        s.Save();
        s.SetInt("Rides", 1);
        s.Save(); // the backup is now a good copy of the first save
        // The current content is now unreadable and the backup holds only Coins = 10. The store
        // opened next has no changes of its own, yet its Save must write, or the broken content
        // would remain.
        backend.Corrupt("{ not json"u8.ToArray());
        var fromBackup = new PreferenceStore(backend, new PlainCodec());
        fromBackup.Save();
        Assert.Equal(10, new PreferenceStore(backend, new PlainCodec()).GetInt("Coins"));
        Assert.False(new PreferenceStore(backend, new PlainCodec()).RecoveredFromDamage);

        backend.Write("{\"format\":1,\"values\":{\"Coins\":{\"i\":10},\"odd\":{\"i\":\"x\"}}}"u8.ToArray());
        // Counted after the direct Write above, which is itself a write. The "odd" entry is
        // dropped on reading, so memory and file differ and Save must write although no value was
        // set.
        int before = backend.Writes;
        new PreferenceStore(backend, new PlainCodec()).Save();
        Assert.Equal(before + 1, backend.Writes);

        var retried = new PreferenceStore(new FullDiskBackend(backend), new PlainCodec());
        retried.SetInt("Coins", 12);
        try
        {
            FullDiskBackend.Full = true;
            using var log = new LogCapture();
            retried.Save();
            Assert.True(log.Contains("failed"));
        }
        finally { FullDiskBackend.Full = false; }
        // No value was set since the failed attempt. This writes only if a failed save leaves the
        // changes marked as unsaved; otherwise 12 would be lost.
        retried.Save();
        Assert.Equal(12, new PreferenceStore(backend, new PlainCodec()).GetInt("Coins"));
    }

    /// <summary>
    /// Works on a copy so the caller's bytes stay intact. XOR with a non-zero mask changes the byte
    /// whatever its value.
    /// </summary>
    private static byte[] Flip(byte[] data, int index)
    {
        byte[] copy = (byte[])data.Clone();
        copy[index] ^= 0x40;
        return copy;
    }

    /// <summary>
    /// Sorting gives the names a fixed order in which the set-aside current file comes before its
    /// backup; the byte comparisons by index rely on that.
    /// </summary>
    private string[] SetAsideFiles() => Directory.GetFiles(dir, "progress.unreadable-*").Select(Path.GetFileName).Order().ToArray()!;

    /// <summary>A store with progress saved twice, then its key files changed as the case says.</summary>
    public static TheoryData<string, bool> KeyCases => new()
    {
        { "key file missing, its copy present", true },
        { "key file cut short, its copy present", true },
        { "key file replaced by another key, its copy present", true },
        { "key file and its copy replaced", false },
        { "key file and its copy deleted", false },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void AKeyProblemIsRepairedFromTheCopyOrTheUnreadableProgressIsSetAsideNeverOverwritten(string change, bool readable)
    {
        PreferenceStore s = Open(encrypted: true);
        s.SetInt("Coins", 100);
        s.Save();
        s.SetInt("Coins", 4200);
        s.Save();
        // Taken before the keys are touched, to prove later that the files set aside are byte for
        // byte the ones saved: 4200 in the current file, 100 in the backup.
        byte[] saved = File.ReadAllBytes(SecurePath), savedBackup = File.ReadAllBytes(SecurePath + ".bak");
        // A well-formed key that did not encrypt this progress, so it shows itself as wrong only
        // when the progress is read with it.
        byte[] other = InstallKey.Create();
        switch (change)
        {
            case "key file missing, its copy present": File.Delete(KeyPath); break;
            case "key file cut short, its copy present": File.WriteAllBytes(KeyPath, File.ReadAllBytes(KeyPath)[..20]); break;
            case "key file replaced by another key, its copy present": File.WriteAllBytes(KeyPath, other); break;
            case "key file and its copy replaced": File.WriteAllBytes(KeyPath, other); File.WriteAllBytes(KeyPath + ".bak", other); break;
            default: File.Delete(KeyPath); File.Delete(KeyPath + ".bak"); break;
        }

        using var log = new LogCapture();
        PreferenceStore r = Open(encrypted: true);
        if (readable)
        {
            Assert.Equal(4200, r.GetInt("Coins"));
            Assert.Null(r.SetAsideAs);
            Assert.Equal(File.ReadAllBytes(KeyPath), File.ReadAllBytes(KeyPath + ".bak")); // both copies good again
            Assert.Equal(4200, Open(encrypted: true).GetInt("Coins"));
            return;
        }
        Assert.Equal(0, r.Count);
        Assert.True(log.Contains("the key does not match"));
        Assert.NotNull(r.SetAsideAs);
        string[] aside = SetAsideFiles();
        // Neither the current file nor its backup can be read with the new key, so both have to be
        // set aside.
        Assert.Equal(2, aside.Length);
        // A fresh start saves twice; the progress it could not read stays where it was put.
        r.SetInt("Coins", 750);
        // Two saves replace both the current file and the backup, so progress left under those
        // names would be gone by now.
        r.Save();
        r.Save();
        Assert.Equal(aside, SetAsideFiles());
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(dir, aside[0])));
        Assert.Equal(savedBackup, File.ReadAllBytes(Path.Combine(dir, aside[1])));
    }

    [Fact]
    public void AValueThatDoesNotFitItsTypeIsDroppedAndSavingKeepsWorking()
    {
        Directory.CreateDirectory(dir);
        // 1e39 is above the float limit of about 3.4e38, 1e12 is above the int limit of
        // 2147483647, and "x" is no number. Those three entries are dropped one by one while Music
        // and PlayerName in the same file are kept.
        File.WriteAllText(PlainPath, "{\"format\":1,\"values\":{\"junk\":{\"f\":1e39},\"huge\":{\"i\":1e12},\"odd\":{\"i\":\"x\"},\"Music\":{\"f\":0.5},\"PlayerName\":{\"s\":\"Rider\"}}}");
        using var log = new LogCapture();
        PreferenceStore s = Open(encrypted: false);
        Assert.Equal(0.5f, s.GetFloat("Music"));
        Assert.Equal("Rider", s.GetString("PlayerName"));
        Assert.False(s.HasKey("junk") || s.HasKey("huge") || s.HasKey("odd"));
        // One log line covers all three dropped values.
        Assert.Single(log.Lines, l => l.Message.Contains("do not fit their types"));

        s.SetFloat("Music", float.PositiveInfinity); // refused: the store only ever holds what it can write
        // A high surrogate without its partner has no UTF-8 form. It is stored with U+FFFD in its
        // place, so it does not make the whole save fail.
        s.SetString("Broken", "half a pair \ud83d");
        s.Save();
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("Saving"));
        PreferenceStore r = Open(encrypted: false);
        Assert.Equal(0.5f, r.GetFloat("Music"));
        Assert.Equal("half a pair \ufffd", r.GetString("Broken"));
        Assert.False(r.RecoveredFromDamage);
    }

    [Fact]
    public void AnOversizedFileIsNotReadAndTheBackupIsUsed()
    {
        PreferenceStore s = Open(encrypted: false);
        s.SetInt("Coins", 100);
        s.Save();
        s.SetInt("Coins", 200);
        s.Save();
        var big = new StringBuilder("{\"format\":1,\"values\":{");
        // The text is ASCII, so its length equals its size in bytes. It is valid store content
        // apart from being too large, which leaves the size limit as the only reason to reject it;
        // reading it would give 999 coins.
        for (int i = 0; big.Length < PreferenceStore.MaxFileBytes + 1000; i++) big.Append($"\"k{i}\":{{\"s\":\"{new string('x', 200)}\"}},");
        big.Append("\"Coins\":{\"i\":999}}}");
        File.WriteAllText(PlainPath, big.ToString());

        PreferenceStore r = Open(encrypted: false);
        Assert.Equal(100, r.GetInt("Coins"));
        Assert.True(r.RecoveredFromDamage);
        // The oversized file is moved aside and kept, not deleted.
        Assert.Single(Directory.GetFiles(dir, "prefs.unreadable-*.json"));
    }

    [Fact]
    public void SavingOnAFullDiskFailsCleanlyAndKeepsTheLastSave()
    {
        using SmallDisk? disk = SmallDisk.TryMount(128);
        // Where mounting is not allowed the store's file abstraction stands in: a backend whose writes fail as a full disk's do.
        string folder = disk?.Path ?? dir;
        PreferenceStore s = disk is not null
            ? PreferenceStore.OpenPlain(Path.Combine(folder, "prefs.json"))
            : new PreferenceStore(new FullDiskBackend(new FileStoreBackend(Path.Combine(folder, "prefs.json"))), new PlainCodec());
        s.SetString("PlayerName", "Rider");
        s.Save();
        // The disk is filled only after the first save, so there is a good "Rider" file for the
        // failing save to leave alone.
        disk?.Fill();
        if (disk is null) FullDiskBackend.Full = true;
        try
        {
            s.SetString("PlayerName", new string('y', 64 * 1024));
            using var log = new LogCapture();
            s.Save();
            Assert.True(log.Contains("Saving prefs.json failed"));
            // A failed save must not leave its partial temporary file behind.
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
            // Opened straight from the file, without the failing backend, to see what is really on
            // the disk.
            Assert.Equal("Rider", PreferenceStore.OpenPlain(Path.Combine(folder, "prefs.json")).GetString("PlayerName"));
        }
        finally { FullDiskBackend.Full = false; }
    }

    /// <summary>
    /// Passes calls on to the wrapped backend, except that Write throws while Full is set. It
    /// throws before reaching the inner backend, so the earlier content stays as it was.
    /// </summary>
    private sealed class FullDiskBackend(IStoreBackend inner) : IStoreBackend
    {
        /// <summary>
        /// Shared by all instances, so a test that sets it must clear it in a finally block, or
        /// later saves through this backend would fail as well.
        /// </summary>
        public static bool Full;
        public StoreBytes ReadCurrent(int maxBytes) => inner.ReadCurrent(maxBytes);
        public StoreBytes ReadBackup(int maxBytes) => inner.ReadBackup(maxBytes);
        public void Write(byte[] data)
        {
            if (Full) throw new IOException("No space left on device");
            inner.Write(data);
        }
        public string? SetAside(string stamp, bool withBackup) => inner.SetAside(stamp, withBackup);
        public string Describe() => inner.Describe();
    }

    [Fact]
    public void AFailingQuitCallbackOrModuleSkipsNoOtherAndBothStoresAreSaved()
    {
        var plain = new MemoryStoreBackend();
        var secure = new MemoryStoreBackend();
        using var host = new HeadlessHost(preferences: new PreferenceStore(plain, new PlainCodec()), securePreferences: new PreferenceStore(secure, new PlainCodec()));
        host.Engine.AddModule(new ThrowingModule());
        var quits = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The lambda captures variables, not values, and a for loop has a single i. Without
            // this copy the probes would read i as 3 when they run at quit.
            int n = i;
            // The name is recorded before q0 throws, so all three are expected in the list.
            host.Engine.CreateObject("q" + i).AddComponent<QuitProbe>(q => q.OnQuit = () => { quits.Add("q" + n); if (n == 0) throw new InvalidOperationException("boom"); });
        }
        host.Step();
        using var log = new LogCapture();
        host.Engine.NotifyQuit();
        // Sorted first, so the test demands that each callback ran but not in which order.
        Assert.Equal(["q0", "q1", "q2"], quits.Order());
        // One write for each store shows that saving still happened after both the callback and
        // the module had thrown. Nothing was set, but a store without a file writes one at its
        // first save.
        Assert.Equal(1, plain.Writes);
        Assert.Equal(1, secure.Writes);
        Assert.True(log.Contains("Shutdown of ThrowingModule failed"));
    }

    private sealed class ThrowingModule : IEngineModule
    {
        public void OnShutdown() => throw new InvalidOperationException("module");
    }

    private sealed class QuitProbe : Component, IQuitCallback
    {
        public Action? OnQuit;
        public void OnApplicationQuit() => OnQuit?.Invoke();
    }
}
