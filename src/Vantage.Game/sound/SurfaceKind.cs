namespace Vantage.Game;

/// <summary>What a bullet struck, as far as its sound goes.</summary>
public enum SurfaceKind { Flesh, Concrete, Metal, Glass, Water }
