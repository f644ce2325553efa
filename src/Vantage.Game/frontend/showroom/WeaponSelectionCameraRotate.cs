using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The inspect camera's pivot: while inspecting it creeps round the rifle and follows the "rot" control.</summary>
public sealed class WeaponSelectionCameraRotate : MonoBehaviour
{
    public const float CreepDegrees = 0.1f;

    /// <summary>Inspect mode is on; the showroom sets it.</summary>
    public static bool inspectBool;

    protected override void Start() => inspectBool = false;

    protected override void FixedUpdate()
    {
        if (!inspectBool) return;
        transform.Rotate(0f, CreepDegrees, 0f);
        float y = transform.localEulerAngles.Y + VirtualInput.GetAxis("rot", "Horizontal");
        transform.localEulerAngles = new System.Numerics.Vector3(0f, y, 0f);
    }

    internal static void ResetStatics() => inspectBool = false;
}
