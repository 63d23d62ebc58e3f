/*
 * Turns the task list into JSON text and back, and keeps that text under one key of the preference
 * store. SaveTasks wraps the caller's list in a TaskSaveData, serialises it with ToJson and saves
 * the store; LoadTasks reads the text and rebuilds the records with FromJson. The two static
 * converters touch no store and let their exceptions out, while the two instance methods around
 * them log failures instead of passing them on. Member names are literals in both converters, so a
 * new TaskData field has to be added to each.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Sprocket;

namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>
/// Keeps the task list in the encrypted store as pretty-printed JSON under "TaskSystem_SaveData": the
/// members in their declared order, numbers and dates in the invariant culture, the expiry in the
/// round-trip form and left out when there is none. The store writes its file atomically.
/// </summary>
public sealed class TaskPersistence
{
    public const string SaveKey = "TaskSystem_SaveData";

    private readonly PreferenceStore store;

    public TaskPersistence(PreferenceStore store) => this.store = store;

    /// <summary>
    /// The caller gets no sign of failure except the log line, since every exception ends here.
    /// </summary>
    public void SaveTasks(List<TaskData> tasks)
    {
        try
        {
            // ToJson finishes before SetString runs, so a value the writer refuses, such as a NaN
            // progress, leaves the previously stored text in place.
            store.SetString(SaveKey, ToJson(new TaskSaveData { tasks = tasks }));
            store.Save();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[TaskPersistence] Saved {0} tasks", tasks.Count));
        }
        catch (Exception e)
        {
            Log.Error("[TaskPersistence] Failed to save tasks: " + e.Message);
        }
    }

    /// <summary>The stored tasks; an empty list when there are none or the text cannot be read.</summary>
    public List<TaskData> LoadTasks()
    {
        string json = store.GetString(SaveKey, "");
        if (string.IsNullOrEmpty(json)) return new List<TaskData>();
        try
        {
            // One unreadable member discards the whole list, not just its task; the stored text
            // itself stays until the next save.
            List<TaskData> tasks = FromJson(json).tasks;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[TaskPersistence] Loaded {0} tasks", tasks.Count));
            return tasks;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            Log.Error("[TaskPersistence] Failed to load tasks: " + e.Message);
            return new List<TaskData>();
        }
    }

    public void ClearSave()
    {
        store.DeleteKey(SaveKey);
        store.Save();
        Log.Info("[TaskPersistence] Save data cleared");
    }

    public static string ToJson(TaskSaveData data)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its last bytes into the buffer;
        // reading the buffer before that would give cut-off JSON.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("tasks");
            foreach (TaskData t in data.tasks)
            {
                w.WriteStartObject();
                w.WriteString("taskID", t.taskID);
                w.WriteNumber("taskType", (int)t.taskType);
                w.WriteNumber("category", (int)t.category);
                w.WriteString("taskName", t.taskName);
                w.WriteString("description", t.description);
                w.WriteNumber("targetValue", t.targetValue);
                w.WriteNumber("currentProgress", t.currentProgress);
                w.WriteNumber("baseReward", t.baseReward);
                w.WriteNumber("currentReward", t.currentReward);
                w.WriteBoolean("isCompleted", t.isCompleted);
                w.WriteNumber("completionCount", t.completionCount);
                w.WriteNumber("maxCompletions", t.maxCompletions);
                if (t.expiryDate is { } expiry) w.WriteString("expiryDate", expiry.ToString("o", CultureInfo.InvariantCulture));
                w.WriteBoolean("isActive", t.isActive);
                w.WriteNumber("startProgress", t.startProgress);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads the stored form; a member that is missing keeps a new record's value.</summary>
    public static TaskSaveData FromJson(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        var data = new TaskSaveData();
        // A root without "tasks" gives an empty list and no error, but a "tasks" that is not an
        // array throws in EnumerateArray.
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("tasks", out JsonElement list)) return data;
        foreach (JsonElement e in list.EnumerateArray())
        {
            // Starting from a fresh record supplies the defaults: a missing maxCompletions stays
            // 10, a missing isActive stays true and a missing taskID gets a new GUID.
            var t = new TaskData();
            foreach (JsonProperty p in e.EnumerateObject())
            {
                JsonElement v = p.Value;
                // Names match case-sensitively, unknown ones are skipped, and a repeated one takes
                // its last value.
                switch (p.Name)
                {
                    case "taskID": t.taskID = v.GetString() ?? t.taskID; break;
                    // The number is cast without a range check, so renumbering the enum would
                    // change what stored tasks measure.
                    case "taskType": t.taskType = (TaskType)v.GetInt32(); break;
                    case "category": t.category = (TaskCategory)v.GetInt32(); break;
                    case "taskName": t.taskName = v.GetString() ?? ""; break;
                    case "description": t.description = v.GetString() ?? ""; break;
                    case "targetValue": t.targetValue = v.GetSingle(); break;
                    case "currentProgress": t.currentProgress = v.GetSingle(); break;
                    case "baseReward": t.baseReward = v.GetSingle(); break;
                    case "currentReward": t.currentReward = v.GetSingle(); break;
                    case "isCompleted": t.isCompleted = v.GetBoolean(); break;
                    case "completionCount": t.completionCount = v.GetInt32(); break;
                    case "maxCompletions": t.maxCompletions = v.GetInt32(); break;
                    case "expiryDate":
                        // HasExpiredAt compares against local time and DateTime comparison ignores
                        // the kind, so the expiry must be local too: 00:00Z becomes 03:00 on a
                        // machine at +03:00.
                        t.expiryDate = v.ValueKind == JsonValueKind.Null ? null
                            : DateTime.Parse(v.GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToLocalTime();
                        break;
                    case "isActive": t.isActive = v.GetBoolean(); break;
                    case "startProgress": t.startProgress = v.GetSingle(); break;
                }
            }
            data.tasks.Add(t);
        }
        return data;
    }
}
