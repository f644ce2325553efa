using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What the first-person player asks for this frame, written by the controls (keyboard and mouse, the
/// on-screen buttons, the automation) before the player's components read it in the same frame.
/// </summary>
public sealed class FirstPersonInput : MonoBehaviour
{
    /// <summary>Walk input, x sideways and y forward, each -1..1.</summary>
    public Vector2 move;
    /// <summary>The look this frame in pixels, x right and y down.</summary>
    public Vector2 look;
    public bool fireHeld;
    public bool zoomHeld;
    public bool sprintHeld;
    /// <summary>Pressed this frame: crouch toggles, reload starts a reload, jump jumps.</summary>
    public bool crouchPressed, reloadPressed, jumpPressed;

    /// <summary>Runs after the controls have written this frame's input: the tutorial's raise and fire steps are seen here.</summary>
    protected override void Update()
    {
        if (TutorialController.getAim && zoomHeld) TutorialController.aimDetected = true;
        if (TutorialController.getFire && fireHeld) TutorialController.fireDetected = true;
    }
}
