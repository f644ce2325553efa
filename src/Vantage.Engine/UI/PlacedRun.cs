using System.Numerics;

namespace Vantage.Engine;

/// <summary>A run of text placed by <see cref="TextLayout"/>: its top-left corner in the element's local space (y up); a <see cref="glyph"/> is drawn in its place.</summary>
public readonly record struct PlacedRun(string text, Color color, bool bold, float size, Vector2 topLeft, string? glyph = null);
