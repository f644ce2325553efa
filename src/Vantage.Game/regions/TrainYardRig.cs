using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The train yard's first-person rig, made of the first-person kit: the player's body (walker, hit points, the
/// capsule the enemies see and shoot), the eye with the mouse look, the camera and the rifle, the controls and the HUD.
/// </summary>
public sealed class TrainYardRig : MonoBehaviour, IPlayerRig
{
    public const string FireButtonName = nameof(TrainYardControls.FireButton), AimButtonName = nameof(TrainYardControls.AimButton);

    public FirstPersonInput? input;
    public Camera? view;
    public Canvas? hud;
    public FirstPersonGun? gun;
    public MouseLook? look;
    public FirstPersonWalker? walker;
    public FirstPersonPlayer? player;
    public TrainYardControls? controls;
    public PlayerBody? body;

    public GameObject Root => gameObject;
    public Camera Camera => view!;
    public Canvas Controls => hud!;
    public Transform Sight => look!.transform;
    public float Range => gun!.range;
    public int ShotMask => gun!.layerMask;
    public bool ShotPending => false;
    public bool Raised => gun is { zoomed: true };
    public string FireButton => FireButtonName;
    public string? RaiseButton => AimButtonName;
    public string ZoomSlider => "";
    public ControlAction FireAction => ControlAction.Fire;
    public ControlAction? RaiseAction => ControlAction.Raise;
    public string ControlsHint => ControlsText.TrainYard();

    /// <summary>Turns the look (yaw and pitch) so the line of sight runs through <paramref name="point"/>.</summary>
    public void LookAt(Vector3 point)
    {
        if (look is null) return;
        var d = point - look.transform.position;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
        look.SetAngles(yaw, pitch);
    }

    public void SetStartPitch(float pitch) => look?.SetAngles(look.yaw, pitch);

    /// <summary>Puts the player's feet at <paramref name="feet"/>, looking along <paramref name="yaw"/>.</summary>
    public void Place(Vector3 feet, float yaw)
    {
        walker?.Teleport(feet);
        look?.SetAngles(yaw, 0f);
        if (body is not null) body.dropTime = Time.time;
    }
}
