using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The scope rig's seam on its root: the parts the mission, the scene builder and the automation use.</summary>
public sealed class ScopeRig : MonoBehaviour, IPlayerRig
{
    /// <summary>Passes that take up the offset of the line of sight from the pivot.</summary>
    const int AimPasses = 3;

    public Player_Controller Controller = null!;
    public Raycasting Raycasting = null!;
    public Camera Camera = null!;
    public Canvas Controls = null!;

    public GameObject Root => gameObject;
    Camera IPlayerRig.Camera => Camera;
    Canvas IPlayerRig.Controls => Controls;
    public Transform Sight => Raycasting.transform;
    public float Range => Raycasting.Range;
    public int ShotMask => Physics.DefaultRaycastLayers;
    public bool ShotPending => Player_Controller.shootNow;
    public bool Raised => true;
    public string FireButton => nameof(Player_Controller.ShootButtonFunction);
    public string? RaiseButton => null;
    public string ZoomSlider => "zoomSlide";
    public ControlAction FireAction => ControlAction.ScopeFire;
    public ControlAction? RaiseAction => null;
    public string ControlsHint => ControlsText.Scope();

    public void LookAt(Vector3 point)
    {
        var pivot = Controller.transform;
        var sight = Sight;
        var sightInPivot = Quaternion.Inverse(pivot.rotation) * sight.rotation;
        for (int i = 0; i < AimPasses; i++)
        {
            var towards = point - sight.position;
            if (towards.LengthSquared() < 1e-8f) return;
            pivot.rotation = QuaternionEx.LookRotation(towards) * Quaternion.Inverse(sightInPivot);
        }
    }

    // The pivot keeps its own tilt; the start pose turns the rig's root only.
    public void SetStartPitch(float pitch) => Controller.transform.localEulerAngles = new Vector3(pitch, 0f, 0f);
}
