using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The train-yard rig's desktop controls and its handling: fills the player's input from the keyboard and mouse
/// through the actions of <see cref="Controls"/>
/// (by default W A S D walk, Shift sprints, C crouches, R reloads, the mouse, the arrow keys or the right stick look, the left button,
/// Space or the right trigger fires, the right button, Z or the left trigger raise and lower the rifle as the cities'
/// first-person rig does; the on-screen buttons do the same), then raises the rifle: a narrower view and a slower
/// look while it is at the shoulder. While the player plays the pointer is captured; a press that began on an
/// on-screen control neither looks nor fires. Runs before the walker, the look and the gun read the input in the same frame.
/// </summary>
public sealed class TrainYardControls : MonoBehaviour
{
    /// <summary>The rig whose input, player, walker, look, gun and camera these are.</summary>
    public TrainYardRig? rig;
    public float openFov = 60f, raisedFov = 18f;
    /// <summary>The controls read no devices while playing is paused, covered or over, and while the automation drives the input.</summary>
    public bool readDevices = true;
    /// <summary>The on-screen fire button was pressed this frame; the rifle is wanted at the shoulder.</summary>
    public bool fireButton, raiseWanted;

    readonly RaiseControl raise = new();

    protected override void OnEnable() => MenuFocus.RigLive(this, true);

    protected override void OnDisable()
    {
        MenuFocus.RigLive(this, false);
        Input.cursorLocked = false;
    }

    bool Playing => readDevices && Time.timeScale > 0f && rig?.player is { dead: false } && !AdOverlay.FullScreenShowing && TrainYardMission.current is not { Covered: true };

    protected override void Update()
    {
        if (rig?.input is not { } input) return;
        bool playing = Playing;
        Input.cursorLocked = playing;
        if (playing) ReadDevices(input);
        else if (readDevices) input.look = Vector2.Zero;
        Handle(rig, input);
    }

    void ReadDevices(FirstPersonInput i)
    {
        // A press that began on an on-screen control is that control's: it neither looks nor fires nor raises.
        bool free = !EventSystem.IsPressOnUI && !EventSystem.IsPointerOverUI;
        i.move = FirstPersonDesktopControls.WalkAxes();
        float share = rig?.view is { } view ? view.fieldOfView / openFov : 1f;
        i.look = (free ? Input.mouseDelta : Vector2.Zero) + FirstPersonDesktopControls.PadAndKeyLook(share);
        i.sprintHeld = Controls.Held(ControlAction.Sprint);
        i.crouchPressed = Controls.Pressed(ControlAction.Crouch);
        i.reloadPressed = Controls.Pressed(ControlAction.Reload);
        if (raise.Changes(raiseWanted, free)) raiseWanted = !raiseWanted;
        // The fire action's second key walks here: the train yard always lets the player move.
        i.fireHeld = fireButton || Controls.Held(ControlAction.Fire, ControlSlot.Key) || Controls.Held(ControlAction.Fire, ControlSlot.Pad)
            || (free && Controls.Held(ControlAction.Fire, ControlSlot.Mouse));
        i.zoomHeld = raiseWanted;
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

    /// <summary>The on-screen aim button raises the rifle or lowers it; it never fires.</summary>
    public void AimButton() => raiseWanted = !raiseWanted;
}
