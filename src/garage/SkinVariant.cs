namespace Vantrelio_Pack._01Scripts;

/// <summary>One skin variant for sale: its tile, its price and what buying it grants.</summary>
public sealed record SkinVariant(string VariantId, string DisplayName, string SpritePath, int Price, string BaseId, string HudId, string? FlagName);
