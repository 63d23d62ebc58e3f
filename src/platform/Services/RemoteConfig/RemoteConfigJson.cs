using System.Text.Json.Serialization;

namespace Sprocket.Services;

/// <summary>The stored remote values' JSON, read and written by generated code: no reflection when the game starts.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class RemoteConfigJson : JsonSerializerContext;
