using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A vehicle carrying a shootable load stops where it is once the load is destroyed.</summary>
public sealed class CarriedLoad : MonoBehaviour
{
    public Shootable? load;
    public PathFollower? mover;

    protected override void Update()
    {
        if (load is { destroyed: true } && mover is { enabled: true }) mover.enabled = false;
    }
}
