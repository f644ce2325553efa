using System.Collections;
using Vantage.Engine;
using Random = Vantage.Engine.Random;

namespace Vantage.Game;

/// <summary>
/// The bullet of the final shot: hides the rig's view and flies in deep slow motion at the marker on
/// the struck target, deals the kill (by touching a collider, or by coming within 0.2 units), then
/// watches the victim at half speed for 1.5 s of game time and hands the view back.
/// </summary>
public sealed class Action_Bullet : MonoBehaviour
{
    public const float SpawnTimeScale = 0.0005f;
    public const float RampedTimeScale = 0.5f;
    public const float ApproachTimeScale = 0.05f;
    public const float ApproachDistance = 5f;
    public const float NearMissDistance = 0.2f;
    public const float FlightSpeed = 50f;
    public const float ImpactViewSeconds = 1.5f;

    /// <summary>What the impact camera watches.</summary>
    public static GameObject? watched;

    public GameObject? mainCamera;
    public Camera? effectCam;
    public GameObject? Camera;
    public GameObject? Canvas;
    public GameObject? touchUi;
    public GameObject? noScopePanel;
    public AudioSource? headShot;
    public GameObject? target;
    public GameObject? targetParent;
    /// <summary>The hit zone the shot struck (<see cref="Raycasting.targetCollider"/> at start).</summary>
    public Collider? struckZone;
    public float speed;
    public float distance;
    public float deathTime;
    public bool slowMo;
    public bool once;
    public bool dfauq;
    public bool init;
    public GameObject? bulletMesh;
    public GameObject? impactEffect;
    public GameObject? bloodeffect;
    public Material? bulletBack;
    public Material? trailColor;
    public TrailRenderer? trail;
    public Color orange, blue, red, tOrange, tblue, tRed;
    public int rando;
    public AudioSource? travelingSound;
    public BoxCollider? thisCol;
    public bool handBrake;

    protected override void Awake()
    {
        touchUi = GameObject.FindWithTag("touch");
        touchUi?.SetActive(false);
    }

    protected override void Start()
    {
        KillCamera.Began();
        thisCol = GetComponent<BoxCollider>();
        travelingSound = GetComponent<AudioSource>();
        Time.timeScale = SpawnTimeScale;
        rando = Random.Range(1, 4);
        speed = FlightSpeed;
        deathTime = ImpactViewSeconds;
        init = slowMo = once = dfauq = false;
        handBrake = false;

        Camera = GameObject.FindWithTag(Vantage.Engine.Camera.MainCameraTag);
        Canvas = RigControls.Find();
        headShot = GameObject.FindWithTag("headshot")?.GetComponent<AudioSource>();
        target = GameObject.FindWithTag("target");
        noScopePanel = Canvas is { } c && c.transform.childCount > 2 && c.transform.GetChild(2).childCount > 0
            ? c.transform.GetChild(2).GetChild(0).gameObject
            : null;
        noScopePanel?.SetActive(false);
        Canvas?.SetActive(false);
        Camera?.SetActive(false);

        targetParent = Raycasting.targetparent;
        struckZone = Raycasting.targetCollider;
        if (target && targetParent)
        {
            target!.transform.position = Raycasting.target;
            target.transform.SetParent(targetParent!.transform);
        }
        if (Raycasting.headShot || Raycasting.bodyShot)
        {
            if (target) transform.LookAt(target!.transform);
            Raycasting.headShot = Raycasting.bodyShot = false;
        }
        ApplyColours();
    }

    protected override void Update()
    {
        if (target) distance = (target!.transform.position - transform.position).Length();
        // Each frame adds another waiting coroutine, and each gives the time scale one push until
        // init ends the ramp.
        StartCoroutine(nameof(InitialCoroutine));
        ApplyColours();
        if (distance > ApproachDistance && target) transform.LookAt(target!.transform);
        if (distance < ApproachDistance)
        {
            if (target) transform.LookAt(target!.transform);
            Time.timeScale = ApproachTimeScale;
        }
        // A collision clears the marker, and with it this test.
        if (distance <= NearMissDistance && !dfauq && target)
        {
            target!.transform.SetParent(null);
            SastaCollision();
            dfauq = true;
        }
        bool impactView = effectCam && effectCam!.gameObject.activeInHierarchy;
        if (impactView && watched)
        {
            // Overrides the approach scale: the distance keeps its last value once the marker is
            // cleared, so the test above can still set 0.05 each frame.
            Time.timeScale = RampedTimeScale;
            effectCam!.transform.LookAt(watched!.transform);
        }
        if (!handBrake)
        {
            transform.position += transform.forward * (speed * Time.deltaTime);
            // Not scaled by time, so the spin shows even in near-frozen flight: 50 × 200 is 10000
            // degrees a frame, which looks like 280.
            bulletMesh?.transform.Rotate(0f, 0f, speed * 200f);
        }
        if (!impactView) return;

        if (!once)
        {
            if (watched) effectCam!.transform.LookAt(watched!.transform);
            once = true;
        }
        if (deathTime > 0f)
        {
            if (!slowMo)
            {
                Time.timeScale = RampedTimeScale;
                slowMo = true;
            }
            // Counted in game time: at a scale of 0.5, the 1.5 s last three real seconds.
            deathTime -= Time.deltaTime;
            Time.timeScale += 0.00001f;
        }
        else
        {
            Time.timeScale = 1f;
            Camera?.SetActive(true);
            Canvas?.SetActive(true);
            Time.timeScale = 1f;
            noScopePanel?.SetActive(true);
            // With a parent, the whole spawned root goes, and both bullet cameras with it; the
            // marker was detached at impact and survives.
            Destroy(transform.parent is { } spawned ? spawned.gameObject : gameObject);
        }
    }

