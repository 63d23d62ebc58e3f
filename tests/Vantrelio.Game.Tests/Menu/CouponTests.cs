using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio.Game.Tests.Profile;
using Vantrelio_Pack._01Scripts.MainMenu.Coupons;
using Vantrelio_Pack._01Scripts.MainMenu.Remote;

namespace Vantrelio.Game.Tests.Menu;

/// <summary>Coupon codes: what pays, once, under any culture; the administrator code; the remote code and its limits; crash safety.</summary>
[Collection(GameSingletonsCollection.Name)]
public class CouponTests
{
    private const string AdminCode = "Ab3dE5gH7jK9mN1pQ3sT5v";
    private const string NotFound = CouponManager.NotFoundMessage;

    /// <summary>A profile with the coupon panel; <paramref name="remoteCode"/> and <paramref name="remoteValue"/> are this visit's shipped remote values.</summary>
    private static ProfileWorld Open(string adminSetting = "", string remoteCode = "", object? remoteValue = null) =>
        new(options: new ProfileWorld.Options(Analytics: false,
            Scene: scene =>
            {
                GameObject canvas = scene.Add(Ui.Canvas("CouponCanvas"));
                InputField field = Ui.InputField(canvas, "Code", "code", new Vector2(400, 80));
                Label result = Ui.Label(canvas, "Result", "", 30f, Color.White);
                GameObject admin = Ui.Rect(canvas, "AdminPanel", new Vector2(300, 100)).GameObject;
                admin.SetActive(false);
                var go = new GameObject("CouponManager");
                go.AddComponent<CouponManager>(c => { c.inputField = field; c.resultText = result; c.crashPanel = admin; });
                scene.Add(go);
            },
            Prepare: world =>
            {
                if (adminSetting.Length > 0) world.Engine.Preferences.SetString(CouponManager.AdminCodeSetting, adminSetting);
                world.Cloud.RemoteConfig.SetDefaults(new Dictionary<string, object> { [RemoteKeys.CouponCode] = remoteCode, [RemoteKeys.CouponValue] = remoteValue ?? 0 });
            }));

    private static CouponManager Coupons(ProfileWorld w) => w.Engine.FindFirst<CouponManager>()!;

    /// <summary>Types a code, presses redeem and returns the result line (empty when none showed).</summary>
    private static string Redeem(ProfileWorld w, string typed)
    {
        w.World.Host.Step(4); // this visit's remote code has been activated by now
        return Press(w, typed);
    }

    private static string Press(ProfileWorld w, string typed)
    {
        CouponManager c = Coupons(w);
        c.inputField!.Text = typed;
        c.resultText!.GameObject.SetActive(false);
        c.UseCode();
        return c.resultText.GameObject.ActiveSelf ? c.resultText.Text : "";
    }

