using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A first-person weapon: while the fire input is held it fires once per <see cref="fireRate"/> seconds
/// while it has rounds, casting <see cref="bulletsPerShot"/> rays from <see cref="aim"/> within
/// <see cref="range"/> and a cone of the spread, each stopped by the first solid collider it meets on the
/// weapon's layers (trigger zones let it pass); for each struck collider it calls the rig's hit hook, or without one
/// the struck thing's own, or without either damages what it struck. An empty magazine reloads from the reserve; each shot kicks the look up.
/// </summary>
public sealed class FirstPersonGun : MonoBehaviour
{
    public string weaponName = "rifle";
    public float range = 1500f;
    /// <summary>Half-angle of the cone the rays fly in, degrees, at the hip and raised.</summary>
    public float spread = 2f, zoomSpread;
    /// <summary>Seconds between shots.</summary>
    public float fireRate = 1.2f;
    public int bulletsPerShot = 1;
    public int magazineSize = 5;
    public int ammo = 5;
    public int reserve = 30;
    public float reloadTime = 2.5f;
    public float damage = 100f;
    public int layerMask = Physics.DefaultRaycastLayers;

    // What the rifle's handling reads.
    /// <summary>The narrowest field of view the scope reaches.</summary>
    public float zoomFov = 5f;
    /// <summary>The look's sensitivity share while zoomed.</summary>
    public float zoomSensitivity = 0.5f;
    /// <summary>How far a shot pushes the rifle back (unzoomed, zoomed) and how far holding fire pulls it.</summary>
    public float kickBackAmt = 0.06f, zoomKickBackAmt = 0.02f, pullBackAmt;
    /// <summary>Degrees a shot kicks the look up.</summary>
    public float recoilPitch = 2f;
    public float swayAmount = 1f;
    /// <summary>Rifle positions in front of the eye: at the hip, raised, and the bob heights by stance.</summary>
    public Vector3 unzoomedPosition = new(0.14f, -0.16f, 0.32f), zoomPosition = new(0f, -0.06f, 0.2f);
    public float walkHeight = 0.01f, sprintHeight = -0.03f, crouchHeight = -0.02f, sprintSide = 0.06f;

    public FirstPersonInput? input;
    /// <summary>Where the rays start and the way they fly (the eye).</summary>
    public Transform? aim;
    public MouseLook? look;
    /// <summary>The rig's rules for its hits, which hand each on to the struck thing's own hook; none where the struck thing answers alone.</summary>
    public IHitHook? hitHook;
    /// <summary>The rifle is raised: the narrow spread and the smaller kick.</summary>
    public bool zoomed;
    /// <summary>Its sources: the first plays the shot, the second the reload and the bolt.</summary>
    public AudioSource[] sources = [];
    /// <summary><see cref="cycleSound"/> is the bolt worked after a shot that leaves a round, <see cref="cycleDelay"/> seconds on.</summary>
    public AudioClip? fireSound, reloadSound, cycleSound;
    public float cycleDelay = 0.45f;
    public GameObject? muzzleFlash;

    public bool reloading;
    /// <summary>Game time the last shot was fired.</summary>
    public float shotStartTime = float.NegativeInfinity;
    public int shotsFired;

    float nextFireTime = float.NegativeInfinity;
    float reloadEnds, cycleAt = float.PositiveInfinity;
    bool sightsAfterReload;

    /// <summary>The rifle can fire now (not reloading, a round in, the fire rate allows).</summary>
    public bool Ready => !reloading && ammo > 0 && Time.time >= nextFireTime;

