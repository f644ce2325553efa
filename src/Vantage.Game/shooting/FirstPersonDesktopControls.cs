using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The desktop's mouse and keyboard for the first-person rig, written into the player's input ahead of the
/// player's components. While playing the pointer is captured and its movement looks (Esc pauses, which lets
/// it go); the right button or Z raises and lowers the rifle; the wheel sets the magnification; the left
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
        input.look = free && Shown(lookArea) ? Input.mouseDelta : Vector2.Zero;
        bool walks = walker is { canMove: true };
        input.move = walks ? new Vector2(Axis(KeyCode.D, KeyCode.A), Axis(KeyCode.W, KeyCode.S)) : Vector2.Zero;
        input.sprintHeld = walks && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift));
        input.crouchPressed = walks && Input.GetKeyDown(KeyCode.C);
        input.reloadPressed = playing && Input.GetKeyDown(KeyCode.R);

        if (playing && controls is not null)
        {
            if (Shown(zoomButton) && (Input.GetKeyDown(KeyCode.Z) || (free && Input.GetMouseButtonDown(1)))) controls.ZoomGun();
            if (Shown(fireButtons) && (Input.GetKeyDown(KeyCode.Space) || (!walks && Input.GetKeyDown(KeyCode.A)) || (free && Input.GetMouseButtonDown(0)))) controls.Shootgun();
            if (Input.mouseScrollDelta != 0f && slider is not null && RfpsControls.zooming)
                slider.value -= Input.mouseScrollDelta * FirstPersonControls.SliderStepPerNotch;
        }
        input.fireHeld = RfpsControls.shoot;
        input.zoomHeld = RfpsControls.zooming;
    }

    static bool Shown(GameObject? control) => control is not { activeSelf: false };

    static float Axis(KeyCode positive, KeyCode negative) => (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);

    protected override void OnDisable() => Input.cursorLocked = false;
}
