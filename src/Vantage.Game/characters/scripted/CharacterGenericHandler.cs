using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A scripted mission character: its health and dead flag, the clip and path-follower setting of its
/// state, the mission's rule near the end of its path, its reaction to the alarm, and the death
/// sequence that drops it as a ragdoll, takes it out of the target count and removes it.
/// </summary>
public sealed class CharacterGenericHandler : MonoBehaviour, IHitHook
{
    /// <summary>A death sequence released at least one rigid body.</summary>
    public static bool ragDollActivated;

    const float ClipFade = 0.25f;
    const float StandFade = 0.3f;

    /// <summary>1: unarmed person; 2: armed soldier; anything else: no clips and no alarm reaction.</summary>
    public int characterClass = 1;
    public PathFollower? thisMover;
    public Animation? thisAnimation;
    public float health = 100f;
    public bool dead;
    /// <summary>Where its hits are counted instead (a damage component: a boss takes three bullets), or none: a bullet kills.</summary>
    public IHitHook? hitsTakenBy;
    /// <summary>The helicopter this character boarded (which also raised <see cref="dead"/>), or none.</summary>
    public IHelicopterState? aboard;

    /// <summary>Out of the mission for good: dead, and not flown off in a helicopter nobody brought down.</summary>
    public bool killed => dead && aboard is not { blast: false };
    /// <summary>The point that ends the path; without one no mission rule applies.</summary>
    public Transform? destination;
    /// <summary>The next point, set by a stop; measured to instead of <see cref="destination"/> while set.</summary>
    public Transform? destination2;
    public string releventState = "idle";
    /// <summary>What an armed character faces while shooting.</summary>
    public Transform? lookingDirection;
    public GameObject? muzzleFlash;
    /// <summary>"runner", "stopper" or anything else.</summary>
    public string soldierType = "";
    public float distance;
    /// <summary>The death sequence has run.</summary>
    public bool once;
    public AudioSource? irraleventSounds;
    public AudioClip? deathSound;
    public HudMarker? thisArrowManager;
    public RagDollActivator? ragDollDie;
    public bool onceChecker = true;
    public bool onceAllow = true;
    public CapsuleCollider? mainCapsule;
    public Rigidbody[] bodies = [];

    string? requestedClip;
    bool shootingLoopStarted, failingStarted, lingerStarted;
    Coroutine? destinationChange;

