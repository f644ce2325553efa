using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// An escape helicopter: parked until its passengers board, then flown along its path. Reaching the
/// trigger tagged "helicopterDestination" loses the mission; a shot brings it down.
/// </summary>
#pragma warning disable CS8981 // the game's own name for the component
public sealed class helicopter : MonoBehaviour, IHelicopterState, IHitHook
{
    public const string DestinationTag = "helicopterDestination";
    /// <summary>Seconds of game time from the shot to the fall.</summary>
    public const float FallDelay = 2f;
    /// <summary>Seconds of game time from the fall to the wreck being hidden.</summary>
    public const float HideDelay = 3f;

    public GameObject? blastEffect;
    public AudioSource? blastAudio;
    /// <summary>The rotors' state machine.</summary>
    public Animator? roters;
    /// <summary>The flight path.</summary>
    public PathFollower? bm;
    public Animator? crashAnim;
    public Rigidbody? rb;

    /// <summary>It has been shot.</summary>
    public bool blast { get; set; }
    /// <summary>Its crash has reached the fall.</summary>
    public bool timeToExplode { get; set; }

    protected override void Start()
    {
        crashAnim = GetComponentInChildren<Animator>();
        bm = GetComponent<PathFollower>();
        rb = GetComponent<Rigidbody>();
        timeToExplode = false;
        if (rb is not null) rb.isKinematic = true;
        blast = false;
    }

    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast) => explose();

    /// <summary>The helicopter was shot: it explodes and falls.</summary>
    public void explose()
    {
        blast = true;
        StartCoroutine(nameof(CrashRoutine));
    }

    IEnumerator CrashRoutine()
    {
        roters?.CrossFade("crash", 2f);
        if (bm is not null) bm.enabled = false;
        crashAnim?.SetBool("crash", true);
        if (rb is not null) rb.isKinematic = false;
        if (blastEffect is not null) Instantiate(blastEffect, transform.position, transform.rotation);
        blastAudio?.Play();
        yield return new WaitForSeconds(FallDelay);
        StartCoroutine(nameof(HideRoutine));
        timeToExplode = true;
    }

    IEnumerator HideRoutine()
    {
        yield return new WaitForSeconds(HideDelay);
        gameObject.SetActive(false);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(DestinationTag)) return;
        General.Fail(LossReasons.HelicopterEscaped);
        if (bm is not null) bm.enabled = false;
    }
}
#pragma warning restore CS8981
