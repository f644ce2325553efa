namespace Vantage.Engine;

/// <summary>Kinds of light; the flat-lit look uses one directional sun.</summary>
public enum LightType { Directional }
