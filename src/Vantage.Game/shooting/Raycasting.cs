using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Shot resolution along the scope rig's line of sight: on every physics step a ray tells the rig
/// whether the crosshair rests on the final target and resolves a fired shot. Earlier targets die
/// at once and bystanders die, each through its own hit hook; the final one is handed to the bullet camera,
/// spawned on the next frame.
/// </summary>
public sealed class Raycasting : MonoBehaviour
{
    /// <summary>Targets still alive in a multi-target mission; 0 in single-target missions.</summary>
    public static int numberOfTargets;
    /// <summary>Spawn the bullet-camera bullet on the next frame.</summary>
    public static bool shoot;
    /// <summary>Where the ray struck the final target.</summary>
    public static Vector3 target;
    /// <summary>The parent object of the struck collider.</summary>
    public static GameObject? targetparent;
    /// <summary>The collider the ray struck on the final target: the zone the bullet credits.</summary>
    public static Collider? targetCollider;
    /// <summary>A head or body hit was handed to the bullet camera.</summary>
    public static bool bodyShot;
    /// <summary>The last kill was a head shot.</summary>
    public static bool headShot;

    public const float Range = 10000f;
    /// <summary>The bullet starts this far below the spawn point.</summary>
    public const float SpawnDrop = 0.4f;

    public RaycastHit hit;
    public GameObject? bullet;
    public Transform? instantiationPoint;
    public float waitForChaos;
    // A shot into the sky stays pending for several steps; it splashes in the sea only on the first.
    bool splashed;

    internal static void ResetStatics()
    {
        numberOfTargets = 0;
        shoot = bodyShot = headShot = false;
        target = Vector3.Zero;
        targetparent = null;
        targetCollider = null;
    }

    protected override void Start()
    {
        numberOfTargets = 0;
        instantiationPoint = GameObject.FindWithTag("bp")?.transform;
        shoot = bodyShot = headShot = false;
        CharactersCheck();
    }

    /// <summary>Sets <see cref="numberOfTargets"/> for the mission being played.</summary>
    public void CharactersCheck()
    {
        if (MissionLaunch.InPlay is not { } played) return;
        if (TargetsOf(played.Mission) is int count) numberOfTargets = count;
    }

    /// <summary>The target count of a mission of either city, or null where it keeps 0.</summary>
    public static int? TargetsOf(int mission) => mission switch
    {
        3 or 6 or 8 or 10 or 13 or 23 or 28 or 29 => 3,
        7 or 12 or 14 or 15 or 18 or 19 or 21 or 22 or 25 or 26 or 27 => 2,
        30 => 5,
        _ => null,
    };

    protected override void FixedUpdate()
    {
        if (!Player_Controller.shootNow) splashed = false;
        // Trigger zones (destinations, detection spheres) neither stop nor take a shot.
        bool struck = Physics.Raycast(transform.position, transform.forward, out hit, Range,
            Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        if (!struck) Player_Controller.detected = 0;
        else Classify(hit.collider!);

        if (Player_Controller.shootNow)
        {
            // Only a shot into the open sky is still pending here; the sea has no collider, but it splashes.
            if (!splashed && BulletSurfaces.WaterStruck(transform.position, transform.forward, Range) is { } splash)
                ImpactSounds.PlayAt(splash, SurfaceKind.Water, heardClose: true);
            splashed = true;
            Player_Controller.chaosNow = true;
            waitForChaos = 0.2f;
            StartCoroutine(nameof(ChaosHandler));
        }
    }

    void Classify(Collider struck)
    {
        var go = struck.gameObject;
        if (go.CompareTag("body") || go.CompareTag("head"))
        {
            if (CampaignProgress.CurrentMission(CampaignCities.City1) == 1) TutorialScript.aimed = 3;
            if (numberOfTargets <= 1)
            {
                Player_Controller.detected = 1;
                if (!Player_Controller.shootNow) return;
                shoot = true;
                bodyShot = true;
                target = hit.point;
                targetCollider = struck;
                // A collider at the top of the scene has no parent: the bullet then watches the collider's own object.
                targetparent = go.transform.parent?.gameObject ?? go;
                waitForChaos = 4f;
                StartCoroutine(nameof(ChaosHandler));
                Player_Controller.shootNow = false;
            }
            else
            {
                Player_Controller.detected = 0;
                if (!Player_Controller.shootNow) return;
                ShotFeedback.Landed(hit, transform.forward);
                headShot = go.CompareTag("head");
                IHitHook.Deliver(hit, transform.forward);
                Player_Controller.shootNow = false;
                PersonStruck();
            }
        }
        else if (go.CompareTag("pedestrian"))
        {
            Player_Controller.detected = 0;
            if (!Player_Controller.shootNow) return;
            IHitHook.Deliver(hit, transform.forward);
            ShotFeedback.Landed(hit, transform.forward);
            Player_Controller.shootNow = false;
            PersonStruck();
        }
        else
        {
            if (Player_Controller.shootNow)
            {
                ImpactSounds.PlayAt(hit, heardClose: true);
                ShotFeedback.Landed(hit, transform.forward);
            }
            Player_Controller.shootNow = false;
        }
    }

    // The rig's every shot is taken through the scope: its impacts are heard as if near.
    void PersonStruck()
    {
        ImpactSounds.PlayAt(hit.point, SurfaceKind.Flesh, heardClose: true);
        ImpactSounds.ConfirmHit();
    }

    protected override void Update()
    {
        if (!shoot) return;
        shoot = false;
        if (bullet is null || !instantiationPoint)
        {
            Debug.LogWarning($"Raycasting on '{name}': no bullet template or no \"bp\" spawn point, the final shot has no bullet");
            return;
        }
        var at = instantiationPoint!.position - new Vector3(0f, SpawnDrop, 0f);
        Instantiate(bullet, at, instantiationPoint.rotation);
    }

    IEnumerator ChaosHandler()
    {
        yield return new WaitForSeconds(waitForChaos);
        Player_Controller.chaosNow = true;
    }
}
