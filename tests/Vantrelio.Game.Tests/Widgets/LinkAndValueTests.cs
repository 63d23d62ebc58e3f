/*
 * Checks which addresses the link button accepts and how a slider value is written as text. An
 * address passes two gates: the opener's own format rule, tested directly as a static method, and
 * then the launcher, which can still refuse it, tested by a real click with the log captured. The
 * label tests run under a culture with a decimal comma, so text built with the current culture
 * would fail them.
 */
using System.Globalization;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio.Game.Tests.Widgets;

/// <summary>The link button's address rule and the slider's value label.</summary>
public class LinkAndValueTests
{
    [Theory]
    [InlineData("https://vantrelio.example.com/help?x=1", true)]
    [InlineData("http://vantrelio.example.com", true)]
    [InlineData("ftp://x", false)]
    [InlineData("www.x.com", false)]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    public void Only_absolute_http_and_https_addresses_are_valid(string url, bool valid) =>
        Assert.Equal(valid, SimpleURLOpener.IsValidUrl(url));

    /// <summary>
    /// The plain http row passes IsValidUrl in the theory above and is still refused here, so a
    /// valid format does not mean the link opens. Blank text gets the not-set message rather than
    /// the invalid-format one.
    /// </summary>
    [Theory]
    [InlineData("https://vantrelio.example.com/help", "https://vantrelio.example.com/help", null)]
    [InlineData("http://vantrelio.example.com", null, "refused to open 'http://vantrelio.example.com'")]
    [InlineData("  ", null, SimpleURLOpener.UrlNotSetError)]
    [InlineData("javascript:alert(1)", null, "Invalid URL format: javascript:alert(1)")]
    public void A_click_opens_only_what_the_link_opener_takes_and_says_why_otherwise(string url, string? opened, string? logged)
    {
        // The test world brings the launcher that records opened links. WidgetWorld takes it over
        // and disposes it, so it needs no using of its own.
        using var w = new WidgetWorld(new TestWorld(_ => { }, loadNow: false, frameTime: WidgetWorld.Step));
        Button button = Ui.Button(w.Canvas, "Link", "LINK", new(200, 80), Color.White);
        button.GameObject.AddComponent<SimpleURLOpener>(o => o.url = url);
        using var log = new LogCapture();
        w.Host.Step();

        w.Click(button.GameObject);

        Assert.Equal(opened is null ? [] : [opened], w.Services!.Launcher.Opened);
        if (logged is not null) Assert.True(log.Contains(logged), string.Join("\n", log.Lines));
    }

    [Fact]
    public void An_opener_without_a_button_says_so()
    {
        using var w = new WidgetWorld();
        using var log = new LogCapture();
        w.Box("NoButton").GameObject.AddComponent<SimpleURLOpener>(o => o.url = "https://vantrelio.example.com");
        w.Host.Step();
        Assert.True(log.Contains(SimpleURLOpener.NeedsButtonError));
    }

    [Fact]
    public void The_value_reads_the_same_under_a_comma_culture_and_follows_its_slider()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // Turkish writes 0.75 as "0,75", which makes a culture-dependent format visible. The
        // finally block restores the old culture so that later tests on this thread do not inherit
        // it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        try
        {
            using var w = new WidgetWorld();
            Label plain = Ui.Label(w.Canvas, "Plain", "", 30f, Color.White);
            Label percent = Ui.Label(w.Canvas, "Percent", "", 30f, Color.White);
            Slider slider = Ui.Slider(w.Canvas, "Slider", new(400, 30), 0f, 1f, 0.75f);
            // This updater has no slider, so its label changes only through the direct UpdateText
            // calls below; the percent one is driven by the slider.
            SliderTextUpdater bare = plain.GameObject.AddComponent<SliderTextUpdater>(u => u.text = plain);
            percent.GameObject.AddComponent<SliderTextUpdater>(u => { u.text = percent; u.slider = slider; u.format = "{0:0%}"; });
            w.Host.Step();

            bare.UpdateText(0.75f);
            Assert.Equal("0.75", plain.Text);
            bare.UpdateText(1234.5f);
            Assert.Equal("1234.5", plain.Text);
            Assert.Equal("75%", percent.Text); // shown as soon as it is, before any change
            slider.Value = 0.3f;
            Assert.Equal("30%", percent.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