    /// <summary>A player's bullet struck the character: one kills it, unless its hits are counted elsewhere.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        if (hitsTakenBy is not null)
        {
            hitsTakenBy.HitObject(hit, directionArg, isSecondCast);
            return;
        }
        health = 0f;
        dead = true;
    }

    protected override void Start()
    {
        ragDollDie = GetComponent<RagDollActivator>();
        if (GetComponent<HudMarker>() is { } marker) marker.enabled = false;
        once = false;
        thisMover = GetComponent<PathFollower>();
        thisAnimation = GetComponent<Animation>();
        dead = false;
        health = 100f;
        thisArrowManager = GetComponent<HudMarker>();
        bodies = GetComponentsInChildren<Rigidbody>(true);
    }

    protected override void Update()
    {
        if (General.allowGameStart && onceAllow)
        {
            onceAllow = false;
            SetMarker(true);
        }
        if (FirstPersonWeapon.lastBullet && onceChecker)
        {
            onceChecker = false;
            SetMarker(false);
        }
        if (Time.timeScale == 0f) SetMarker(false);
        if (destination is not null)
        {
            distance = Vector3.Distance(transform.position, (destination2 ?? destination).position);
            ApplyMissionRule();
        }
        ApplyClassBehaviour();
        if (dead && !once) Die();
        if (health <= 0f) dead = true;
    }

    // ---- class behaviour ----

    void ApplyClassBehaviour()
    {
        if (characterClass is not (1 or 2)) return;
        bool armed = characterClass == 2;
        switch (releventState)
        {
            case "idle":
                PlayStateClip(armed ? "rifleidle" : "Idle");
                break;
            case "talking":
                PlayStateClip("talking");
                break;
            case "running":
                PlayStateClip(armed ? "riflerun" : "run");
                Move(1.5f);
                break;
            case "walking":
                PlayStateClip(armed ? "riflewalk" : "walk");
                Move(1f);
                break;
            case "work":
                PlayStateClip("work");
                if (!armed) SetMover(false);
                break;
            case "shoot":
                PlayStateClip("shoot");
                if (armed)
                {
                    if (lookingDirection is not null) FaceTowards(lookingDirection.position);
                    SetMover(false);
                    if (!shootingLoopStarted)
                    {
                        shootingLoopStarted = true;
                        StartCoroutine(nameof(SoldierShooting));
                    }
                }
                else if (Camera.main is { } camera) FaceTowards(camera.transform.position);
                break;
        }
        if (Player_Controller.chaosNow) ReactToAlarm(armed);
    }

    void ReactToAlarm(bool armed)
    {
        if (armed)
        {
            if (destination is not null && soldierType == "runner") releventState = "running";
            else if ((soldierType == "stopper" && destination is not null) || destination is null) releventState = "shoot";
        }
        else releventState = CampaignProgress.CurrentMission(CampaignCities.City1) == 15 ? "idle" : "running";
    }

    /// <summary>Fades in the state's clip unless it is the one already asked for.</summary>
    void PlayStateClip(string clip)
    {
        if (thisAnimation is null || requestedClip == clip) return;
        requestedClip = clip;
        thisAnimation.CrossFade(clip, ClipFade);
    }

    void Move(float speed)
    {
        if (thisMover is null) return;
        thisMover.enabled = true;
        thisMover.speed = speed;
    }

    void SetMover(bool on)
    {
        if (thisMover is not null) thisMover.enabled = on;
    }

    void SetMarker(bool on)
    {
        if (thisArrowManager is not null) thisArrowManager.enabled = on;
    }

    /// <summary>Turns about the vertical only, so a body facing a rooftop stays upright.</summary>
    void FaceTowards(Vector3 point)
    {
        var flat = point - transform.position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-8f) transform.rotation = QuaternionEx.LookRotation(flat);
    }

    // ---- mission rule ----

    void ApplyMissionRule()
    {
        if (MissionLaunch.InPlay is not { } played) return;
        if (CharacterMissionRules.Find(played.City, played.Mission) is not { } rule) return;
        bool at = distance <= rule.Radius;
        bool armed = characterClass == 2;
        switch (rule.Kind)
        {
            case CharacterRuleKind.Escape:
                if (at) Escape();
                break;
            case CharacterRuleKind.Reach:
                if (at) General.Fail(LossReasons.TargetReachedSafety);
                break;
            case CharacterRuleKind.Post:
                PostAt1();
                break;
            case CharacterRuleKind.RunnerPost:
                if (soldierType == "runner") PostAt1();
                break;
            case CharacterRuleKind.PostUntilTimer:
                PostAt1();
                if (Mission4.oneTime) General.Fail(LossReasons.TimeRanOut);
                break;
            case CharacterRuleKind.LostAtTimer:
                if (Mission4.oneTime) General.Fail(LossReasons.TimeRanOut);
                break;
            case CharacterRuleKind.AlarmLostAtTimer:
                Player_Controller.chaosNow = true;
                if (Mission4.oneTime) General.Fail(LossReasons.TimeRanOut);
                break;
            case CharacterRuleKind.Alarm:
                Player_Controller.chaosNow = true;
                break;
            case CharacterRuleKind.AlarmEscape:
                if (at) Escape();
                Player_Controller.chaosNow = true;
                break;
            case CharacterRuleKind.AlarmEscapeOrPost:
                Player_Controller.chaosNow = true;
                if (characterClass == 1) { if (at) Escape(); }
                else PostAt1();
                break;
            case CharacterRuleKind.PostOrIdleEscape:
                if (armed) PostAt1();
                else if (characterClass == 1 && at)
                {
                    releventState = "idle";
                    Escape();
                }
                break;
            case CharacterRuleKind.RunAtTimer:
                if (!Mission4.oneTime) break;
                Player_Controller.chaosNow = true;
                if (at) Escape();
                else releventState = "running";
                break;
            case CharacterRuleKind.ShootAtTimer:
                if (!Mission4.oneTime) break;
                SetMover(false);
                releventState = "shoot";
                break;
            case CharacterRuleKind.FreezeEscape:
                if (!at) break;
                thisAnimation?.Stop();
                Escape();
                break;
            case CharacterRuleKind.StandEscape:
                if (!at) break;
                thisAnimation?.CrossFade(rule.Clip, StandFade);
                Escape();
                break;
            case CharacterRuleKind.WorkStop:
                WorkStop(rule, at);
                break;
            case CharacterRuleKind.TalkStop:
                TalkStop(at);
                break;
        }
    }

    void Escape()
    {
        SetMover(false);
        General.Fail(LossReasons.TargetEscaped);
    }

    void PostAt1()
    {
        if (distance > 1f) return;
        SetMover(false);
        releventState = "shoot";
    }

    void WorkStop(CharacterRule rule, bool at)
    {
        if (at)
        {
            Stop("work", rule.Tag);
            ChangeDestinationSoon();
            if (rule.LingerAtStop) StartLinger();
        }
        if ((rule.RunOffOnLinger && Mission4.lingerOver) || (rule.RunOffOnTimer && Mission4.oneTime)) RunOff(at);
        if (rule.LostAfterBlast && Mission4.explode && !failingStarted)
        {
            failingStarted = true;
            StartCoroutine(nameof(FailingRoutine));
        }
    }

    void TalkStop(bool at)
    {
        if ((releventState is "running" or "talking") && at) General.Fail(LossReasons.TargetGotAway);
        if (at)
        {
            Stop("talking", "wtf");
            StartLinger();
            ChangeDestinationSoon();
        }
        if (Mission4.lingerOver) RunOff(at);
        if (Player_Controller.chaosNow)
        {
            destination2 = GameObject.FindWithTag("wtf")?.transform;
            StartLinger();
            ChangeDestinationSoon();
        }
    }

    void Stop(string state, string nextPointTag)
    {
        if (thisMover is not null)
        {
            thisMover.speed = 0f;
            thisMover.enabled = false;
        }
        releventState = state;
        destination2 = GameObject.FindWithTag(nextPointTag)?.transform;
    }

    void RunOff(bool at)
    {
        releventState = "running";
        if (at) General.Fail(LossReasons.TargetGotAway);
    }

    /// <summary>The linger timer runs once per character; a later start would change nothing.</summary>
    void StartLinger()
    {
        if (lingerStarted) return;
        lingerStarted = true;
        StartCoroutine(Mission4.LingerRoutine());
    }

    /// <summary>One pending change at a time: every start would copy the same point.</summary>
    void ChangeDestinationSoon()
    {
        if (destinationChange is { IsDone: false }) return;
        destinationChange = StartCoroutine(nameof(DestinationChanging));
    }

    // ---- death ----

    void Die()
    {
        if (irraleventSounds is not null && deathSound is not null) irraleventSounds.PlayOneShot(deathSound);
        SetMover(false);
        releventState = "";
        thisAnimation?.Stop();
        if (mainCapsule is not null) mainCapsule.enabled = false;
        foreach (var body in bodies)
        {
            body.isKinematic = false;
            ragDollActivated = true;
        }
        SetMover(false);
        if (thisAnimation is not null) thisAnimation.enabled = false;
        enabled = false;
        foreach (var t in GetComponentsInChildren<Transform>(true)) t.gameObject.tag = "hello";
        SetMarker(false);
        if (muzzleFlash?.GetComponent<Billboard>() is { } flash) flash.enabled = false;
        if (GetComponent<Ragdoll>() is { } pool) pool.enabled = true;
        Raycasting.numberOfTargets--;
        once = true;
        StartCoroutine(nameof(waitDead));
        StartCoroutine(nameof(waitDead2));
    }

    // ---- timed routines ----

    IEnumerator waitDead()
    {
        yield return new WaitForSeconds(3f);
        gameObject.SetActive(false);
    }

    IEnumerator waitDead2()
    {
        yield return new WaitForSeconds(2f);
        if (ragDollDie is not null) ragDollDie.enabled = true;
    }

    IEnumerator DestinationChanging()
    {
        yield return new WaitForSeconds(2f);
        destination = destination2;
    }

    IEnumerator SoldierShooting()
    {
        // One wait re-timed for every flicker: a new one each 50 to 100 ms would be steady garbage.
        var flicker = new WaitForSeconds(0f);
        while (true)
        {
            flicker.Seconds = Vantage.Engine.Random.Range(0.05f, 0.1f);
            yield return flicker;
            muzzleFlash?.SetActive(true);
            flicker.Seconds = Vantage.Engine.Random.Range(0.05f, 0.1f);
            yield return flicker;
            muzzleFlash?.SetActive(false);
        }
    }

    IEnumerator FailingRoutine()
    {
        yield return new WaitForSeconds(1f);
        General.Fail(LossReasons.BlastGaveYouAway);
    }

    /// <summary>Bound in the scene: 10 s later the character runs off along its path.</summary>
    public IEnumerator StartRun()
    {
        yield return new WaitForSeconds(10f);
        releventState = "running";
        requestedClip = "run";
        thisAnimation?.CrossFade("run", ClipFade);
        if (thisMover is not null)
        {
            thisMover.speed = 1.5f;
            thisMover.enabled = true;
        }
        ChangeDestinationSoon();
    }

    internal static void ResetStatics() => ragDollActivated = false;
}
