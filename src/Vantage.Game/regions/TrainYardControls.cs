using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The train-yard rig's desktop controls and its handling: fills the player's input from the keyboard and mouse
/// (W A S D walk, Shift sprints, C crouches, R reloads, the mouse or the arrow keys look, the left button or Space
/// fires, the right button or Z raises the rifle; the on-screen buttons do the same), then raises the rifle: a
/// narrower view and a slower look while it is at the shoulder. Runs before the walker, the look and the gun read the
/// input in the same frame.
/// </summary>
public sealed class TrainYardControls : MonoBehaviour
{
    /// <summary>Degrees a second the arrow keys turn the look, in look pixels.</summary>
    const float KeyLookPixels = 600f;

    /// <summary>The rig whose input, player, walker, look, gun and camera these are.</summary>
    public TrainYardRig? rig;
    public float openFov = 60f, raisedFov = 18f;
    /// <summary>The controls read no devices while playing is paused or over, and while the automation drives the input.</summary>
    public bool readDevices = true;
    /// <summary>The on-screen buttons: fire held this frame, the rifle raised until pressed again.</summary>
    public bool fireButton, aimToggled;

    protected override void Update()
    {
        if (rig?.input is not { } input) return;
        if (readDevices && Time.timeScale > 0f) ReadDevices(input);
        Handle(rig, input);
    }

    void ReadDevices(FirstPersonInput i)
    {
        float x = (Input.GetKey(KeyCode.D) ? 1f : 0f) - (Input.GetKey(KeyCode.A) ? 1f : 0f);
        float y = (Input.GetKey(KeyCode.W) ? 1f : 0f) - (Input.GetKey(KeyCode.S) ? 1f : 0f);
        i.move = new Vector2(x, y);
        var keys = new Vector2((Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f),
            (Input.GetKey(KeyCode.DownArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.UpArrow) ? 1f : 0f)) * (KeyLookPixels * Time.unscaledDeltaTime);
        // The cursor over an on-screen button is pressing it, not looking.
        i.look = (EventSystem.IsPointerOverUI ? Vector2.Zero : Input.mouseDelta) + keys;
        i.sprintHeld = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        i.crouchPressed = Input.GetKeyDown(KeyCode.C);
        i.reloadPressed = Input.GetKeyDown(KeyCode.R);
        i.fireHeld = fireButton || Input.GetKey(KeyCode.Space) || (Input.GetMouseButton(0) && !EventSystem.IsPointerOverUI);
        i.zoomHeld = aimToggled || Input.GetKey(KeyCode.Z) || Input.GetMouseButton(1);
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
