using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The registry's target search for a person: the nearest foe within its noticing range, the player (for a person
/// that may fight the player) or a living person of another faction, written into the person's target fields.
/// </summary>
public static class CombatTargets
{
    public static void Search(AI ai)
    {
        var from = ai.transform.position;
        float range = ai.attackRangeAmt;
        Transform? best = null;
        AI? bestAi = null;
        float bestDistance = range;
        if ((ai.factionNum != 1 || ai.playerAttacked) && ai.playerTransform is { } player && ai.playerObj is { player.dead: false, isActiveAndEnabled: true })
        {
            float d = Vector3.Distance(from, player.position);
            if (d < bestDistance) (best, bestDistance) = (player, d);
        }
        if (ai.registry?.NearestFoe(from, ai.factionNum) is { } npc && npc.GetComponent<AI>() is { stoodDown: false } other)
        {
            float d = Vector3.Distance(from, npc.transform.position);
            if (d < bestDistance) (best, bestAi) = (npc.transform, other);
        }
        if (best is null) return;
        ai.target = best;
        ai.TargetAIComponent = bestAi;
        ai.targetEyeHeight = bestAi is null ? 0.25f * ai.playerObj!.CapsuleHeight : bestAi.eyeHeight;
        ai.lastVisibleTargetPosition = best.position + best.up * ai.targetEyeHeight;
    }
}
