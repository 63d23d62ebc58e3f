using System.Text.Json.Serialization;

/// <summary>The feature poll of the remote configuration's "feature_poll" value.</summary>
public sealed class PollData
{
    [JsonPropertyName("poll_id")] public string poll_id { get; set; } = "";
    [JsonPropertyName("header")] public string header { get; set; } = "";
    [JsonPropertyName("options")] public List<PollOption> options { get; set; } = new();
}
