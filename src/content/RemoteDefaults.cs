using Vantrelio_Pack._01Scripts.MainMenu.Remote;

namespace Vantrelio_Pack.Content;

/// <summary>
/// The remote-configuration values the game ships with, the base of every fetch: maintenance off, no
/// latest version, no partner popup, the coupon button on, no remote coupon code and no feature poll.
/// The address's answer and the data folder's "remote-config.json" override them.
/// </summary>
public static class RemoteDefaults
{
    public static readonly IReadOnlyDictionary<string, object> Values = new Dictionary<string, object>
    {
        [RemoteKeys.MaintenanceMode] = false,
        [RemoteKeys.OfflineModeClosed] = false,
        [RemoteKeys.AndroidVersion] = "",
        [RemoteKeys.WugPopup] = """{"isActive":false,"imageURL":"","downloadURL":""}""",
        [RemoteKeys.BikeDropRate] = "{}",
        [RemoteKeys.CouponButton] = true,
        [RemoteKeys.CouponCode] = "",
        [RemoteKeys.CouponValue] = 0,
        // No "feature_poll" at all: a shipped empty value would read as a poll configured empty, which the poll
        // reports as an error on every menu visit.
    };
}
