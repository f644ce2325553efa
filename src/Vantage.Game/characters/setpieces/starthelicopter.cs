using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The boarding trigger beside a parked helicopter: each character who reaches it boards and leaves the
/// target count; when the last passenger is aboard the helicopter takes off 1.3 s later.
/// </summary>
#pragma warning disable CS8981 // the game's own name for the component
public sealed class starthelicopter : MonoBehaviour
{
    public const float TakeOffDelay = 1.3f;

    /// <summary>The helicopter's scene object.</summary>
    public GameObject? hp;
    /// <summary>Passengers still to board before take-off.</summary>
    public int enemy = 1;

    PathFollower? flight;
    helicopter? craft;

    protected override void Start()
    {
        flight = hp?.GetComponent<PathFollower>();
        craft = hp?.GetComponent<helicopter>();
        if (flight is not null) flight.enabled = false;
    }

    protected override void Update()
    {
        if (enemy != 0) return;
        StartCoroutine(nameof(TakeOff));
        enemy = 1;
    }

    IEnumerator TakeOff()
    {
        yield return new WaitForSeconds(TakeOffDelay);
        // A helicopter shot down on the ground stays down.
        if (flight is not null && craft is not { blast: true }) flight.enabled = true;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (craft is not { timeToExplode: true } && other.CompareTag("body")
            && other.GetComponentInParent<CharacterGenericHandler>() is { dead: false } boarder)
        {
            if (CampaignProgress.CurrentMission(CampaignCities.City1) == 30) StartCoroutine(nameof(TakeOff));
            boarder.dead = true;
            boarder.aboard = craft;
            boarder.gameObject.SetActive(false);
            enemy--;
            // On the first-person rig a boarder leaves the rifle's count of targets too.
            if (GameObject.FindObjectOfType<FirstPersonWeapon>() is { } weapon) weapon.numberOfTargets--;
        }
        if (flight is { enabled: true } || craft is { timeToExplode: true }) gameObject.SetActive(false);
    }
}
#pragma warning restore CS8981
