/*
 * Starts real UDP hosts on free ports and checks the lines they write to the log, then checks that
 * the connection key is read from stored preferences. In the log tests a capture is opened before
 * the host, the host is started and then polled by hand, and the captured lines are filtered by
 * their text so that unrelated lines do not count.
 */
using System.Net;
using System.Net.Sockets;
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>Tests that count log lines, run apart from the others so that no other host's lines get in.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QuietLogCollection
{
    public const string Name = "quiet log";
}

[Collection(QuietLogCollection.Name)]
public sealed class HostLogTests
{
    [Fact]
    public void JunkDatagramsFromOneSourceAreLoggedOnceAndThenSummedUp()
    {
        using var log = new LogCapture();
        using var host = new UdpSessionHost();
        Assert.True(host.Start(IPAddress.Loopback, 0));
        using var stranger = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var to = new IPEndPoint(IPAddress.Loopback, host.Port);
        var rng = new Random(7);
        for (int i = 0; i < 20_000; i++)
        {
            byte[] junk = new byte[rng.Next(1, 60)];
            rng.NextBytes(junk);
            stranger.Send(junk, junk.Length, to);
            // Polling at every hundredth datagram, the first included, lets the host drain its
            // socket while the flood goes on; the loop after this one takes in what is still
            // queued.
            if (i % 100 == 0)
            {
                host.Poll();
                Thread.Sleep(1);
            }
        }
        for (int i = 0; i < 100; i++)
        {
            host.Poll();
            Thread.Sleep(2);
        }
        // Repeats are held as a count, so they are flushed here to get the summary line that the
        // test expects second.
        host.Repeats.Flush(all: true);

        string[] lines = log.Lines.Select(l => l.Message).Where(m => m.Contains("DataReceived", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Equal("[UDP] [NM] DataReceived: bad! (from 127.0.0.1)", lines[0]);
        // UDP may drop datagrams even on loopback, so the count is only required to have three
        // digits or more, not to match the 20,000 sent.
        Assert.Matches(@"^\[UDP\] \[NM\] DataReceived: bad! \(from 127\.0\.0\.1\) \(repeated \d{3,} more times\)$", lines[1]);
    }

    /// <summary>
    /// Both conditions are needed for a warning: the default key and a bind address open to other
    /// machines. Changing either one, as the second and third rows do, brings the count to 0.
    /// </summary>
    [Theory]
    [InlineData(SessionSettings.DefaultConnectionKey, "0.0.0.0", 1)]
    [InlineData("our-club-key", "0.0.0.0", 0)]
    [InlineData(SessionSettings.DefaultConnectionKey, "127.0.0.1", 0)]
    public void AHostReachableFromOutsideOnTheDefaultKeyWarnsOnce(string key, string bind, int warnings)
    {
        using var log = new LogCapture();
        using var host = new UdpSessionHost(connectionKey: key);
        Assert.True(host.Start(IPAddress.Parse(bind), 0));
        for (int i = 0; i < 3; i++) host.Poll();
        Assert.Equal(warnings, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("default connection key", StringComparison.Ordinal)));
    }

    [Fact]
    public void ThePlayersKeyComesFromTheirPreferences()
    {
        string dir = Directory.CreateTempSubdirectory().FullName;
        try
        {
            PreferenceStore prefs = PreferenceStore.OpenPlain(Path.Combine(dir, "prefs.json"));
            // Nothing is stored yet, so this is the fallback; the settings are built again after
            // SetString to pick up the new value.
            Assert.Equal(SessionSettings.DefaultConnectionKey, SessionSettings.FromPreferences(prefs).ConnectionKey);
            prefs.SetString(SessionSettings.ConnectionKeyKey, "our-club-key");
            Assert.Equal("our-club-key", SessionSettings.FromPreferences(prefs).ConnectionKey);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
