using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Keeps the rectangle of its child named "Pointer".</summary>
public sealed class Pointer : MonoBehaviour
{
    public RectTransform? pointer;

    protected override void Awake() => pointer = transform.Find("Pointer") as RectTransform;
}
