using System.Text.Json.Serialization;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The garage's stored records, read and written by generated code with the options they always had
/// (fields included, nothing left out): the same texts, and no reflection when the menu starts.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(CustomizationData))]
[JsonSerializable(typeof(PurchasedFlagData))]
internal sealed partial class GarageJson : JsonSerializerContext;
