using System.Text.Json.Serialization;

/// <summary>One answer of the feature poll; only its picture is shown.</summary>
public sealed class PollOption
{
    [JsonPropertyName("id")] public string id { get; set; } = "";
    [JsonPropertyName("image_url")] public string image_url { get; set; } = "";
    [JsonPropertyName("name")] public string name { get; set; } = "";
}
