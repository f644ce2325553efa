namespace Vantage.Game;

/// <summary>What something costs, in one balance.</summary>
public readonly record struct Price(Currency Currency, int Amount);
