/*
 * Scans the platform's .cs and .csproj files for the game's names and fails with the list of files
 * that mention one. The match is plain case-sensitive text, so a comment or a string counts as
 * well.
 */
namespace Sprocket.Core.Tests;

public class LayeringTests
{
    /// <summary>
    /// The compiler fills in this source's path at build time, and the walk goes up from there to
    /// the folder with the solution file. Without the source tree on disk it throws.
    /// </summary>
    private static string RepoRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        for (string? d = Path.GetDirectoryName(here); d is not null; d = Path.GetDirectoryName(d))
            if (File.Exists(Path.Combine(d, "Vantrelio.slnx"))) return d;
        throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void PlatformCodeNeverReachesIntoTheGame()
    {
        string platform = Path.Combine(RepoRoot(), "src", "platform");
        var offenders = new List<string>();
        foreach (string file in Directory.EnumerateFiles(platform, "*.*", SearchOption.AllDirectories))
        {
            // Build output can repeat names from elsewhere, so both output folders are skipped.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            if (!file.EndsWith(".cs") && !file.EndsWith(".csproj")) continue;
            string text = File.ReadAllText(file);
            if (text.Contains("Vantrelio_Pack") || text.Contains("CranvelScripts") || text.Contains("Vantrelio.Game"))
                offenders.Add(Path.GetRelativePath(platform, file));
        }
        Assert.Empty(offenders);
    }
}
