using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts.MainMenu.Links;

/// <summary>
/// Every outside address of the menu is a plain-preferences setting, empty by default (the two pages of
/// the settings screen keep their old addresses). Opening goes one way: a "market://details?id=" address
/// becomes the store page's https form (the <see cref="StorePage"/> setting followed by the id), then the
/// safe link opener takes it or refuses it. An empty address is logged and opens nothing.
/// </summary>
public static class OutsideLinks
{
    public const string MarketPrefix = "market://details?id=";

    // The publisher's and the game's pages.
    public const string Website = "WebsiteAddress";
    public const string PrivacyPolicy = "PrivacyPolicyAddress";
    public const string DeveloperPage = "DeveloperPageAddress";
    public const string MoreGamesPage = "MoreGamesAddress";
    /// <summary>The https store page an id is appended to, for example "https://play.google.com/store/apps/details?id=".</summary>
    public const string StorePage = "StorePageAddress";
    public const string PackageId = "PackageId";
    /// <summary>The maker's site; the other game's forwarding page is its "/motor?u=tumlo".</summary>
    public const string MakerSite = "MakerSiteAddress";
    /// <summary>TikTok's site; the game's tag page is its "/tag/tumlo".</summary>
    public const string TikTokSite = "TikTokSiteAddress";

    // The social rewards' pages.
    public const string Discord = "DiscordAddress";
    public const string YouTube = "YouTubeAddress";
    public const string TikTokMaker = "TikTokMakerAddress";
    public const string TikTokGame = "TikTokGameAddress";
    public const string TikTokOtherGame = "TikTokOtherGameAddress";
    public const string Instagram = "InstagramAddress";
    public const string Facebook = "FacebookAddress";
    public const string OtherGameStore = "OtherGameStoreAddress";
    public const string Telegram = "TelegramAddress";

    // Partners and the poll.
    public const string PartnerMailbox = "PartnerMailbox";
    public const string PartnerList = "PartnerListAddress";
    /// <summary>Comma-separated hosts a partner's link may point at (their subdomains too).</summary>
    public const string PartnerLinkHosts = "PartnerLinkHosts";
    public const string VoteEndpoint = "VoteAddress";

    public const string DefaultWebsite = "https://vantrelio.example.com";
    public const string DefaultPrivacyPolicy = "https://vantrelio.example.com/privacy";
    public const string DefaultPartnerLinkHosts =
        "youtube.com,youtu.be,tiktok.com,instagram.com,twitch.tv,kick.com,facebook.com,x.com,twitter.com,discord.gg,discord.com,t.me";

    /// <summary>The setting's value, trimmed; its default when it was never set.</summary>
    public static string Get(PreferenceStore settings, string key) => settings.GetString(key, DefaultOf(key)).Trim();

    public static string DefaultOf(string key) => key switch
    {
        Website => DefaultWebsite,
        PrivacyPolicy => DefaultPrivacyPolicy,
        PartnerLinkHosts => DefaultPartnerLinkHosts,
        _ => "",
    };

    /// <summary>The hosts of <see cref="PartnerLinkHosts"/>.</summary>
    public static string[] PartnerHosts(PreferenceStore settings) =>
        Get(settings, PartnerLinkHosts).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The game's own store page in the store's scheme, from the package id; "" without one.</summary>
    public static string OwnStorePage(PreferenceStore settings) => Get(settings, PackageId) is { Length: > 0 } id ? MarketPrefix + id : "";

    /// <summary>
    /// The address the opener is handed: a store-scheme address in its https form, anything else as it is;
    /// null (logged) for an empty address or a store id without a store page or with odd characters.
    /// </summary>
    public static string? Resolve(PreferenceStore settings, string? address)
    {
        string? resolved = TryResolve(settings, address, out string why);
        if (resolved is null) Log.Warning("[Links] " + why);
        return resolved;
    }

    /// <summary>True when <paramref name="address"/> resolves to one the opener takes (nothing is logged or opened).</summary>
    public static bool CanOpen(PreferenceStore settings, string? address) =>
        TryResolve(settings, address, out _) is { } a && LinkOpener.IsAllowed(a);

    private static string? TryResolve(PreferenceStore settings, string? address, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(address))
        {
            why = "no address set for this link; nothing opened";
            return null;
        }
        if (!address.StartsWith(MarketPrefix, StringComparison.OrdinalIgnoreCase)) return address;
        string id = address[MarketPrefix.Length..];
        if (id.Length == 0 || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_'))
        {
            why = $"refused the store address '{WebRequests.Printable(address)}': not a package id";
            return null;
        }
        string page = Get(settings, StorePage);
        if (page.Length == 0)
        {
            why = $"no store page set (the {StorePage} setting); '{WebRequests.Printable(address)}' not opened";
            return null;
        }
        return page + id;
    }

    /// <summary>Resolves and opens the address; false (logged) when nothing opened.</summary>
    public static bool Open(Engine engine, string? address) =>
        Resolve(engine.Preferences, address) is { } resolved && CloudServices.Of(engine).Links.Open(resolved);
}
