namespace Vantage.Game;

/// <summary>How a rifle's stock is shaped.</summary>
public enum StockKind { Solid, Skeleton, Thumbhole }
