using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Turns its object half a degree about its z axis every physics step (the showroom's emblem).</summary>
public sealed class rotatinGuns : MonoBehaviour
{
    protected override void FixedUpdate() => transform.Rotate(0f, 0f, 0.5f);
}
