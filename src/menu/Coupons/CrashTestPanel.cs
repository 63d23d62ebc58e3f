using Sprocket;
using Sprocket.Services;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Coupons;

/// <summary>The administrator panel: writes a test crash report, so the report path can be checked on a real install.</summary>
public sealed class CrashTestPanel : Component
{
    public Label? statusText;

    /// <summary>The panel's button: one non-fatal report through the crash-report service.</summary>
    public string WriteTestReport()
    {
        string where = CloudServices.Of(Engine).Crashes.WriteReport(new InvalidOperationException("Test report from the administrator panel"), fatal: false);
        Log.Info("[CrashTestPanel] test report written");
        if (statusText is not null) statusText.Text = "Test report written.";
        return where;
    }
}
