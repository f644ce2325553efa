using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Removes its object 0.75 s of game time after its first physics step.</summary>
public sealed class Effect_AutoDestruct : MonoBehaviour
{
    public const float Lifetime = 0.75f;
    bool scheduled;

    protected override void FixedUpdate()
    {
        if (scheduled) return;
        scheduled = true;
        Destroy(gameObject, Lifetime);
    }
}
