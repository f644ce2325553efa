using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The first-person rifle's shot resolution, the hook its weapon calls for each struck collider: the final
/// target gets the kill camera, earlier targets die at once, and helicopters, blast crates, bystanders and
/// walkers take the hit through their own hooks. Its count of targets before the final one comes from the city's
/// table and goes down by hits, not by deaths.
/// </summary>
public sealed class FirstPersonWeapon : MonoBehaviour, IHitHook
{
    public const string ScopeClip = "Scope Image Animation";
    /// <summary>Seconds of game time the weapon's sounds stay muted after the final hit.</summary>
    public const float MuteSeconds = 2f;

    /// <summary>Where the final shot struck.</summary>
    public static Vector3 hitPoint;
    /// <summary>The object whose collider the final shot struck.</summary>
    public static GameObject? enemy;
    /// <summary>The final target's kill camera has started; reset when a mission scene starts.</summary>
    public static bool lastBullet;

    /// <summary>Targets left before the final one; 1 where the city's table leaves it.</summary>
    public int numberOfTargets = 1;
    /// <summary>The scope image, which plays its clip on every hit.</summary>
    public Animation? scope;
    public GameObject? bullet;
    public Transform? bulletPoint;
    /// <summary>The weapon's sounds, muted while the kill camera starts.</summary>
    public AudioSource[] sounds = [];

    protected override void Start() => CharactersCheck();

    /// <summary>Sets <see cref="numberOfTargets"/> from the played city's table; a city or mission without a row keeps it.</summary>
    public void CharactersCheck()
    {
        if (MissionLaunch.InPlay is not { } played || CampaignCities.ByNumber(played.City) is not { } city) return;
        if (city.FirstPersonTargets.TryGetValue(played.Mission, out int count)) numberOfTargets = count;
    }

    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        scope?.Play(ScopeClip);
        var struck = hit.collider?.gameObject;
        if (struck is null) return;
        int count = numberOfTargets;
        bool zone = struck.CompareTag("head") || struck.CompareTag("body");
        // The final hit's impact comes with the kill camera, when its bullet arrives.
        if (!(zone && count < 2)) AnswerHit(hit);

        if (zone && count < 2) FinalHit(hit, struck);
        else if (zone)
        {
            Raycasting.headShot = struck.CompareTag("head");
            IHitHook.Deliver(hit, directionArg);
            numberOfTargets--;
        }

        // What else a bullet can strike answers it itself: a helicopter falls (one target fewer), the blast crates go
        // off where the mission has them, a bystander or a walker dies and loses the mission.
        if (struck.CompareTag("helicopter"))
        {
            if (IHitHook.Deliver(hit, directionArg))
            {
                scope?.gameObject.SetActive(false);
                numberOfTargets--;
            }
        }
        else if (struck.CompareTag(BlastPropsFactory.ShotTag) || struck.CompareTag(BystanderFactory.ShotTag) || struck.CompareTag("NPC"))
            IHitHook.Deliver(hit, directionArg);
    }

    void AnswerHit(RaycastHit hit)
    {
        var surface = BulletSurfaces.Of(hit.collider, hit.point);
        ImpactSounds.PlayAt(hit.point, surface, heardClose: GetComponent<FirstPersonGun>() is { zoomed: true });
        if (surface == SurfaceKind.Flesh) ImpactSounds.ConfirmHit();
    }

    void FinalHit(RaycastHit hit, GameObject struck)
    {
        scope?.gameObject.SetActive(false);
        General.skipPanel?.SetActive(true);
        General.GpPanel?.SetActive(false);
        for (int i = 0; i < sounds.Length && i < 3; i++) sounds[i].mute = true;
        StartCoroutine(nameof(waitSoundOn));
        lastBullet = true;
        hitPoint = hit.point;
        enemy = struck;
        if (bullet is not null && bulletPoint is not null) Instantiate(bullet, bulletPoint.position, bulletPoint.rotation);
    }

    IEnumerator waitSoundOn()
    {
        yield return new WaitForSeconds(MuteSeconds);
        for (int i = 0; i < sounds.Length && i < 3; i++) sounds[i].mute = false;
    }

    internal static void ResetStatics()
    {
        lastBullet = false;
        hitPoint = Vector3.Zero;
        enemy = null;
    }
}
