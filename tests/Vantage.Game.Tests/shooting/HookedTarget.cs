using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>A shootable thing of no kind the rigs know: it only keeps the hits its own hook is handed.</summary>
public sealed class HookedTarget : MonoBehaviour, IHitHook
{
    public readonly List<Collider> hits = new();

    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast) => hits.Add(hit.collider!);

    /// <summary>A box on <paramref name="tag"/> at <paramref name="center"/> whose hook records what strikes it.</summary>
    public static HookedTarget Box(string name, Vector3 center, string tag = "Untagged") =>
        ShotTargets.Box(name, center, new Vector3(0.6f, 0.6f, 0.6f), tag).AddComponent<HookedTarget>();
}