    IEnumerator InitialCoroutine()
    {
        // Also game time: at the starting scale of 0.0005 this wait lasts about one real second,
        // so the bullet first hangs almost still.
        yield return new WaitForSeconds(SpawnTimeScale);
        // Coroutines still waiting when the ramp ends must not raise the scale again during the
        // approach.
        if (init) yield break;
        if (Time.timeScale < RampedTimeScale) Time.timeScale += Time.deltaTime * 2f;
        if (Time.timeScale >= RampedTimeScale)
        {
            Time.timeScale = RampedTimeScale;
            init = true;
        }
    }

    void ApplyColours()
    {
        var (body, tint) = rando switch
        {
            1 => (orange, tOrange),
            2 => (blue, tblue),
            _ => (red, tRed),
        };
        if (bulletBack is not null) bulletBack.color = body;
        if (trailColor is not null) trailColor.color = tint;
        if (trail) trail!.startColor = tint;
    }

    protected internal override void OnCollisionEnter(Collision collision) => Touch(collision.collider);

    /// <summary>Trigger colliders count only as a character's hit zones; trigger zones let the bullet pass.</summary>
    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("head") || other.CompareTag("body")) Touch(other);
    }

    void Touch(Collider? other)
    {
        // Several colliders can be touched in one step; the first ends the flight.
        if (other is null || thisCol is null || !thisCol.enabled) return;
        speed = 0f;
        mainCamera?.SetActive(false);
        touchUi?.SetActive(true);
        effectCam?.gameObject.SetActive(true);
        var zone = Credited(other);
        var struck = zone.gameObject;
        watched = struck;
        effectCam?.GetComponent<KillCameraFraming>()?.Watch(struck.transform);
        if (struck.CompareTag("head"))
        {
            Raycasting.headShot = true;
            Hurt(zone);
            headShot?.Play();
        }
        else if (struck.CompareTag("body"))
        {
            Raycasting.headShot = false;
            Hurt(zone);
        }
        FinishImpact(struck.transform);
    }

    /// <summary>
    /// The long collider brushes the neck or the shoulders on its way to a head (or the head on its way
    /// to the chest) in the same step as the zone it was fired at, and the first contact ends the flight:
    /// a touch anywhere on the struck character credits the zone the crosshair was on.
    /// </summary>
    Collider Credited(Collider touched)
    {
        if (!struckZone || !(struckZone!.CompareTag("head") || struckZone.CompareTag("body"))) return touched;
        var character = IHitHook.Of(struckZone);
        return character is not null && IHitHook.Of(touched) == character ? struckZone : touched;
    }

    /// <summary>The near-miss kill: the bullet came within reach of the marker without touching a collider.</summary>
    public void SastaCollision()
    {
        speed = 0f;
        mainCamera?.SetActive(false);
        if (!dfauq)
        {
            target?.transform.SetParent(null);
            dfauq = true;
        }
        touchUi?.SetActive(true);
        effectCam?.gameObject.SetActive(true);
        watched = Raycasting.targetparent;
        if (watched)
        {
            effectCam?.GetComponent<KillCameraFraming>()?.Watch(Raycasting.targetCollider is { } zone ? zone : watched!.transform);
            // The zone the crosshair was on takes the hit.
            Hurt(Raycasting.targetCollider);
            if (Raycasting.headShot) headShot?.Play();
        }
        else Raycasting.headShot = false;
        FinishImpact(watched ? watched!.transform : transform);
    }

    /// <summary>The struck character takes the bullet through its own hit hook.</summary>
    void Hurt(Collider? zone)
    {
        if (zone is not null) IHitHook.Deliver(zone, transform.position, transform.forward);
    }

    void FinishImpact(Transform at)
    {
        if (thisCol is not null) thisCol.enabled = false;
        Player_Controller.detected = 2;
        travelingSound?.Stop();
        // The marker belongs to the rig: it must outlive the victim for the next bullet to find it.
        target?.transform.SetParent(null);
        target = null;
        Canvas?.SetActive(true);
        if (GetComponent<Rigidbody>() is { } body) Destroy(body);
        if (impactEffect is not null) Instantiate(impactEffect, at.position, at.rotation);
        // The camera is at the victim now: the impact is near by itself.
        ImpactSounds.PlayAt(at.position, SurfaceKind.Flesh, heardClose: true);
        ImpactSounds.ConfirmHit();
        if (bloodeffect is not null)
        {
            Instantiate(bloodeffect, at.position, at.rotation);
            Instantiate(bloodeffect, at.position, at.rotation);
        }
        bulletMesh?.SetActive(false);
        Camera?.SetActive(true);
        Time.timeScale = RampedTimeScale;
    }

    internal static void ResetStatics() => watched = null;
}
