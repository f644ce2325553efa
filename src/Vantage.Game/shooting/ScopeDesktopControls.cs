using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The desktop's mouse and keyboard for the scope rig. A drag with the left button over the view
/// feeds the "cam" axes in degrees per frame: pixels (as on the 1280-wide reference) × stored
/// sensitivity × <see cref="DegreesPerPixel"/> × field of view / 57, so a full-width drag at
/// sensitivity 5 turns 120° unzoomed and proportionally less through the scope. Drags that start
/// over a control do not look. One wheel notch moves the zoom slider 2 towards zoom; Space fires. The wheel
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

    public Player_Controller? controller;
    public Camera? view;
    public Slider? zoomSlide;
    /// <summary>The slider's holder and the fire button, which the tutorial hides until their steps.</summary>
    public GameObject? zoomControls, fireButton;
    public TutorialScript? tutorial;

    protected override void Update()
    {
        // A full-screen ad over the mission takes the mouse and the keys.
        if (AdOverlay.FullScreenShowing) return;
        Look();
        if (Input.mouseScrollDelta != 0f && zoomSlide is not null && zoomControls is not { activeSelf: false })
            zoomSlide.value -= Input.mouseScrollDelta * SliderStepPerNotch;
        if (Input.GetKeyDown(KeyCode.Space) && fireButton is not { activeSelf: false })
        {
            controller?.ShootButtonFunction();
            tutorial?.ShootingStop();
        }
    }

    void Look()
    {
        if (!Input.GetMouseButton(0) || Input.GetMouseButtonDown(0) || EventSystem.IsPressOnUI) return;
        var delta = Input.mouseDelta;
        if (delta.X == 0f && delta.Y == 0f) return;
        tutorial?.DraggingStop();
        float perPixel = DegreesPerPixel * Sensitivity() * FieldOfView() / Player_Controller.OpenFieldOfView
            * Screen.ReferenceWidth / Math.Max(1, Screen.width);
        // Screen y grows downwards: dragging up looks up.
        VirtualInput.AddToAxis("cam", "Horizontal", delta.X * perPixel);
        VirtualInput.AddToAxis("cam", "Vertical", -delta.Y * perPixel);
    }

    static float Sensitivity()
    {
        float stored = ProgressStore.Current.GetFloat("sensitivity");
        return stored > 0f ? stored : FirstRunSensitivity;
    }

    float FieldOfView() => view ? view!.fieldOfView : Player_Controller.OpenFieldOfView;
}
