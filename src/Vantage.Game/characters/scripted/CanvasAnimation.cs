using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A binding target for a canvas's animation; it has nothing to do.</summary>
public sealed class CanvasAnimation : MonoBehaviour
{
    /// <summary>Bound in the scene.</summary>
    public void startAnim() { }
}
