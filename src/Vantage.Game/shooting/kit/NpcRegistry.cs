using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The scene's non-player characters, as they come and go: who is there, and the nearest foe of a faction.</summary>
public sealed class NpcRegistry : MonoBehaviour
{
    public readonly List<NonPlayerCharacter> npcs = new();

    public void Register(NonPlayerCharacter npc)
    {
        if (!npcs.Contains(npc)) npcs.Add(npc);
    }

    public void Unregister(NonPlayerCharacter npc) => npcs.Remove(npc);

    /// <summary>The living character nearest to <paramref name="from"/> that is not of <paramref name="faction"/>, or null.</summary>
    public NonPlayerCharacter? NearestFoe(Vector3 from, int faction)
    {
        NonPlayerCharacter? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < npcs.Count; i++)
        {
            var npc = npcs[i];
            if (npc.dead || npc.faction == faction) continue;
            float d = Vector3.DistanceSquared(from, npc.transform.position);
            if (d < bestDistance) (best, bestDistance) = (npc, d);
        }
        return best;
    }
}
