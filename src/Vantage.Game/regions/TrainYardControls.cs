using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The train-yard rig's desktop controls and its handling: fills the player's input from the keyboard and mouse
/// through the actions of <see cref="Controls"/>
/// (by default W A S D walk, Shift sprints, C crouches, R reloads, the mouse, the arrow keys or the right stick look, the left button,
/// Space or the right trigger fires, the right button, Z or the left trigger raises the rifle; the on-screen buttons do the same), then raises the rifle: a
/// narrower view and a slower look while it is at the shoulder. Runs before the walker, the look and the gun read the
/// input in the same frame.
/// </summary>
public sealed class TrainYardControls : MonoBehaviour
{
    /// <summary>The rig whose input, player, walker, look, gun and camera these are.</summary>
    public TrainYardRig? rig;
    public float openFov = 60f, raisedFov = 18f;
    /// <summary>The controls read no devices while playing is paused or over, and while the automation drives the input.</summary>
    public bool readDevices = true;
    /// <summary>The on-screen buttons: fire held this frame, the rifle raised until pressed again.</summary>
    public bool fireButton, aimToggled;

    protected override void OnEnable() => MenuFocus.RigLive(this, true);
    protected override void OnDisable() => MenuFocus.RigLive(this, false);

    protected override void Update()
    {
        if (rig?.input is not { } input) return;
        if (readDevices && Time.timeScale > 0f) ReadDevices(input);
        Handle(rig, input);
    }

    void ReadDevices(FirstPersonInput i)
    {
        i.move = FirstPersonDesktopControls.WalkAxes();
        float share = rig?.view is { } view ? view.fieldOfView / openFov : 1f;
        // The cursor over an on-screen button is pressing it, not looking.
        i.look = (EventSystem.IsPointerOverUI ? Vector2.Zero : Input.mouseDelta) + FirstPersonDesktopControls.PadAndKeyLook(share);
        i.sprintHeld = Controls.Held(ControlAction.Sprint);
        i.crouchPressed = Controls.Pressed(ControlAction.Crouch);
        i.reloadPressed = Controls.Pressed(ControlAction.Reload);
        // The fire action's second key walks here: the train yard always lets the player move.
        i.fireHeld = fireButton || Controls.Held(ControlAction.Fire, ControlSlot.Key) || Controls.Held(ControlAction.Fire, ControlSlot.Pad)
            || (Controls.Held(ControlAction.Fire, ControlSlot.Mouse) && !EventSystem.IsPointerOverUI);
        i.zoomHeld = aimToggled || Controls.Held(ControlAction.Raise);
        fireButton = false;
    }

    void Handle(TrainYardRig rig, FirstPersonInput input)
    {
        var (gun, walker, look, view) = (rig.gun, rig.walker, rig.look, rig.view);
        bool raised = input.zoomHeld && rig.player is { dead: false } && gun is { reloading: false };
        if (gun is not null) gun.zoomed = raised;
        if (walker is not null) walker.zoomSpeed = raised ? 1f : 0f;
        if (look is not null) look.sensitivityAmt = look.sensitivity * (raised && gun is not null ? gun.zoomSensitivity : 1f);
        if (view is not null) view.fieldOfView = Mathf.MoveTowards(view.fieldOfView, raised ? raisedFov : openFov, 240f * Time.unscaledDeltaTime);
    }

    /// <summary>The on-screen fire button: one shot's worth of holding.</summary>
    public void FireButton() => fireButton = true;

    /// <summary>The on-screen aim button raises the rifle or lowers it.</summary>
    public void AimButton() => aimToggled = !aimToggled;
}
