using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Marks a collider (or a parent of colliders) as something other than concrete, for the impact a shot leaves.
/// For water, the collider is the bed below it and <see cref="waterLevel"/> the height of the surface.
/// </summary>
public sealed class SurfaceMaterial : MonoBehaviour
{
    public SurfaceKind kind = SurfaceKind.Metal;
    public float waterLevel;
}
