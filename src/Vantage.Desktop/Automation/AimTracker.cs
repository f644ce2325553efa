using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>
/// Keeps the rig's line of sight on a collider each frame until a shot has been fired and resolved.
/// Once over it lets go of the rig and the collider: the script keeps its steps to the end, and a held
/// rig would keep the whole scene it belongs to alive after that scene is gone.
/// </summary>
public sealed class AimTracker(IPlayerRig rig, Collider zone) : ScriptStep
{
    IPlayerRig? rig = rig;
    Collider? zone = zone;
    bool shotSeen;

    /// <summary>Turns the rig so its line of sight runs through the collider's centre.</summary>
    public void Turn()
    {
        if (rig is null || !rig.Root || !zone) return;
        rig.LookAt(zone!.bounds.center);
    }

    public override void Inject(ScriptContext context) => Turn();

    public override StepResult Poll(ScriptContext context)
    {
        bool pending = rig is not null && rig.Root && rig.ShotPending;
        if (pending) shotSeen = true;
        bool over = rig is null || !rig.Root || !zone || (shotSeen && !pending);
        if (!over) return StepResult.Running;
        rig = null;
        zone = null;
        return StepResult.Finished;
    }
}
