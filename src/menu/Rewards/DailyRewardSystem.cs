using System.Collections;
using System.Globalization;
using System.Text.Json;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Rewards;

/// <summary>
/// The older daily panel: asks a world-time service for the date, and lets the player collect once four
/// tasks are done; after 24 hours the tasks start again. It pays nothing and no scene uses it. The
/// address is the plain setting <see cref="AddressSetting"/> (absolute https, asked through the game's
/// request layer with its limits); without one the panel logs that and stays inert.
/// </summary>
public sealed class DailyRewardSystem : Component
{
    public const int TotalTasks = 4;
    public const string LastCompletionTimeKey = "LastCompletionTime";
    public const string TasksCompletedKey = "TasksCompleted";
    public const string AddressSetting = "WorldTimeAddress";

    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>The world-time address; when empty, the <see cref="AddressSetting"/> setting at the first frame.</summary>
    public string apiUrl = "";
    public DateTime currentDateTime;
    public DateTime lastCompletionTime;
    public int tasksCompleted;
    public Button? collectButton;

    /// <summary>The time request of the first frame, for whoever wants to wait on it; none without an address.</summary>
    public Task<WebResponse>? TimeRequest { get; private set; }

    protected override void OnStart()
    {
        if (apiUrl.Length == 0) apiUrl = Engine.Preferences.GetString(AddressSetting, "");
        if (apiUrl.Length == 0)
        {
            Log.Info($"[DailyRewardSystem] no world-time address (the {AddressSetting} setting): the panel stays inert");
            return;
        }
        StartRoutine(FetchTime());
    }

    private IEnumerator FetchTime()
    {
        TimeRequest = CloudServices.Of(Engine).Web.GetTextAsync(apiUrl);
        yield return TimeRequest;
        WebResponse answer = TimeRequest.Result;
        if (!answer.Ok)
        {
            Log.Error("Error fetching time: " + answer.Error);
            yield break;
        }
        if (ReadTime(answer.Text) is not { } time)
        {
            Log.Error("Error fetching time: the answer holds no date and time");
            yield break;
        }
        currentDateTime = time;
        Log.Info("Current DateTime: " + currentDateTime.ToString("G", CultureInfo.InvariantCulture));
        InitializeTasks();
    }

    /// <summary>The answer's "datetime" as a UTC instant (read invariantly, with its offset); null when there is none.</summary>
    public static DateTime? ReadTime(string json)
    {
        try
        {
            string? text = JsonSerializer.Deserialize<WorldTimeAPIResponse>(json, Fields)?.datetime;
            return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset at) ? at.UtcDateTime : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void InitializeTasks()
    {
        tasksCompleted = 0;
        lastCompletionTime = DateTime.MinValue;
        PreferenceStore prefs = Engine.Preferences;
        if (prefs.HasKey(LastCompletionTimeKey)) lastCompletionTime = StoredTime(prefs.GetString(LastCompletionTimeKey, ""));
        if (prefs.HasKey(TasksCompletedKey)) tasksCompleted = prefs.GetInt(TasksCompletedKey, 0);
        if (currentDateTime - lastCompletionTime >= TimeSpan.FromHours(24))
        {
            tasksCompleted = 0;
            lastCompletionTime = currentDateTime;
            Save();
        }
        UpdateButton();
    }

    /// <summary>Marks one more task done (up to four).</summary>
    public void CompleteTask()
    {
        if (tasksCompleted >= TotalTasks) return;
        tasksCompleted++;
        Save();
        UpdateButton();
    }

    public void CollectReward()
    {
        if (tasksCompleted > TotalTasks - 1)
        {
            Log.Info("Ödül verildi!");
            tasksCompleted = 0;
            lastCompletionTime = currentDateTime;
            Save();
            UpdateButton();
        }
        else
        {
            Log.Info("Görevler tamamlanmadı!" + (TotalTasks - tasksCompleted) + " görev daha tamamlanmalı.");
        }
    }

    private void UpdateButton()
    {
        if (!collectButton) return;
        collectButton!.Interactable = tasksCompleted > TotalTasks - 1;
        collectButton.OnClick.RemoveAllListeners();
        collectButton.OnClick.AddListener(CollectReward);
    }

    // The date's 64-bit binary form (ticks and kind) as decimal text.
    private void Save()
    {
        PreferenceStore prefs = Engine.Preferences;
        prefs.SetString(LastCompletionTimeKey, lastCompletionTime.ToBinary().ToString(CultureInfo.InvariantCulture));
        prefs.SetInt(TasksCompletedKey, tasksCompleted);
        prefs.Save();
    }

    private static DateTime StoredTime(string text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary)) return DateTime.MinValue;
        try { return DateTime.FromBinary(binary); }
        catch (ArgumentException) { return DateTime.MinValue; }
    }
}
