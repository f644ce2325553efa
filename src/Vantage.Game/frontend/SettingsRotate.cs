using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Turns the settings icon by a degree every physics step.</summary>
public sealed class SettingsRotate : MonoBehaviour
{
    protected override void FixedUpdate() => transform.Rotate(new Vector3(0, 0, 1f));
}
