using System.Text.Json.Serialization;

namespace Sprocket.Net;

/// <summary>The session layer's JSON shapes, read by generated code: no reflection when the game starts.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class NetJson : JsonSerializerContext;
