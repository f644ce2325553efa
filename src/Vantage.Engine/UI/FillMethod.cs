namespace Vantage.Engine;

/// <summary>
/// How a filled image grows. <see cref="Image.fillOrigin"/>: Horizontal 0 left, else right;
/// Vertical 0 bottom, else top; Radial360 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
