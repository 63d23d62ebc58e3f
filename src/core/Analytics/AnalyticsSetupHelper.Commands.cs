/*
 * Carries out the developer commands that test, validate, report on and clear analytics. They
 * reach the running system through the Instance fields of AnalyticsManager and
 * GameAnalyticsIntegrator, check those for presence first, and answer in the log. Validation and
 * debug mode also switch cloud collection on, and clearing works on both preference stores.
 */
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

public partial class AnalyticsSetupHelper
{
    public void TestAnalyticsEvents()
    {
        GameAnalyticsIntegrator? facade = GameAnalyticsIntegrator.Instance;
        if (!facade)
        {
            Log.Error("❌ GameAnalyticsIntegrator not found! Please setup the system first.");
            return;
        }
        Log.Info("🧪 Testing Analytics Events...");
        // These calls take the ordinary tracking path, so with an active facade they leave traces:
        // totalCoinsEarned grows by 100 and the start count for test_mode by one.
        facade!.TrackButtonClick("test_button", "test_screen", "analytics_test");
        facade.TrackMenuView("test_menu", "previous_menu");
        facade.TrackCoinsEarned(100, "test_reward", "analytics_test");
        facade.TrackGameStart("test_mode", "test_bicycle", "test_level");
        facade.TrackRewardedVideoRequest("test_placement", "analytics_test");
        Log.Info("✅ Test events sent to Firebase Analytics");
    }

    public void ValidateFirebaseIntegration()
    {
        Log.Info("🔍 Validating Firebase Integration...");
        bool managerPresent = AnalyticsManager.Instance;
        bool facadePresent = GameAnalyticsIntegrator.Instance;
        bool available = false;
        try
        {
            // Setting the property is the probe: an exception means the service can't be used.
            // When it succeeds, collection stays on after the validation.
            CloudServices.Of(Engine).Analytics.CollectionEnabled = true;
            available = true;
        }
        catch (Exception e)
        {
            Log.Error("❌ Firebase Analytics not available: " + e.Message);
        }
        Log.Info("=== FIREBASE ANALYTICS VALIDATION ===");
        Log.Info("Firebase Analytics Available: " + Mark(available));
        Log.Info("AnalyticsManager Present: " + Mark(managerPresent));
        Log.Info("GameAnalyticsIntegrator Present: " + Mark(facadePresent));
        Log.Info("====================================");
        if (available && managerPresent && facadePresent) Log.Info("🎉 All components ready! You can start tracking events.");
        else Log.Warning("⚠️ Some components are missing. Please run 'Setup Complete Analytics System' first.");
    }

    public void GenerateAnalyticsReport()
    {
        // Either half may be absent; the other still prints.
        if (GameAnalyticsIntegrator.Instance) GameAnalyticsIntegrator.Instance!.LogAnalyticsSummary();
        if (AnalyticsManager.Instance) AnalyticsManager.Instance!.LogAnalyticsStatus();
        Log.Info("📊 Analytics report generated - check console for details");
    }

    public void EnableDebugMode()
    {
        CloudServices.Of(Engine).Analytics.CollectionEnabled = true;
        // Only the manager holds this flag, so without one the command just turns collection on.
        if (AnalyticsManager.Instance) AnalyticsManager.Instance!.enableDebugLogging = true;
        Log.Info("🐛 Debug mode enabled - all analytics events will be logged");
    }

    public void ClearAnalyticsData()
    {
        // The revenue total lives in the plain store and the rest in the secure one, hence two
        // Save calls. TrackTotalAdRevenue notices the missing key at its next call, reads 0 and
        // counts from there.
        Engine.Preferences.DeleteKey(GameAnalyticsIntegrator.TotalAdRevenueKey);
        Engine.Preferences.Save();
        PreferenceStore secure = Engine.SecurePreferences;
        secure.DeleteKey(AnalyticsManager.OfflineEventsKey);
        AnalyticsManager? manager = AnalyticsManager.Instance;
        if (manager)
        {
            // The queue in memory goes too, or the next offline event would write it all back.
            manager!.ClearOfflineEvents();
            secure.DeleteKey(AnalyticsManager.SessionCountKey);
            secure.DeleteKey(AnalyticsManager.TotalPlayTimeKey);
        }
        secure.Save();
        Log.Info("🗑️ Analytics data cleared");
    }

    private static string Mark(bool ok) => ok ? "✅" : "❌";
}
