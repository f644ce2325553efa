using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The desktop's drag for the showroom's inspect view: a drag with the left button over the view (not
/// over a control) feeds the "rot" control, in degrees per physics step. Sits ahead of the inspect
/// camera on its object, so the turn is on the axis before the camera reads it in the same step.
/// </summary>
public sealed class ShowroomDrag : MonoBehaviour
{
    /// <summary>A drag across the 1280-wide reference turns the view half round.</summary>
    public const float DegreesPerPixel = 180f / Screen.ReferenceWidth;

    protected override void FixedUpdate()
    {
        if (!Input.GetMouseButton(0) || EventSystem.IsPressOnUI) return;
        VirtualInput.SetAxis("rot", "Horizontal", Input.mouseDelta.X * DegreesPerPixel * Screen.ReferenceWidth / Math.Max(1, Screen.width));
    }
}