    public static TheoryData<string, string[], string[], float> Codes => new()
    {
        { "en-US", ["kiwup", "kiwup"], ["750 money received.", NotFound], 750f },
        { "tr-TR", ["kiwup", "KIWUP"], ["750 money received.", NotFound], 750f },
        { "tr-TR", ["windlash42", "qzv", "GrumpTail"], ["1000 money received.", "1000 money received.", "1500 money received."], 3500f },
        { "en-US", [" KIWUP", "KIWUP ", "KIW UP", "QZV1", ""], [NotFound, NotFound, NotFound, NotFound, NotFound], 0f },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void OneTimeCodesPayOnceInInvariantUpperCase(string culture, string[] typed, string[] lines, float paid)
    {
        using var scope = new CultureScope(culture);
        using ProfileWorld w = Open();
        float before = w.Profile.coins;
        Assert.Equal(lines, typed.Select(t => Redeem(w, t)));
        Assert.Equal(before + paid, w.Profile.coins);
        Assert.Equal(paid, w.Secure.GetInt("EarnedMoney"));
        Assert.False(Coupons(w).crashPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("tr-TR")]
    public void TheAdministratorCodeInAnyCaseOpensThePanelPaysNothingAndIsRemembered(string culture)
    {
        using var scope = new CultureScope(culture);
        using ProfileWorld w = Open(adminSetting: AdminCode);
        float before = w.Profile.coins;
        Assert.Equal("", Redeem(w, AdminCode.ToLowerInvariant()));
        Assert.True(Coupons(w).crashPanel!.ActiveSelf);
        Assert.Equal(before, w.Profile.coins);

        using ProfileWorld back = w.Crash();
        Assert.Equal(1, back.Secure.GetInt(CouponManager.IsAdminKey));
        back.World.Host.Step();
        Assert.True(Coupons(back).crashPanel!.ActiveSelf);
    }

    [Fact]
    public void WithoutAnAdministratorSettingNoInputOpensThePanel()
    {
        using ProfileWorld w = Open();
        Assert.Equal(NotFound, Redeem(w, ""));
        Assert.Equal(NotFound, Redeem(w, AdminCode));
        Assert.False(Coupons(w).crashPanel!.ActiveSelf);
        Assert.False(w.Secure.HasKey(CouponManager.IsAdminKey));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("tr-TR")]
    public void TheRemoteCodePaysItsValueOnceInEitherCaseAndNotAgainAfterARestart(string culture)
    {
        using var scope = new CultureScope(culture);
        using ProfileWorld w = Open(remoteCode: "Spring26", remoteValue: 2500);
        float before = w.Profile.coins;
        Assert.Equal("2500 money received.", Redeem(w, "spring26"));
        Assert.Equal(NotFound, Redeem(w, "SPRING26"));
        Assert.Equal(before + 2500f, w.Profile.coins);
        Assert.Contains(w.World.Cloud.Analytics.Recorded, r => r.Name == "coupon_used" && r.Parameters.Single().Text == "Spring26");

        using ProfileWorld back = w.Quit();
        Assert.Equal(NotFound, Redeem(back, "Spring26"));
        Assert.Equal(before + 2500f, back.Profile.coins);
    }

    [Theory]
    [InlineData("A,B", 500)]
    [InlineData("TAB\tCODE", 500)]
    [InlineData("MINUS", -5)]
    [InlineData("NOTHING", 0)]
    [InlineData("POISON", double.NaN)]
    [InlineData("ENDLESS", double.PositiveInfinity)]
    [InlineData("HUGE", 1e300)]
    public void ARemoteCodeThatCouldCorruptTheListOrTheBalanceIsOff(string code, double value)
    {
        using ProfileWorld w = Open(remoteCode: code, remoteValue: value);
        float before = w.Profile.coins;
        Assert.Equal(NotFound, Redeem(w, code));
        Assert.False(Coupons(w).remoteCodeCanUse);
        Assert.Equal(before, w.Profile.coins);
        Assert.False(w.Secure.HasKey(CouponManager.UsedRemoteCodesKey));
    }

    [Theory]
    [InlineData("kiwup", CouponManager.ProductCodeUsedKey)]
    [InlineData("SPRING26", CouponManager.UsedRemoteCodesKey)]
    public void AfterACrashThePaidCodesMarkAndItsCoinsAreBothThereOrBothNot(string typed, string markKey)
    {
        using ProfileWorld w = Open(remoteCode: "Spring26", remoteValue: 2500);
        float before = w.Profile.coins;
        w.World.Host.Step(4);
        w.CutSecureAfter(1); // the process dies right after the first save of the payment
        string line = Press(w, typed);
        Assert.EndsWith(CouponManager.MoneyReceived, line);
        float paid = float.Parse(line.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

        using ProfileWorld back = w.Crash();
        Assert.True(back.Secure.HasKey(markKey));
        Assert.Equal(before + paid, back.Profile.coins);
        Assert.Equal(NotFound, Redeem(back, typed));
    }

    [Fact]
    public void TwoResultsWithinThreeSecondsShareTheFirstOnesTimer()
    {
        using ProfileWorld w = Open();
        Redeem(w, "kiwup");
        w.World.StepSeconds(2f);
        CouponManager c = Coupons(w);
        c.inputField!.Text = "nope";
        c.UseCode();
        Assert.Equal(NotFound, c.resultText!.Text);
        w.World.StepSeconds(1.2f);
        Assert.False(c.resultText.GameObject.ActiveSelf); // the first line's timer hid the second
    }
}
