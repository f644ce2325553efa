using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What tells one rifle model from another at a glance.</summary>
public sealed record RifleLook(float BarrelLength, float BarrelWidth, MuzzleKind Muzzle, StockKind Stock, float MagazineDepth,
    float ScopeLength, float ScopeBell, bool Bipod, Color Body, Color Furniture);
