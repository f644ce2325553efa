using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Holds the first-person rifle in front of the eye and moves both cameras' fields of view. Raised, the
/// weapon camera narrows, the main camera's field of view is the magnification slider's value, and after a
/// quarter second the full-screen scope overlay replaces the weapon view (not during the kill camera);
/// lowered, the view widens again and the overlay goes 0.23 s later. The rifle bobs and sways with the
/// walk, kicks back on a shot and dips on a landing.
/// </summary>
public sealed class Ironsights : MonoBehaviour
{
    public const float RaisedWeaponFov = 6f;
    public const float OverlayDelay = 0.25f, OverlayHideDelay = 0.23f;
    /// <summary>While lowered, a slider below this creeps back up to it.</summary>
    public const float LowestRestingSlider = 10f;
    /// <summary>The look's sideways swing per pixel of look: ten pixels a frame roll the view half a degree.</summary>
    public const float LookSwing = 0.0005f;
    /// <summary>Within this long of a shot the rifle is at its kick-back.</summary>
    const float KickSeconds = 0.1f;

    // The scope overlay and the slider zoom.
    public GameObject? scope;
    /// <summary>The hip crosshair, hidden while the scope's own reticle shows.</summary>
    public GameObject? crossHair;
    public Slider? slider;
    public Camera? WeapCameraObj;
    public Camera? mainCamera;
    public float defaultFov = 75f;
    public float defaultNew = 55f;
    public float sprintFov = 85f;
    public float weaponCamFovDiff = 20f;
    public float FovSmoothSpeed = 0.15f;
    public bool zoomSfxState = true;
    public bool fisrtTime;
    public bool reloading;

    // The motion settings the camera's roll reads.
    public float sprintStrafeRoll = 2f;
    public float walkStrafeRoll = 1f, lookRoll = 1f, btLookRoll = 1f, swimLookRoll = 1f;
    public float rollReturnSpeed = 4f, rollReturnSpeedSwim = 2f;
    public float horizontalGunPosAmt = -0.02f;
    public float gunup = 0.015f;
    public float gunRunUp = 1f;
    public float bobDampSpeed = 0.1f;
    /// <summary>The look's sideways swing this frame, -1..1: the camera rolls against it.</summary>
    public float side;
    /// <summary>The landing dip the camera hands over, added to the rifle's height.</summary>
    public float jumpAmt;

    public MouseLook? mouseLook;
    public WeaponList? weapons;
    public FirstPersonWalker? walker;
    public FirstPersonPlayer? player;
    public FirstPersonInput? input;
    /// <summary>The rifle's holder, moved in front of the eye.</summary>
    public Transform? gunObj;
    public CameraWeaponAnimation? cameraAnimation;
    public AudioSource? sightSounds;
    public AudioClip? sightUp, sightDown;

    float weaponFovVelocity, sliderVelocity;
    float raisedSince = float.NegativeInfinity, loweredSince;
    bool wasRaised;
    Vector3 gunPosition, gunVelocity;
    float recoil, recoilVelocity, sprintSide, movement;

    public FirstPersonGun? Gun => weapons?.Current;

    protected override void Start()
    {
        PlayIdleAnim();
        if (slider is not null) slider.value = defaultNew;
        if (Gun is { } gun) gunPosition = gun.unzoomedPosition;
        loweredSince = Time.time;
    }

    /// <summary>Bound to the slider's change: a click while the overlay shows.</summary>
    public void ZoomSound()
    {
        if (scope is { activeSelf: true } && scope.GetComponent<AudioSource>() is { } click) click.Play();
    }

    public void PlayWalkingAnim() => Play(walking: true, sprinting: false);
    public void PlaySprintingAnim() => Play(walking: false, sprinting: true);
    public void PlayIdleAnim() => Play(walking: false, sprinting: false);

    void Play(bool walking, bool sprinting)
    {
        if (cameraAnimation is null) return;
        cameraAnimation.SetBool(CameraWeaponAnimation.Walking, walking);
        cameraAnimation.SetBool(CameraWeaponAnimation.Sprinting, sprinting);
        cameraAnimation.SetBool(CameraWeaponAnimation.Idle, !walking && !sprinting);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (Time.timeScale <= 0f || dt <= 0f || Time.smoothDeltaTime <= 0f) return;
        var gun = Gun;
        reloading = gun is { reloading: true };
        if (player is not null) player.canZoom = !reloading;
        bool zoomedPose = player is { zoomed: true, hitPoints: > 1f } && !reloading;
        if (WeapCameraObj is not null && mainCamera is not null) ScopeZoom(gun, dt);
        Pose(gun, zoomedPose);
        if (gun is not null) Hold(gun, zoomedPose, dt);
    }

