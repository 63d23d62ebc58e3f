using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles;

/// <summary>
/// How one bicycle looks: its family shape, a variant number within the family (1–3, small differences
/// of tubes and parts), its colours and, for skinned variants, the theme name ("viking", "ocean",
/// "dragon", "nightembrace", "grey", "orange").
/// </summary>
public sealed record BicycleLook(string Id, BicycleFamily Family, int Variant, Color Frame, Color Accent, Color Tyre, string? Theme = null);
