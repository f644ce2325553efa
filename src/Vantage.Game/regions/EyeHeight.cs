using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Keeps the eye at the walker's eye height; after the walker has moved, so a crouch lowers it the same frame.</summary>
public sealed class EyeHeight : MonoBehaviour
{
    public FirstPersonWalker? walker;

    protected override void LateUpdate()
    {
        if (walker is not null) transform.localPosition = new Vector3(0f, walker.midPos, 0f);
    }
}
