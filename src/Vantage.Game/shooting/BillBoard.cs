using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Turns its object with the main camera every frame, so a sprite faces the view.</summary>
public sealed class BillBoard : MonoBehaviour
{
    protected override void Update()
    {
        if (Camera.main is { } main) transform.rotation = main.transform.rotation;
    }
}
