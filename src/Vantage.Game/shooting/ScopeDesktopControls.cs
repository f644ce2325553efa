using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The desktop's mouse and keyboard for the scope rig. A drag with the left button over the view
/// feeds the "cam" axes in degrees per frame: pixels (as on the 1280-wide reference) × stored
/// sensitivity × <see cref="DegreesPerPixel"/> × field of view / 57, so a full-width drag at
/// sensitivity 5 turns 120° unzoomed and proportionally less through the scope. Drags that start
/// over a control do not look; the gamepad's right stick looks through <see cref="GamepadLook"/>. One wheel notch (or a shoulder button) moves the zoom slider 2 towards zoom, the held zoom moves it steadily; the fire action (Space, A, the right trigger) fires. The controls are the actions of <see cref="Controls"/>. The wheel
/// and Space stand in for the slider and the fire button, so they act only while those show (the tutorial
/// reveals them step by step), and tell the tutorial what the player did.
/// Sits on the rig's pivot ahead of <see cref="Player_Controller"/>, so the axes are set before it reads them.
/// </summary>
public sealed class ScopeDesktopControls : MonoBehaviour
{
    /// <summary>120° over 1280 pixels at sensitivity 5.</summary>
    public const float DegreesPerPixel = 120f / (Screen.ReferenceWidth * FirstRunSensitivity);
    /// <summary>A store without a sensitivity yet (0) aims at the first-run default.</summary>
    public const float FirstRunSensitivity = 5f;
    public const float SliderStepPerNotch = 2f;
    /// <summary>Slider units a second while the held zoom (the left trigger) is pulled.</summary>
    public const float HeldZoomPerSecond = 10f;

    public Player_Controller? controller;
    public Camera? view;
    public Slider? zoomSlide;
    /// <summary>The slider's holder and the fire button, which the tutorial hides until their steps.</summary>
    public GameObject? zoomControls, fireButton;
    public TutorialScript? tutorial;

    protected override void OnEnable() => MenuFocus.RigLive(this, true);
    protected override void OnDisable() => MenuFocus.RigLive(this, false);

    protected override void Update()
    {
        // A full-screen ad over the mission takes the mouse and the keys.
        if (AdOverlay.FullScreenShowing) return;
        Look();
        StickLook();
        if (zoomSlide is not null && zoomControls is not { activeSelf: false })
        {
            float steps = Controls.Steps(ControlAction.ScopeZoomIn, ControlAction.ScopeZoomOut);
            if (steps != 0f) zoomSlide.value -= steps * SliderStepPerNotch;
            if (Controls.Held(ControlAction.ScopeZoom)) zoomSlide.value -= HeldZoomPerSecond * Time.unscaledDeltaTime;
        }
        if (Controls.Pressed(ControlAction.ScopeFire) && fireButton is not { activeSelf: false })
        {
            controller?.ShootButtonFunction();
            tutorial?.ShootingStop();
        }
    }

    void Look()
    {
        if (!Controls.Held(ControlAction.ScopeLook) || Controls.Pressed(ControlAction.ScopeLook) || EventSystem.IsPressOnUI) return;
        var delta = Input.mouseDelta;
        if (delta.X == 0f && delta.Y == 0f) return;
        tutorial?.DraggingStop();
        float perPixel = DegreesPerPixel * Sensitivity() * FieldOfView() / Player_Controller.OpenFieldOfView
            * Screen.ReferenceWidth / Math.Max(1, Screen.width);
        // Screen y grows downwards: dragging up looks up (down with invert look).
        VirtualInput.AddToAxis("cam", "Horizontal", delta.X * perPixel);
        VirtualInput.AddToAxis("cam", "Vertical", -delta.Y * perPixel * Vertical);
    }

    void StickLook()
    {
        var shaped = GamepadLook.RightStick();
        if (shaped == System.Numerics.Vector2.Zero) return;
        tutorial?.DraggingStop();
        var turn = GamepadLook.Degrees(shaped, Sensitivity(), FieldOfView(), Player_Controller.OpenFieldOfView);
        // The stick's y grows downwards: pushing up looks up (down with invert look).
        VirtualInput.AddToAxis("cam", "Horizontal", turn.X);
        VirtualInput.AddToAxis("cam", "Vertical", -turn.Y * Vertical);
    }

    static float Vertical => Platform.Settings.InvertLook ? -1f : 1f;

    // Through the scope (any view narrower than the open one) the player's scoped share applies.
    float Sensitivity()
    {
        float stored = ProgressStore.Current.GetFloat(StoreKeys.Sensitivity);
        float look = stored > 0f ? stored : FirstRunSensitivity;
        return FieldOfView() < Player_Controller.OpenFieldOfView - 0.5f ? look * Platform.Settings.ScopedSensitivity / 100f : look;
    }

    float FieldOfView() => view ? view!.fieldOfView : Player_Controller.OpenFieldOfView;
}