    protected override void Update()
    {
        if (Time.time >= cycleAt)
        {
            cycleAt = float.PositiveInfinity;
            Play(1, cycleSound);
        }
        if (reloading)
        {
            if (Time.time < reloadEnds) return;
            int taken = Math.Min(magazineSize - ammo, reserve);
            ammo += taken;
            reserve -= taken;
            reloading = false;
            // The rifle held up comes back on its sights after the reload; a shot before then would leave from the hip.
            sightsAfterReload = input is { zoomHeld: true };
        }
        if (input is null) return;
        if (sightsAfterReload && (zoomed || !input.zoomHeld)) sightsAfterReload = false;
        if (TutorialController.getEnemy) LookForTheEnemy();
        if (input.reloadPressed) Reload();
        if (input.fireHeld && Time.time >= nextFireTime && !sightsAfterReload)
        {
            if (ammo > 0) Fire();
            else Reload();
        }
        if (muzzleFlash is not null && muzzleFlash.activeSelf && Time.time > shotStartTime + 0.05f) muzzleFlash.SetActive(false);
    }

    /// <summary>The tutorial's first step: the aim resting on a person or a detection zone.</summary>
    void LookForTheEnemy()
    {
        var from = aim ?? transform;
        if (Physics.Raycast(from.position, from.forward, out var hit, range, layerMask, QueryTriggerInteraction.Ignore)
            && hit.collider!.gameObject is var struck && (struck.CompareTag("body") || struck.CompareTag("head") || struck.CompareTag("Detection")))
            TutorialController.enemyDetected = true;
    }

    /// <summary>Starts a reload when rounds are missing and the reserve holds some.</summary>
    public void Reload()
    {
        if (reloading || ammo >= magazineSize || reserve <= 0) return;
        reloading = true;
        reloadEnds = Time.time + reloadTime;
        // The reload works the bolt itself.
        cycleAt = float.PositiveInfinity;
        Play(1, reloadSound);
    }

    /// <summary>Fires one shot now, whatever the fire rate says (the input path checks it).</summary>
    public void Fire()
    {
        if (ammo <= 0 || reloading) return;
        ammo--;
        shotsFired++;
        shotStartTime = Time.time;
        nextFireTime = Time.time + fireRate;
        var from = aim ?? transform;
        float cone = zoomed ? zoomSpread : spread;
        for (int i = 0; i < bulletsPerShot; i++)
        {
            var direction = Spread(from.rotation, cone);
            if (!Physics.Raycast(from.position, direction, out var hit, range, layerMask, QueryTriggerInteraction.Ignore)) continue;
            ShotFeedback.Landed(hit, direction);
            if (hitHook is not null) hitHook.HitObject(hit, direction, false);
            else if (!IHitHook.Deliver(hit, direction)) hit.collider?.GetComponentInParent<IDamageable>()?.ApplyDamage(damage, direction, hit.point);
        }
        look?.Kick(recoilPitch, Vantage.Engine.Random.Range(-0.2f, 0.2f) * recoilPitch);
        Play(0, fireSound);
        muzzleFlash?.SetActive(true);
        // Raised, the wisp would sit a metre in front of a 12x lens and fog the whole view.
        if (muzzleFlash is not null && !zoomed) ShotFeedback.MuzzleSmoke(muzzleFlash.transform.position, from.forward);
        if (ammo == 0) Reload();
        else cycleAt = Time.time + cycleDelay;
    }

    /// <summary>A direction within <paramref name="cone"/> degrees of the rotation's forward.</summary>
    static Vector3 Spread(Quaternion rotation, float cone)
    {
        if (cone <= 0f) return Vector3.Transform(Vector3Ex.Forward, rotation);
        float tilt = cone * MathF.Sqrt(Vantage.Engine.Random.value);
        float around = Vantage.Engine.Random.Range(0f, 360f);
        return Vector3.Transform(Vector3Ex.Forward, rotation * QuaternionEx.Euler(0f, 0f, around) * QuaternionEx.Euler(tilt, 0f, 0f));
    }

    void Play(int source, AudioClip? clip)
    {
        if (clip is null || source >= sources.Length || sources[source] is not { } s) return;
        s.PlayOneShot(clip);
    }
}
