/*
 * Kills a child process while it saves over and over, then opens the store it left and checks that
 * nothing reported as saved is lost. The child prints a number after each completed save, and the
 * test keeps the last one it read. The folder and that number carry over from round to round, so
 * the counter must not fall back after a restart either.
 */
using System.Diagnostics;
using Sprocket;

namespace Sprocket.Core.Tests;

public sealed class StoreCrashTests
{
    private static string ChildDll => Path.Combine(AppContext.BaseDirectory, "StoreCrashChild.dll");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KilledMidSaveTheStoreAlwaysLoadsWithTheLastCompletedSave(bool encrypted)
    {
        string dir = Path.Combine(Path.GetTempPath(), "sprocket-crash-" + Guid.NewGuid().ToString("N"));
        var rng = new Random(7);
        int lastReported = 0;
        try
        {
            for (int round = 0; round < 30; round++)
            {
                using var child = Process.Start(new ProcessStartInfo("dotnet")
                {
                    ArgumentList = { ChildDll, dir, encrypted ? "encrypted" : "plain" },
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                })!;
                // Wait for a few completed saves, then kill at a random moment.
                int seen = 0;
                // The bound is drawn again on each pass, so between 3 and 22 lines are read unless
                // the output ends first.
                while (seen < 3 + rng.Next(20))
                {
                    string? line = child.StandardOutput.ReadLine();
                    if (line is null) break;
                    lastReported = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
                    seen++;
                }
                Thread.Sleep(rng.Next(0, 4));
                child.Kill(entireProcessTree: true);
                // Anything already on the pipe was a completed save too.
                string rest = child.StandardOutput.ReadToEnd();
                foreach (string l in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    if (int.TryParse(l, out int n)) lastReported = n;
                child.WaitForExit();

                string path = Path.Combine(dir, encrypted ? "progress.dat" : "prefs.json");
                PreferenceStore store = encrypted
                    ? PreferenceStore.OpenEncrypted(path, Path.Combine(dir, "install.key"))
                    : PreferenceStore.OpenPlain(path);
                int loaded = store.GetInt("counter", -1);
                // Greater is allowed: the child may die after save 41 is complete but before it
                // prints 41. The default of -1 makes a missing counter fail even when nothing was
                // reported.
                Assert.True(loaded >= lastReported, $"round {round}: loaded {loaded}, last completed save {lastReported}");
                // The same number is stored twice, as an int and as text, so a file mixing two
                // saves would show up as a mismatch.
                Assert.Equal(loaded.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString("echo"));
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