    void ScopeZoom(FirstPersonGun? gun, float dt)
    {
        bool raised = RfpsControls.zooming && player is { zoomed: true };
        if (raised != wasRaised)
        {
            if (raised) raisedSince = Time.time;
            else loweredSince = Time.time;
            wasRaised = raised;
        }
        if (raised)
        {
            WeapCameraObj!.fieldOfView = MathF.Max(1f, Mathf.SmoothDamp(WeapCameraObj.fieldOfView, RaisedWeaponFov, ref weaponFovVelocity, FovSmoothSpeed, dt));
            if (slider is not null)
            {
                slider.minValue = gun?.zoomFov ?? slider.minValue;
                slider.maxValue = defaultNew;
                if (!fisrtTime)
                {
                    slider.value = defaultNew;
                    fisrtTime = true;
                }
            }
            if (Time.time - raisedSince >= OverlayDelay)
            {
                WeapCameraObj.gameObject.SetActive(false);
                scope?.SetActive(!FirstPersonWeapon.lastBullet);
                crossHair?.SetActive(false);
                HudMarker.iconScale = ScopeOverlay.ScopedMarkerScale;
            }
            // The kill camera narrows the rig's view to almost nothing while it shows; it stays so.
            if (!FirstPersonWeapon.lastBullet) mainCamera!.fieldOfView = slider?.value ?? defaultNew;
        }
        else
        {
            if (!FirstPersonWeapon.lastBullet) mainCamera!.fieldOfView = defaultFov;
            if (slider is not null && slider.value < LowestRestingSlider)
                slider.value = Mathf.SmoothDamp(slider.value, LowestRestingSlider, ref sliderVelocity, 0.3f, dt);
            if (Time.time - loweredSince >= OverlayHideDelay)
            {
                scope?.SetActive(false);
                crossHair?.SetActive(true);
                HudMarker.iconScale = 1f;
                WeapCameraObj!.gameObject.SetActive(true);
            }
            WeapCameraObj!.fieldOfView = MathF.Max(1f, Mathf.SmoothDamp(WeapCameraObj.fieldOfView, MathF.Max(1f, mainCamera!.fieldOfView - weaponCamFovDiff), ref weaponFovVelocity, FovSmoothSpeed, dt));
        }
    }

    /// <summary>The zoomed or the unzoomed pose: the walk's zoom speed, the look's sensitivity, the sight sounds.</summary>
    void Pose(FirstPersonGun? gun, bool zoomed)
    {
        if (gun is not null) gun.zoomed = zoomed;
        if (walker is not null) walker.zoomSpeed = zoomed ? 1f : 0f;
        FovSmoothSpeed = zoomed ? 0.09f : 0.18f;
        if (mouseLook is not null) mouseLook.sensitivityAmt = mouseLook.sensitivity * (zoomed ? gun?.zoomSensitivity ?? 1f : 1f);
        if (zoomed && zoomSfxState)
        {
            PlaySight(sightUp);
            zoomSfxState = false;
        }
        else if (!zoomed && !zoomSfxState)
        {
            PlaySight(sightDown);
            zoomSfxState = true;
        }
        side = input is null ? 0f : Mathf.Clamp(input.look.X * LookSwing, -1f, 1f);
    }

    void PlaySight(AudioClip? clip)
    {
        if (sightSounds is null || clip is null) return;
        sightSounds.pitch = Time.timeScale;
        sightSounds.PlayOneShot(clip, 1f);
    }

    /// <summary>Where the rifle sits this frame: its stance position, the walk's bob, idle sway, the kick and the landing dip.</summary>
    void Hold(FirstPersonGun gun, bool zoomed, float dt)
    {
        bool grounded = walker is not { grounded: false };
        bool moving = walker is { moving: true };
        bool sprinting = walker is { sprintActive: true } && !zoomed;
        float bob = 0f;
        if (moving && sprinting)
        {
            if (grounded) PlaySprintingAnim(); else PlayIdleAnim();
            gunRunUp = MathF.Min(1.4f, gunRunUp + 0.25f * dt);
            sprintSide = Mathf.MoveTowards(sprintSide, gun.sprintSide, 16f * dt);
            bob = gunup + gun.sprintHeight;
        }
        else if (moving)
        {
            if (grounded) PlayWalkingAnim(); else PlayIdleAnim();
            gunRunUp = 1f;
            bool low = walker is { crouched: true };
            if (!zoomed && !reloading) bob = low ? gun.crouchHeight : gun.walkHeight;
        }
        else
        {
            PlayIdleAnim();
            sprintSide = Mathf.MoveTowards(sprintSide, 0f, 0.25f * dt);
            if (walker is { crouched: true } && !zoomed) bob = gun.crouchHeight;
        }
        movement = Mathf.MoveTowards(movement, sprinting ? 1f : walker?.inputMagnitude ?? 0f, 3.5f * dt);
        if (cameraAnimation is not null) cameraAnimation.speed = MathF.Max(0.2f, movement);

        float k = zoomed ? 0.0005f : 0.0012f;
        var sway = moving ? Vector3.Zero : new Vector3(gun.swayAmount * MathF.Sin(1.25f * Time.time) * k, gun.swayAmount * MathF.Sin(1.5f * Time.time) * k, 0f);
        float air = 0f;
        if (walker is { grounded: false } w && (w.jumping || w.fallDistance > 1.25f))
            air = zoomed ? -0.01f : Time.time - w.airTime < 0.175f ? 0.015f : -0.025f;

        var target = (zoomed ? gun.zoomPosition : gun.unzoomedPosition) + new Vector3(sprintSide + horizontalGunPosAmt * (zoomed ? 0f : 1f), bob + air + jumpAmt, 0f) + sway;
        gunPosition = Vector3Ex.SmoothDamp(gunPosition, target, ref gunVelocity, zoomed ? 0.09f : 0.18f, dt);
        float kick = Time.time - gun.shotStartTime < KickSeconds ? (zoomed ? gun.zoomKickBackAmt : gun.kickBackAmt) : gun.pullBackAmt;
        recoil = Mathf.SmoothDamp(recoil, kick, ref recoilVelocity, 0.25f, dt);
        if (gunObj is null) return;
        var animated = cameraAnimation?.weaponPos ?? Vector3.Zero;
        gunObj.localPosition = gunPosition + animated + new Vector3(0f, 0f, -recoil);
        var angles = cameraAnimation?.weaponAngles ?? Vector3.Zero;
        gunObj.localRotation = QuaternionEx.Euler(angles * (zoomed ? 0.1f : 1f));
    }
}
