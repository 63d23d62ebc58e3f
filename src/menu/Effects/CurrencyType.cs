namespace Vantrelio_Pack._01Scripts.MainMenu.Effects;

/// <summary>What a reward flight carries to its label: coins, or banknotes.</summary>
public enum CurrencyType { Coin = 0, Money = 1 }
