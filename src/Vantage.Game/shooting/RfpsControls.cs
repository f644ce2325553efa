using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The first-person rig's on-screen controls: the zoom button toggles the rifle to the shoulder and shows
/// the magnification slider and the fire buttons; a fire press holds the weapon's fire for a quarter of a
/// second, and raises the mission's alarm a second later.
/// </summary>
public sealed class RfpsControls : MonoBehaviour
{
    /// <summary>How long a fire press counts as the fire button held.</summary>
    public const float ShootPulse = 0.25f;
    /// <summary>Seconds of game time from a shot to the alarm.</summary>
    public const float AlarmDelay = 1f;
    /// <summary>The zoom button rests this long after a press.</summary>
    public const float AimCooldown = 0.5f;
    /// <summary>The unzoomed look sensitivity.</summary>
    public const float UnzoomedSensitivity = 3f;
    /// <summary>City 2's mission 19 aims a little high: the crosshair stands this far up.</summary>
    static readonly Vector3 Mission19CrossHair = new(0f, 12f, 0f);

    /// <summary>A fire press within the last quarter second: the weapon's input treats it as fire held.</summary>
    public static bool shoot;
    /// <summary>The zoom toggle is on: the weapon's input treats it as zoom held.</summary>
    public static bool zooming;

    public MouseLook? mouseControl;
    public FirstPersonGun? playerWeapon;
    public GameObject? slider;
    public GameObject? shootingButton, shootingButton1;
    public RectTransform? crossHair;
    /// <summary>The zoom button is ready.</summary>
    public bool aiming = true;

    WaitForSeconds? pulse, cooldown, alarm;

    protected override void Start()
    {
        if (crossHair is not null && CampaignProgress.CurrentMission(CampaignCities.City2) == 19) crossHair.localPosition = Mission19CrossHair;
        playerWeapon ??= GameObject.FindObjectOfType<FirstPersonGun>();
        mouseControl ??= GameObject.FindObjectOfType<MouseLook>();
        slider?.SetActive(false);
        Player_Controller.chaosNow = false;
        AudioListener.volume = PlayerOptions.MasterVolume; // the player's own level, not full
        shoot = zooming = false;
        shootingButton?.SetActive(false);
        shootingButton1?.SetActive(false);
    }

    /// <summary>The fire buttons.</summary>
    public void Shootgun()
    {
        shoot = true;
        StartCoroutine(nameof(ChaosController));
        StartCoroutine(nameof(ShootingFalse));
    }

    /// <summary>The zoom button: raises or lowers the rifle, at most once every half second.</summary>
    public void ZoomGun()
    {
        if (!aiming) return;
        StartCoroutine(nameof(waitAim));
        zooming = !zooming;
        if (mouseControl is not null) mouseControl.sensitivity = zooming ? playerWeapon?.zoomSensitivity ?? 1f : UnzoomedSensitivity;
        slider?.SetActive(zooming);
        shootingButton?.SetActive(zooming);
        shootingButton1?.SetActive(zooming);
    }

    IEnumerator ChaosController()
    {
        yield return alarm ??= new WaitForSeconds(AlarmDelay);
        Player_Controller.chaosNow = true;
    }

    IEnumerator ShootingFalse()
    {
        yield return pulse ??= new WaitForSeconds(ShootPulse);
        shoot = false;
    }

    IEnumerator waitAim()
    {
        aiming = false;
        yield return cooldown ??= new WaitForSeconds(AimCooldown);
        aiming = true;
    }

    internal static void ResetStatics() => shoot = zooming = false;
}
