using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>One primitive of a rifle model: its centre and size in the rifle's space (+z toward the muzzle), and its colour.</summary>
public readonly record struct RiflePart(string Name, PrimitiveType Type, Vector3 At, Vector3 Size, Color Color);
