using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A loading spinner: turns its object by -10 degrees about the view axis every frame.</summary>
public sealed class RotateLoading : MonoBehaviour
{
    protected override void Update() => transform.Rotate(new Vector3(0, 0, -10f));
}
