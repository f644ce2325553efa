using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Removes its object 1.25 s of game time after its first frame.</summary>
public sealed class AutoDestroy : MonoBehaviour
{
    public const float Lifetime = 1.25f;
    bool scheduled;

    protected override void Update()
    {
        if (scheduled) return;
        scheduled = true;
        Destroy(gameObject, Lifetime);
    }
}
