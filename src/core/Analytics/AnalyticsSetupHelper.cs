/*
 * Refreshes currentMetrics on each frame and, in developer mode, turns key chords into commands.
 * OnCreate may switch that mode on; OnFrame then copies figures from the manager and the stored ad
 * revenue, and lets PollDeveloperChord start at most one command. Setup creates the manager first
 * and the facade second, skipping whichever already exists, so it can be run again.
 */
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Developer aid: creates the analytics objects in a scene, sends test events, checks the cloud
/// analytics, prints reports, turns on debug logging and clears stored analytics data. The commands are
/// public methods; in the game they are offered only in developer mode ("--dev" or VANTRELIO_DEV=1),
/// on Ctrl+Shift+1 (set up), 2 (test events), 3 (validate), 4 (report), 5 (debug logging), 6 (clear data).
/// </summary>
public partial class AnalyticsSetupHelper : Component, IFrameCallback
{
    public const string DeveloperOption = "--dev";
    public const string DeveloperVariable = "VANTRELIO_DEV";

    public string setupInstructions =
        "ANALİTİK KURULUM REHBERİ\n" +
        "1. AnalyticsManager ve GameAnalyticsIntegrator nesnelerini ana sahneye ekleyin (önce AnalyticsManager).\n" +
        "2. Firebase Analytics hizmetinin kurulu olduğundan emin olun.\n" +
        "Ayarlar: Firebase sağlayıcısını açın; test ederken hata ayıklama kayıtlarını açık, yayında kapalı tutun.\n" +
        "Entegrasyon: yeni olayları her zaman GameAnalyticsIntegrator üzerinden gönderin.\n" +
        "Ölçülenler: reklam geliri, oyun başlangıç ve bitişleri, coin akışı, onboarding ve elde tutma.\n" +
        "Test: konsoldaki [Analytics] satırlarını izleyin; geliştirici modunda Ctrl+Shift+2 test olaylarını gönderir.\n" +
        "Mevcut Firebase olayları: rewarded_video, coupon_used, restarted_player, reward_claimed, time_trail_v1_reward_collected.\n" +
        "Yeni analitik alanları: reklam gösterimleri, oturumlar, onboarding hunisi, ekonomi akışı, ilerleme, hatalar, arayüz etkileşimi.";

    public string instructionsText = "Right click this component and select from Context Menu";
    public AnalyticsMetrics currentMetrics = new();

    /// <summary>Off in normal play; on with the "--dev" option or when a scene sets it.</summary>
    public bool developerCommands;

    protected override void OnCreate()
    {
        // The option must be a whole argument and the variable exactly "1": "--dev=1" or "true"
        // has no effect. The flag is only ever raised here, so a value of true set by a scene
        // survives.
        if (Environment.GetCommandLineArgs().Contains(DeveloperOption) || Environment.GetEnvironmentVariable(DeveloperVariable) == "1")
            developerCommands = true;
    }

    public void OnFrame()
    {
        AnalyticsManager? manager = AnalyticsManager.Instance;
        // Without a manager the two session figures keep their last values, while the ad revenue
        // below still refreshes because it comes from the preferences.
        if (manager)
        {
            AnalyticsSessionInfo info = manager!.GetSessionInfo();
            currentMetrics.totalSessions = info.totalSessionCount;
            currentMetrics.totalPlayTime = info.totalPlayTime;
        }
        currentMetrics.totalAdRevenue = Engine.Preferences.GetFloat(GameAnalyticsIntegrator.TotalAdRevenueKey, 0f);
        if (developerCommands) PollDeveloperChord();
    }

    private void PollDeveloperChord()
    {
        Input? input = Engine.GetModule<Input>();
        // An engine without an input module simply has no chords; the commands can still be called
        // directly.
        if (input is null) return;
        // Left and right keys are interchangeable, but both Control and Shift are needed.
        bool chord = (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl)) && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        if (!chord) return;
        // The else-if chain allows one command per frame, lowest digit first: if 1 and 6 go down
        // together, setup runs and the data is not cleared.
        if (input.GetKeyDown(Key.Alpha1)) SetupCompleteAnalyticsSystem();
        else if (input.GetKeyDown(Key.Alpha2)) TestAnalyticsEvents();
        else if (input.GetKeyDown(Key.Alpha3)) ValidateFirebaseIntegration();
        else if (input.GetKeyDown(Key.Alpha4)) GenerateAnalyticsReport();
        else if (input.GetKeyDown(Key.Alpha5)) EnableDebugMode();
        else if (input.GetKeyDown(Key.Alpha6)) ClearAnalyticsData();
    }

    public void SetupCompleteAnalyticsSystem()
    {
        // This order matters: the facade looks up AnalyticsManager.Instance once, in its own
        // OnCreate, and would stay inert for the run if it came first.
        CreateAnalyticsManager();
        CreateGameAnalyticsIntegrator();
        Log.Info("✅ Firebase Analytics provider configured");
        Log.Info("ℹ️ Existing Firebase events will be enhanced with new analytics system");
        Log.Info("📋 Events to be enhanced:");
        Log.Info("   • rewarded_video events");
        Log.Info("   • coupon_used events");
        Log.Info("   • player restart events");
        Log.Info("   • reward claim events");
        Log.Info("✅ Complete Analytics System setup completed!");
        Log.Info(setupInstructions);
    }

    private void CreateAnalyticsManager()
    {
        // Inactive objects count as well, so a disabled manager in the scene prevents a second
        // one. An existing manager keeps its settings, useFirebaseAnalytics included.
        if (Engine.FindFirst<AnalyticsManager>(includeInactive: true) is not null)
        {
            Log.Info("ℹ️ AnalyticsManager already exists");
            return;
        }
        // The flag must be in place before the manager's creation, when it builds its providers.
        var go = new GameObject("AnalyticsManager");
        AnalyticsManager manager = go.AddComponent<AnalyticsManager>(m => m.useFirebaseAnalytics = true);
        Engine.Add(go);
        // Read after Engine.Add, so the log names the providers the manager really holds, or
        // "none" for an empty list.
        string providers = string.Join(", ", manager.analyticsProviders.Select(p => p.GetType().Name));
        Log.Info($"✅ AnalyticsManager created and configured (providers: {(providers.Length > 0 ? providers : "none")})");
    }

    private void CreateGameAnalyticsIntegrator()
    {
        // As with the manager, an inactive facade is enough to skip creation.
        if (Engine.FindFirst<GameAnalyticsIntegrator>(includeInactive: true) is not null)
        {
            Log.Info("ℹ️ GameAnalyticsIntegrator already exists");
            return;
        }
        Engine.Add(new GameObject("GameAnalyticsIntegrator", typeof(GameAnalyticsIntegrator)));
        Log.Info("✅ GameAnalyticsIntegrator created");
    }
}
