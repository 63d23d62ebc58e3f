namespace Vantrelio_Pack._01Scripts.MainMenu.Remote;

/// <summary>The remote-configuration keys of the game and the plain-preferences keys the remote features keep.</summary>
public static class RemoteKeys
{
    public const string MaintenanceMode = "maintenance_mode";
    public const string OfflineModeClosed = "offline_mode_closed";
    public const string AndroidVersion = "android_version";
    public const string WugPopup = "wug_popup";
    public const string BikeDropRate = "bike_drop_rate";
    public const string CouponButton = "coupon_button";
    public const string CouponCode = "coupon_code";
    public const string CouponValue = "coupon_value";
    public const string FeaturePoll = "feature_poll";

    /// <summary>Plain int, 1 while the remote configuration keeps the offline mode closed.</summary>
    public const string IsOfflineModeClosedPref = "isOfflineModeClosed";

    /// <summary>Plain text: the latest app version last learned.</summary>
    public const string LastRemoteVersionPref = "LastRemoteVersion";

    /// <summary>
    /// Encrypted-store prefix of the stored drop rates: kept apart from the bicycles' ownership keys
    /// (the bare ids) and from every other progress key.
    /// </summary>
    public const string DropRatePrefix = "BikeDropRate_";
}
