using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>
/// Keeps the rig's line of sight on a collider each frame until a shot has been fired and resolved.
/// Once over it lets go of the rig and the collider: the script keeps its steps to the end, and a held
/// transform would keep the whole scene it belongs to alive after that scene is gone.
/// </summary>
public sealed class AimTracker(Transform pivot, Transform sight, Collider zone) : ScriptStep
{
    /// <summary>Passes that take up the offset of the line of sight from the pivot.</summary>
    const int Passes = 3;
    Transform? pivot = pivot;
    Transform? sight = sight;
    Collider? zone = zone;
    bool shotSeen;

    /// <summary>Sets the pivot so the line of sight runs through the collider's centre.</summary>
    public void Turn()
    {
        if (!pivot || !sight || !zone) return;
        var sightInPivot = System.Numerics.Quaternion.Inverse(pivot!.rotation) * sight!.rotation;
        for (int i = 0; i < Passes; i++)
        {
            var towards = zone!.bounds.center - sight.position;
            if (towards.LengthSquared() < 1e-8f) return;
            pivot.rotation = QuaternionEx.LookRotation(towards) * System.Numerics.Quaternion.Inverse(sightInPivot);
        }
    }

    public override void Inject(ScriptContext context) => Turn();

    public override StepResult Poll(ScriptContext context)
    {
        if (Player_Controller.shootNow) shotSeen = true;
        bool over = !pivot || !zone || (shotSeen && !Player_Controller.shootNow);
        if (!over) return StepResult.Running;
        pivot = sight = null;
        zone = null;
        return StepResult.Finished;
    }
}
