namespace Vantage.Engine;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>A smooth Hermite curve: Catmull-Rom tangents inside, flat at the first and last key (eases in and out).</summary>
    Cubic,
}
