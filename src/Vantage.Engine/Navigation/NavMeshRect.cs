namespace Vantage.Engine;

/// <summary>A block of grid cells, all walkable and joined to their neighbours: one node of the path search.</summary>
internal readonly record struct NavMeshRect(int X, int Z, int Width, int Depth, int Island);
