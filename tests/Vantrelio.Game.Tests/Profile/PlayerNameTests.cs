/*
 * Tests the player name from first start to paid rename. Panel builds a world with the name panel,
 * a balance and perhaps a stored name; PlayerNameSelector then loads, cleans or invents a name,
 * and the profile's nickName follows only after some game time. Renames go through the input field
 * and purchase button, and the same field shows the result message. A crash afterwards shows what
 * had really been saved.
 */
using System.Text.RegularExpressions;
using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Profile;

[Collection(GameSingletonsCollection.Name)]
public class PlayerNameTests
{
    private static readonly ProfileWorld.Options WithPanel = new(NamePanel: true, Analytics: true);

    /// <summary>
    /// A null name leaves the key unset, which is what a first start looks like.
    /// </summary>
    private static ProfileWorld Panel(float balance, string? name) => new(options: WithPanel, seed: (p, s) =>
    {
        ProfileWorld.SeedBalance(s, balance);
        if (name is not null) p.SetString(PlayerNameSelector.PlayerNameKey, name);
    });

    [Fact]
    public void FirstStartGivesARandomNameThatIsKeptForever()
    {
        using var log = new LogCapture();
        using ProfileWorld w = Panel(750f, null);
        string name = w.Plain.GetString(PlayerNameSelector.PlayerNameKey);
        Assert.Matches(new Regex("^(Hunter|Shadow|Blaze|Phoenix|Storm|Viper|Ghost|Falcon|Raven|Tiger)#[0-9a-f]{4}$"), name);
        Assert.True(log.Contains("Player Name Initialized: " + name));
        Assert.Equal("", w.Profile.nickName);
        // The nickname is still empty right after the start; stepping 2.6 seconds gets past the
        // delay before it is filled.
        w.World.StepSeconds(2.6f);
        Assert.Equal(name, w.Profile.nickName);

        using ProfileWorld back = w.Crash();
        Assert.Equal(name, back.Names!.CurrentName);
        Assert.Equal(name, back.Plain.GetString(PlayerNameSelector.PlayerNameKey));
    }

    [Theory]
    [InlineData("long", "Shown to everyone")]
    [InlineData("format", "Ay\u202Eşe\u200B")]
    [InlineData("nothing usable", "\u200B\u202E\n")]
    public void AStoredNameIsCleanedWhenLoaded(string why, string part)
    {
        // The long case repeats 17 characters 600 times, giving 10,200, far above the maximum
        // length.
        string stored = why == "long" ? string.Concat(Enumerable.Repeat(part, 600)) : part;
        using ProfileWorld w = Panel(750f, stored);
        string name = w.Plain.GetString(PlayerNameSelector.PlayerNameKey);
        // Cleaning the stored name again must change nothing, which shows that it was stored in
        // its cleaned form.
        Assert.Equal(PlayerNameRules.Clean(name), name);
        Assert.InRange(name.Length, 1, PlayerNameRules.MaxLength);
        Assert.Equal(name, w.Names!.CurrentName);
        Assert.Equal(name, w.Names.playerNameText!.Text);
        if (why == "format") Assert.Equal("Ayşe", name);
        if (why == "nothing usable") Assert.Contains("#", name); // a new random name
        w.World.StepSeconds(2.6f);
        Assert.Equal(name, w.Profile.nickName);
        Assert.Equal(name, CustomSessionBootstrap.PlayerName(w.Engine));
    }

    public static TheoryData<string, string, float, string, string, float, bool> Renames()
    {
        var data = new TheoryData<string, string, float, string, string, float, bool>();
        // Turkish casing pairs i with İ and ı with I, so a culture-dependent comparison would not
        // see "TIGER#AB12" as the current name. Every case therefore has to give the same result
        // under both cultures.
        foreach (string culture in new[] { "en-US", "tr-TR" })
        {
            // culture, typed, balance → field text, stored name, balance after, panel shown
            data.Add(culture, "  Kıvanç Işık  ", 1000f, "Saved!", "Kıvanç Işık", 0f, false);
            // A rename costs 1000, so 999 is one coin short: text, name and balance stay and the
            // panel appears.
            data.Add(culture, "Kerem", 999f, "Kerem", "Tiger#ab12", 999f, true);
            data.Add(culture, "TIGER#AB12", 5000f, "Name is the same!", "Tiger#ab12", 5000f, false);
            data.Add(culture, "tiger#ab12 ", 5000f, "Name is the same!", "Tiger#ab12", 5000f, false);
            data.Add(culture, "   ", 5000f, "Invalid Name!", "Tiger#ab12", 5000f, false);
            // The field's own messages are refused as names, since they may still be standing in
            // it at the next press.
            data.Add(culture, "Saved!", 5000f, "Invalid Name!", "Tiger#ab12", 5000f, false);
            data.Add(culture, "Invalid Name!", 5000f, "Invalid Name!", "Tiger#ab12", 5000f, false);
            data.Add(culture, "\u200B\u2066\u0007", 5000f, "Invalid Name!", "Tiger#ab12", 5000f, false);
            data.Add(culture, "Ay\u202Eşe\n\u200BX", 5000f, "Saved!", "AyşeX", 4000f, false);
            // Of the 21 letters typed, the first 16 are kept; the name is shortened and charged
            // for, not refused.
            data.Add(culture, "Abcdefghijklmnopqrstu", 5000f, "Saved!", "Abcdefghijklmnop", 4000f, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Renames))]
    public void Rename(string culture, string typed, float balance, string field, string stored, float after, bool panel)
    {
        using var scope = new CultureScope(culture);
        using ProfileWorld w = Panel(balance, "Tiger#ab12");
        PlayerNameSelector names = w.Names!;
        names.playerNameInputField!.Text = typed;
        names.purchaseButton!.Press();

        Assert.Equal(field, names.playerNameInputField.Text);
        Assert.Equal(stored, names.CurrentName);
        Assert.Equal(after, w.Profile.coins);
        Assert.Equal(panel, w.Panel.ActiveSelf);
        // The charge must not be reported as coins earned.
        Assert.Empty(w.Analytics!.Named("coins_earned"));

        // Name and charge reached the disk together.
        using ProfileWorld back = w.Crash();
        Assert.Equal(stored, back.Plain.GetString(PlayerNameSelector.PlayerNameKey));
        Assert.Equal(after, back.Profile.coins);
    }

    [Fact]
    public void PressingAgainWhileTheFieldSaysSavedIsRefused()
    {
        using ProfileWorld w = Panel(3000f, "Tiger#ab12");
        PlayerNameSelector names = w.Names!;
        names.playerNameInputField!.Text = "Deniz";
        names.purchaseButton!.Press();
        // The field now reads "Saved!", which is refused as a name, so only the first press is
        // charged: 3000 becomes 2000.
        names.purchaseButton.Press();
        Assert.Equal("Invalid Name!", names.playerNameInputField.Text);
        Assert.Equal(2000f, w.Profile.coins);
        Assert.Equal(PlayerNameRules.MaxLength, names.playerNameInputField.CharacterLimit);
    }
}
