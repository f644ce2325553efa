using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The first-person rig's seam on its root: the parts the mission, the scene builder and the automation use.</summary>
public sealed class FirstPersonRig : MonoBehaviour, IPlayerRig
{
    public const string ZoomButtonName = nameof(RfpsControls.ZoomGun);
    public const string FireButtonName = nameof(RfpsControls.Shootgun);
    public const string SliderName = "slider";

    public Camera MainCamera = null!;
    public Canvas ControlsCanvas = null!;
    /// <summary>The gameplay panel of the controls, hidden while the kill camera flies.</summary>
    public GameObject? gameplayPanel;
    /// <summary>The look area, the zoom button and the holder of the fire buttons: what the tutorial hides and shows.</summary>
    public GameObject? touchRegion, zoomButton, fireButtons;
    public MouseLook Look = null!;
    public FirstPersonWalker Walker = null!;
    public FirstPersonGun Gun = null!;
    public FirstPersonWeapon Weapon = null!;
    public CameraControl CameraControl = null!;

    public GameObject Root => gameObject;
    public Camera Camera => MainCamera;
    public Canvas Controls => ControlsCanvas;
    /// <summary>The look's own transform: shots fly where the look points, whatever the bob and the roll show.</summary>
    public Transform Sight => Look.transform;
    public float Range => Gun.range;
    public int ShotMask => Gun.layerMask;
    public bool ShotPending => RfpsControls.shoot;
    public bool Raised => RfpsControls.zooming;
    public string FireButton => FireButtonName;
    public string? RaiseButton => ZoomButtonName;
    public string ZoomSlider => SliderName;
    public ControlAction FireAction => ControlAction.Fire;
    public ControlAction? RaiseAction => ControlAction.Raise;
    public string ControlsHint => ControlsText.FirstPerson(Walker.canMove);

    protected override void Awake() => General.GpPanel = gameplayPanel;

    public void LookAt(Vector3 point)
    {
        var towards = point - Sight.position;
        if (towards.LengthSquared() < 1e-8f) return;
        towards = Vector3.Normalize(towards);
        float yaw = MathF.Atan2(towards.X, towards.Z) * Mathf.Rad2Deg;
        float pitch = -MathF.Asin(Mathf.Clamp(towards.Y, -1f, 1f)) * Mathf.Rad2Deg;
        Look.SetAngles(yaw, pitch);
    }

    public void SetStartPitch(float pitch) => Look.SetAngles(Look.yaw, pitch);

    Vector3 settled = new(float.NaN, 0f, 0f);

    /// <summary>A pose given to the root since it last walked (the mission's start) is the eye's: the feet go below it, the look its way.</summary>
    protected override void OnEnable()
    {
        if (transform.position == settled && transform.rotation == Quaternion.Identity) return;
        var eye = transform.position;
        float yaw = QuaternionEx.ToEuler(transform.rotation).Y;
        transform.rotation = Quaternion.Identity;
        Walker.Teleport(eye - new Vector3(0f, Walker.standingEye, 0f));
        Look.SetAngles(yaw, Look.pitch);
        settled = transform.position;
    }

    protected override void OnDisable() => settled = transform.position;
}
