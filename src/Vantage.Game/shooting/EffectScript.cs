using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Spawns its hit effect where something was struck.</summary>
public sealed class EffectScript : MonoBehaviour
{
    public GameObject? hitEffect;

    public void playBlastEffect(Transform hit)
    {
        if (hitEffect is not null) Instantiate(hitEffect, hit.position, hit.rotation);
    }
}
