using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The shared edge of two blocks. <see cref="Low"/> and <see cref="High"/> are its ends (lower and
/// higher coordinate along the edge); <see cref="Below"/> lies on the west or south side of it.
/// </summary>
internal readonly record struct NavMeshPortal(int Below, int Above, bool AcrossX, Vector3 Low, Vector3 High)
{
    public int Other(int rect) => rect == Below ? Above : Below;

    /// <summary>The end on the walker's left and the end on its right, crossing out of <paramref name="from"/>.</summary>
    public (Vector3 left, Vector3 right) Sides(int from)
    {
        bool forward = from == Below;
        // Crossing +X the left hand points to +Z; crossing +Z it points to -X.
        return AcrossX == forward ? (High, Low) : (Low, High);
    }
}
