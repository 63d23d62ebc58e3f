/*
 * Times PreferenceStore.Save on two stores with the same contents, one plain and one encrypted, so
 * the gap between the results is the price of encryption. Setup fills both before timing starts.
 */
using BenchmarkDotNet.Attributes;
using Sprocket;

namespace EngineLoop;

/// <summary>Saving a store of 1,000 keys to disk, plain and encrypted.</summary>
public class StoreSaveBenchmark
{
    private string dir = "";
    private PreferenceStore plain = null!, encrypted = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The random name gives each run its own directory, which Cleanup can delete whole, key
        // file included.
        dir = Path.Combine(Path.GetTempPath(), "bench-store-" + Guid.NewGuid().ToString("N"));
        plain = Fill(PreferenceStore.OpenPlain(Path.Combine(dir, "prefs.json")));
        encrypted = Fill(PreferenceStore.OpenEncrypted(Path.Combine(dir, "progress.dat"), Path.Combine(dir, "install.key")));
    }

    /// <summary>
    /// Cycles through four value types, 250 keys each: key 5 is the float 2.5, key 6 a string, key
    /// 7 the flag false.
    /// </summary>
    private static PreferenceStore Fill(PreferenceStore s)
    {
        for (int i = 0; i < 1000; i++)
        {
            switch (i % 4)
            {
                case 0: s.SetInt($"int{i}", i); break;
                case 1: s.SetFloat($"float{i}", i * 0.5f); break;
                case 2: s.SetString($"text{i}", $"value number {i}"); break;
                default: s.SetBool($"flag{i}", i % 3 == 0); break;
            }
        }
        return s;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, recursive: true);

    [Benchmark] public void SavePlain() => plain.Save();
    [Benchmark] public void SaveEncrypted() => encrypted.Save();
}
