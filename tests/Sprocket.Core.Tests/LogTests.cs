/*
 * Tests the log from the repeat counter up to the file on disk. LogRepeats is driven directly with
 * given times, while the sinks write real files below a temporary folder that belongs to the test
 * instance and is deleted afterwards. A manual clock drives the file sink, so the repeat window
 * passes without waiting. The file tests read back both game.log and game.log.old, because a new
 * run or a full file moves the current log to the .old name.
 */
using Sprocket;
using Sprocket.Testing;

namespace Sprocket.Core.Tests;

/// <summary>What the console and the log file keep of the log: plain text, repeats counted, a bounded file that survives a full disk.</summary>
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run side by side out of each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sprocket-log-" + Guid.NewGuid().ToString("N"));

    public LogTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A folder that cannot be removed because of an I/O error is left behind rather than
        // failing a test that passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The constructor does not create the logs folder, so a test that opens a sink here also
    /// relies on the sink creating it.
    /// </summary>
    private string LogPath => Path.Combine(dir, "logs", "game.log");

    /// <summary>
    /// In the first row the window on "a" has passed by time 6, so its count comes out ahead of
    /// "b". In the third row everything arrives at time 0, so the count stays open until Flush and
    /// lands after "c".
    /// </summary>
    public static TheoryData<string, (double At, string Line)[], string[]> Repeats => new()
    {
        { "a repeat within the window is counted, not written", [(0, "a"), (1, "a"), (2, "a"), (6, "b")], ["a", "a (repeated 2 more times)", "b"] },
        { "after the window the line is written again", [(0, "a"), (5.5, "a")], ["a", "a"] },
        { "different lines all pass", [(0, "a"), (0, "b"), (0, "a"), (0, "c")], ["a", "b", "c", "a (repeated 1 more time)"] },
        { "an open count is written when the log closes", [(0, "a"), (0.1, "a")], ["a", "a (repeated 1 more time)"] },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void RepeatedLinesAreWrittenOnceWithACount(string why, (double At, string Line)[] lines, string[] expected)
    {
        var repeats = new LogRepeats();
        var written = new List<string>();
        // The counter is handed both the time and the output, which lets the rows choose exact
        // times. Flush afterwards stands for closing the log and writes the counts still open.
        foreach ((double at, string line) in lines) repeats.Write(LogLevel.Warning, line, at, (_, m) => written.Add(m));
        repeats.Flush((_, m) => written.Add(m));
        Assert.True(expected.SequenceEqual(written), $"{why}: {string.Join(" | ", written)}");
    }

    [Fact]
    public void TheConsoleShowsPlainFirstLinesAboveItsLevelAndTheFileKeepsEverything()
    {
        var clock = new ManualClock();
        var output = new StringWriter();
        var errors = new StringWriter();
        var console = new ConsoleLogSink(output, errors) { MinimumLevel = LogLevel.Warning };
        // The block closes the file before it is read back below.
        using (var file = new FileLogSink(LogPath, clock))
        {
            foreach (ILogSink sink in new ILogSink[] { console, file })
            {
                sink.Write(LogLevel.Info, "[Analytics] Event tracked: session_start");
                sink.Write(LogLevel.Warning, "<color=yellow>No data available for playback!</color>");
                sink.Write(LogLevel.Error, "Saving failed: System.IO.IOException: disk full\n   at Sprocket.AtomicFile.Write()");
            }
        }
        // The info line falls below the minimum level. Warnings go to the first writer and errors
        // to the second, with the markup stripped and further lines replaced by a pointer to the
        // log file.
        Assert.Equal("[warn] No data available for playback!\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("[error] Saving failed: System.IO.IOException: disk full (more in the log file)\n", errors.ToString().ReplaceLineEndings("\n"));
        string kept = File.ReadAllText(LogPath);
        Assert.Contains("session_start", kept);
        Assert.Contains("No data available for playback!", kept);
        Assert.DoesNotContain("<color", kept);
        Assert.Contains("   at Sprocket.AtomicFile.Write()", kept);
    }

    [Fact]
    public void AFloodStaysSmallAndTheFileRollsAtItsCap()
    {
        var clock = new ManualClock();
        using (var file = new FileLogSink(LogPath, clock, maxBytes: 64 * 1024))
        {
            // 100,000 equal lines, 0.001 apart, cover 100 seconds of log time, so the repeat
            // window ends many times and the file still has to stay under 4 KB.
            for (int i = 0; i < 100_000; i++)
            {
                file.Write(LogLevel.Warning, "[SessionHost] Dropped a bad datagram from 127.0.0.1:5000");
                clock.Advance(0.001);
            }
            Assert.True(new FileInfo(LogPath).Length < 4 * 1024, "a flood of one line is a few counted lines");
            // These lines all differ, so none is folded into a count. They come to about 469,000
            // characters against a cap of 65,536 bytes, which forces several rolls.
            for (int i = 0; i < 20_000; i++) file.Write(LogLevel.Info, $"line {i} of a long run");
        }
        Assert.InRange(new FileInfo(LogPath).Length, 1, 64 * 1024);
        // The lower bound shows that a roll happens when the file is at least half full, not after
        // a few lines.
        Assert.InRange(new FileInfo(LogPath + ".old").Length, 32 * 1024, 64 * 1024);
        Assert.Contains("line 19999 of a long run", File.ReadAllText(LogPath));
        Assert.Contains("game.log.old", File.ReadLines(LogPath).First());
    }

    [Fact]
    public void EachRunKeepsThePreviousOneAndAnEmptyRunPushesNothingOut()
    {
        var clock = new ManualClock();
        // Opening the second sink moves the first run's log to .old, so each run starts with a
        // file of its own.
        using (var first = new FileLogSink(LogPath, clock)) first.Write(LogLevel.Info, "first run");
        using (var second = new FileLogSink(LogPath, clock)) second.Write(LogLevel.Info, "second run");
        Assert.Contains("first run", File.ReadAllText(LogPath + ".old"));
        // Together the two silent runs move the second run's log to .old once; an empty log must
        // not then replace it there.
        new FileLogSink(LogPath, clock).Dispose(); // wrote nothing
        new FileLogSink(LogPath, clock).Dispose();
        Assert.Contains("second run", File.ReadAllText(LogPath + ".old"));
    }

    [Fact]
    public void AFullDiskLosesLinesButNeitherTheRunNorThePreviousLog()
    {
        // A real small filesystem filled up where mounting is allowed; elsewhere the log is the kernel's
        // always-full device, which refuses every write the same way (ENOSPC).
        using SmallDisk? disk = SmallDisk.TryMount(256);
        // Without a mounted disk the files go into the test's own folder, where the log path
        // becomes a link to the full device.
        string logs = Path.Combine(disk?.Path ?? dir, "logs");
        string path = Path.Combine(logs, "game.log");
        Directory.CreateDirectory(logs);
        File.WriteAllText(path + ".old", "the run before\n");
        if (disk is not null)
        {
            File.WriteAllText(path, "the last run\n");
            disk.Fill();
        }
        else File.CreateSymbolicLink(path, "/dev/full");

        var clock = new ManualClock();
        // On the real disk, opening the sink renames the last log to .old, which takes the place
        // of the older one. With the device link, the older log has to stay where it is.
        string before = disk is not null ? "the last run\n" : "the run before\n";
        for (int run = 0; run < 3; run++)
        {
            var sink = new FileLogSink(path, clock);
            // Checked for the first run alone, because a later run may push out what an earlier
            // one managed to write.
            if (run == 0) Assert.Equal(before, File.ReadAllText(path + ".old"));
            // The changing number keeps the lines from being folded as repeats, so about 21 KB
            // really go to the full disk and some must be counted as lost.
            for (int i = 0; i < 200; i++) sink.Write(LogLevel.Info, $"line {i} {new string('x', 100)}");
            Assert.True(sink.LostLines > 0);
            sink.Dispose();
            // Renamed, never copied: the previous log is whole, or replaced by whatever this run could write.
            Assert.NotEqual(0, new FileInfo(path + ".old").Length);
        }
    }
}
