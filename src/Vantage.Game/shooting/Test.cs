using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The scope rig's look in world space: turns its object by the "cam" axes every frame.</summary>
public sealed class Test : MonoBehaviour
{
    protected override void Update()
    {
        var angles = transform.eulerAngles;
        transform.eulerAngles = new(angles.X - VirtualInput.GetAxis("cam", "Vertical"), angles.Y + VirtualInput.GetAxis("cam", "Horizontal"), 0f);
    }
}
