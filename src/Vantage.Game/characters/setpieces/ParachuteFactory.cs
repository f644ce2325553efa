using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Builds a parachutist: a scripted character drifting down its path under a canopy that goes 2 s after he dies.</summary>
public static class ParachuteFactory
{
    /// <summary>Metres per second along the descent.</summary>
    public const float DescentSpeed = 2.5f;
    static readonly Color Canopy = Color.FromBytes(196, 178, 120);
    static readonly Color Cord = Color.FromBytes(60, 60, 60);

    /// <summary>
    /// The parachutist of <paramref name="placement"/>: he starts at its position in the air and drifts through its
    /// waypoints to the ground, idle (his mission rule and the alarm may change his state as for any character).
    /// </summary>
    public static perachuteHandler Create(CharacterPlacement placement, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (placement.Waypoints.Count == 0) throw new ArgumentException($"parachutist '{placement.Name}' has no descent path", nameof(placement));
        var character = HumanoidFactory.Create(placement with { InitialState = "idle" }, parent);
        var descent = character.GetComponent<PathFollower>()!;
        descent.speed = DescentSpeed;
        descent.enabled = true;

        var chute = new GameObject("Parachute");
        chute.transform.SetParent(character.transform, false);
        PropShapes.Shape(chute.transform, PrimitiveType.Sphere, new(0f, 3.6f, 0f), new(3.2f, 0.7f, 2.2f), Canopy, "Canopy");
        foreach (var x in new[] { -1.3f, 1.3f })
        {
            var cord = PropShapes.Shape(chute.transform, PrimitiveType.Cube, new(x / 2f, 2.6f, 0f), new(0.02f, 2f, 0.02f), Cord, "Cord");
            cord.transform.localEulerAngles = new(0f, 0f, x > 0 ? 33f : -33f);
        }
        var handler = chute.AddComponent<perachuteHandler>();
        handler.chracter = character;
        return handler;
    }
}
