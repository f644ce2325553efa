using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The desktop's mouse and keyboard for the first-person rig, written into the player's input ahead of the
/// player's components. While playing the pointer is captured and its movement looks (Esc pauses, which lets
/// it go); the right button or Z raises and lowers the rifle (a toggle, or a hold with the player's raise mode); the wheel sets the magnification; the left
/// button, Space, or A where the mission holds the player in place, fires; R reloads; W A S D walk where the
/// mission lets the player move, Shift sprints, C crouches. The on-screen fire button's quarter-second pulse
/// counts as fire held, the zoom toggle as zoom held. The mouse and keys stand in for the on-screen controls,
/// so they act only while those show: the look while the look area does, raising while the zoom button does,
/// firing while the fire buttons' holder does (the tutorial hides them until their step).
/// </summary>
public sealed class FirstPersonDesktopControls : MonoBehaviour
{
    public FirstPersonInput? input;
    public FirstPersonWalker? walker;
    public RfpsControls? controls;
    public Slider? slider;
    public GameObject? lookArea, zoomButton, fireButtons;
    General? mission;

    protected override void Start() => mission = GameObject.FindObjectOfType<General>();

    /// <summary>Play is on and nothing covers it: no kill camera, no result, no pause, no full-screen ad (whose close button needs the pointer).</summary>
    bool Playing => !AdOverlay.FullScreenShowing && General.allowGameStart && Time.timeScale > 0f && !FirstPersonWeapon.lastBullet && !General.complete && !General.fail
        && mission is not { health: <= 0f } && mission?.pauseUi is not { activeSelf: true };

    protected override void Update()
    {
        if (input is null) return;
        bool playing = Playing;
        Input.cursorLocked = playing;
        bool free = playing && !EventSystem.IsPressOnUI;
        bool walks = walker is { canMove: true };
        input.look = free && Shown(lookArea) ? Input.mouseDelta + PadAndKeyLook(ViewShare()) : Vector2.Zero;
        input.move = walks ? WalkAxes() : Vector2.Zero;
        input.sprintHeld = walks && Controls.Held(ControlAction.Sprint);
        input.crouchPressed = walks && Controls.Pressed(ControlAction.Crouch);
        input.reloadPressed = playing && Controls.Pressed(ControlAction.Reload);

        if (playing && controls is not null)
        {
            if (Shown(zoomButton) && raise.Changes(RfpsControls.zooming, free)) controls.ZoomGun();
            // The fire action's second key (A) fires only where the walk is off, since it walks otherwise.
            bool fire = Controls.Pressed(ControlAction.Fire, ControlSlot.Key) || Controls.Pressed(ControlAction.Fire, ControlSlot.Pad)
                || (!walks && Controls.Pressed(ControlAction.Fire, ControlSlot.AltKey)) || (free && Controls.Pressed(ControlAction.Fire, ControlSlot.Mouse));
            if (Shown(fireButtons) && fire) controls.Shootgun();
            float steps = Controls.Steps(ControlAction.ZoomIn, ControlAction.ZoomOut);
            if (steps != 0f && slider is not null && RfpsControls.zooming)
                slider.value -= steps * FirstPersonControls.SliderStepPerNotch;
        }
        input.fireHeld = RfpsControls.shoot;
        input.zoomHeld = RfpsControls.zooming;
    }

    static bool Shown(GameObject? control) => control is not { activeSelf: false };

    /// <summary>Walk keys, then the left stick where no key walks.</summary>
    internal static Vector2 WalkAxes()
    {
        var keys = new Vector2(Axis(ControlAction.WalkRight, ControlAction.WalkLeft), Axis(ControlAction.WalkForward, ControlAction.WalkBack));
        return keys != Vector2.Zero ? keys : GamepadLook.LeftStickWalk();
    }

    /// <summary>Look pixels a second the look keys and a full push of the right stick turn, at the open view.</summary>
    internal const float LookPixelsPerSecond = 600f;

    /// <summary>The right stick and the look keys as look pixels this frame, slower as the view narrows.</summary>
    internal static Vector2 PadAndKeyLook(float fieldOfViewShare)
    {
        var keys = new Vector2(Axis(ControlAction.LookRight, ControlAction.LookLeft), Axis(ControlAction.LookDown, ControlAction.LookUp));
        return (GamepadLook.RightStick() * fieldOfViewShare + keys) * (LookPixelsPerSecond * Time.unscaledDeltaTime);
    }

    static float ViewShare() => Camera.main is { } view ? view.fieldOfView / FirstPersonRigFactory.MainFov : 1f;

    readonly RaiseControl raise = new();

    static float Axis(ControlAction positive, ControlAction negative) => (Controls.Held(positive) ? 1f : 0f) - (Controls.Held(negative) ? 1f : 0f);

    protected override void OnEnable() => MenuFocus.RigLive(this, true);

    protected override void OnDisable()
    {
        MenuFocus.RigLive(this, false);
        Input.cursorLocked = false;
    }
}
