using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The first-person rig's kill-camera bullet: spawned by the final hit, it flies at the marker on the struck
/// target at a time scale of a few thousandths (the mission's skip ramps it back towards 1), kills the target
/// on contact and leaves its camera on the falling body.
/// </summary>
public sealed class RfpsBullet : MonoBehaviour
{
    public const float FlightTimeScale = 0.002f;
    public const float LastUnitTimeScale = 0.005f;
    public const float StartSpeed = 0.00005f;
    /// <summary>Added to the step length each frame, times the frame's game time.</summary>
    public const float Acceleration = 13f;
    public const float LastUnitSpeed = 60f, SkipSpeed = 100f, SkipBlend = 0.125f;
    /// <summary>
    /// The bullet deals the kill on reaching the marker too: at these time scales a physics step, and so a
    /// contact, comes only every few seconds of real time.
    /// </summary>
    public const float ArrivedDistance = 0.02f;

    /// <summary>The last kill camera ended on a head.</summary>
    public static bool headShot;

    public Animator? BulletAnim, bulletCamera;
    public GameObject? cameraBullet, bulletObj, bulletBack, bulletMid, bulletTop;
    public bulletAnim? changeTime;
    public CameraSHake? Camera;
    public AudioSource? testSource, thisSound;
    /// <summary>The air the bullet tears through on its way, played from the start and stopped at impact.</summary>
    public AudioSource? flightSound;
    public AudioClip? shotSound, hurtSound;
    public GameObject? bloodEffect;
    public Canvas? mainCanvas;
    public GameObject? mainCameraObject, weaponCameraObject;
    public Camera? mainCamera, weaponCamera;
    public GameObject? target;
    public float speed;
    public float distance;
    public bool onceAnim = true;
    BoxCollider? box;
    bool struck;

    protected override void Start()
    {
        KillCamera.Began();
        box = GetComponent<BoxCollider>();
        if (changeTime is not null) Camera = changeTime.GetComponent<CameraSHake>();
        BulletAnim?.SetBool("isFire", true);
        mainCameraObject = GameObject.FindWithTag(Vantage.Engine.Camera.MainCameraTag);
        weaponCameraObject = GameObject.FindWithTag("ecam");
        if (mainCameraObject is not null && weaponCameraObject is not null)
        {
            mainCamera = mainCameraObject.GetComponent<Camera>();
            weaponCamera = weaponCameraObject.GetComponent<Camera>();
            if (mainCamera is not null) mainCamera.fieldOfView = 1f;
            if (weaponCamera is not null) weaponCamera.fieldOfView = 1f;
        }
        if (testSource is not null && shotSound is not null) testSource.PlayOneShot(shotSound);
        mainCanvas = RigControls.Find()?.GetComponent<Canvas>();
        if (mainCanvas is not null) mainCanvas.enabled = false;
        thisSound = GameObject.FindWithTag("s")?.GetComponent<AudioSource>();
        speed = StartSpeed;
        Time.timeScale = FlightTimeScale;
        target = GameObject.FindWithTag("target");
        if (target is not null)
        {
            target.transform.position = FirstPersonWeapon.hitPoint;
            target.transform.SetParent(FirstPersonWeapon.enemy?.transform, true);
            var towards = target.transform.position - transform.position;
            if (towards.LengthSquared() > 1e-6f) transform.rotation = QuaternionEx.LookRotation(towards);
        }
        if (FirstPersonWeapon.enemy?.GetComponentInParent<HudMarker>() is { } marker) marker.enabled = false;
    }

    protected override void Update()
    {
        if (struck || target is null || bulletObj is null) return;
        distance = Vector3.Distance(transform.position, target.transform.position);
        if (onceAnim)
        {
            bulletCamera?.SetBool("switch", true);
            onceAnim = false;
        }
        float dt = Time.deltaTime;
        if (General.fastSpeed)
        {
            speed = dt * SkipSpeed;
            Time.timeScale = Mathf.Lerp(Time.timeScale, 1f, speed * SkipBlend);
        }
        else if (distance <= 1f)
        {
            Time.timeScale = LastUnitTimeScale;
            speed = dt * LastUnitSpeed;
        }
        else
        {
            if (changeTime is not { timeChange: true }) Time.timeScale = FlightTimeScale;
            speed += dt * Acceleration;
        }
        transform.position = Vector3Ex.MoveTowards(transform.position, target.transform.position, speed);
        Spin(bulletBack, 5f);
        Spin(bulletMid, -5f);
        Spin(bulletTop, 20f);
        if (Vector3.Distance(transform.position, target.transform.position) <= ArrivedDistance && FirstPersonWeapon.enemy?.GetComponent<Collider>() is { } zone)
            Touch(zone);
    }

    static void Spin(GameObject? part, float degrees)
    {
        if (part is null) return;
        part.transform.localRotation *= QuaternionEx.Euler(0f, 0f, degrees);
    }

    protected internal override void OnCollisionEnter(Collision collision) => Touch(collision.collider);

    protected internal override void OnTriggerEnter(Collider other) => Touch(other);

    void Touch(Collider? other)
    {
        if (struck || other is null) return;
        if (mainCanvas is not null) mainCanvas.enabled = true;
        var go = other.gameObject;
        bool head = go.CompareTag("head");
        if (!head && !go.CompareTag("body")) return;
        struck = true;
        bulletObj?.SetActive(false);
        if (head) headShot = true;
        if (thisSound is not null && hurtSound is not null) thisSound.PlayOneShot(hurtSound);
        flightSound?.Stop();
        ImpactSounds.ConfirmHit();
        IHitHook.Deliver(other, transform.position, transform.forward);
        target?.transform.SetParent(null, true);
        if (bulletCamera is not null) bulletCamera.enabled = false;
        // The camera stays behind, holding the falling body in view.
        cameraBullet?.transform.SetParent(null, true);
        cameraBullet?.GetComponent<KillCameraFraming>()?.Watch(other);
        if (box is not null) box.enabled = false;
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        enabled = false;
        Time.timeScale = 1f;
        bloodEffect?.SetActive(true);
        testSource?.Stop();
        General.skipPanel?.SetActive(false);
        Destroy(this);
        if (Camera is not null) Camera.shake = Mathf.Clamp01(Camera.shake + 0.2f);
        if (bulletMid is not null) Destroy(bulletMid);
        if (bulletBack is not null) Destroy(bulletBack);
    }

    internal static void ResetStatics() => headShot = false;
}
