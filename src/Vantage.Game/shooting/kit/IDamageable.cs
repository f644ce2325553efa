using System.Numerics;

namespace Vantage.Game;

/// <summary>Something a shot or a blow can hurt: the first-person player, a non-player character.</summary>
public interface IDamageable
{
    void ApplyDamage(float damage, Vector3 direction, Vector3 point);
}
