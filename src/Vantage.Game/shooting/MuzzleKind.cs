namespace Vantage.Game;

/// <summary>What ends a rifle's barrel.</summary>
public enum MuzzleKind { Brake, Suppressor, FlashHider }
