using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The colours a person wears: the outfit's, with the person's own where they differ.</summary>
public readonly record struct PersonLook(Color Shirt, Color Trousers);
