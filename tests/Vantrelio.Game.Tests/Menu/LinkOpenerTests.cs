using Sprocket.Services;
using Xunit;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>The outside-link opener: only absolute https and mailto, handed over as one argument.</summary>
public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://vantrelio.example.com")]
    [InlineData("https://example.com/privacy?lang=tr&v=2#top")]
    [InlineData("mailto:support@example.com")]
    public void SafeAddressesGoToTheOpenerAsASingleArgument(string address)
    {
        var r = new RecordingLauncher();
        Assert.True(new LinkOpener(r).Open(address));
        (string program, string[] args) = Assert.Single(r.Started);
        Assert.Equal([address], args);
        Assert.DoesNotContain(program, new[] { "sh", "bash", "cmd", "cmd.exe", "/bin/sh" });
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("http://example.com")]
    [InlineData("example.com/page")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/`reboot`")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/x\"; rm -rf ~ \"")]
    [InlineData("https://example.com/|cat")]
    [InlineData("https://example.com/\nnext")]
    [InlineData("https://user:pass@example.com")]
    [InlineData("-https://example.com")]
    [InlineData("mailto:nobody")]
    public void AnythingElseIsRefusedAndNothingStarts(string? address)
    {
        var r = new RecordingLauncher();
        Assert.False(new LinkOpener(r).Open(address));
        Assert.Empty(r.Started);
    }

    [Theory]
    [InlineData("https://www.youtube.com/@rider", true)]
    [InlineData("https://youtube.com/@rider", true)]
    [InlineData("https://YOUTUBE.com./@rider", true)]
    [InlineData("https://notyoutube.com/@rider", false)]
    [InlineData("https://youtube.com.evil.example/@rider", false)]
    [InlineData("http://www.youtube.com/@rider", false)]
    [InlineData("mailto:rider@youtube.com", false)]
    [InlineData("https://t.me/rider", true)]
    public void OutsideLinksMustBeHttpsOnAnAllowedHostOrItsSubdomain(string address, bool allowed) =>
        Assert.Equal(allowed, LinkOpener.IsOnHosts(address, ["youtube.com", " t.me ", ""]));
}
