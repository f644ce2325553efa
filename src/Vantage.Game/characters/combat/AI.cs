/*
 * Runs a person as a chain of coroutines: OnEnable or the spawner starts SpawnNPC, which readies
 * the agent and hands over to StandWatch, Patrol or, for a hunter, AttackTarget directly. Both
 * watches call WatchStep, which tests sight and hearing and, on a find, waits inside AttackTarget
 * until the target is lost; the watch then resumes. The routines talk through shared fields:
 * target and the heard flags say whom to fight, timeout how long to search unseen, and
 * attackFinished and attackTime hold back movement around a shot. Callers set speedAmt before
 * TravelToPoint, which passes it to the agent and the animation. StandDown ends it all.
 */
using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The combat AI of an armed or hostile person: moves it with its navigation agent, stands watch or patrols a
/// waypoint group, looks and listens for the player or an enemy person, turns to a visible target and shoots with
/// its weapon, chases and searches, gives up after a timeout, or hunts the player from the start. Drives the
/// person's animation state machine ("AnimState" 0 idle, 1 walk, 2 run, 3 attack; trigger "Attack"), its
/// footsteps and voice lines, and answers the player's use of a friendly person (follow or stay).
/// </summary>
public sealed class AI : MonoBehaviour
{
    public const string NpcManagerName = "NPC Manager";
    public const string CantFindNavmesh = "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";
    /// <summary>Layers the sight rays see: the world (0), the persons' and the player's own layers (10, 11), props (13) and cover (20).</summary>
    public const int SearchMask = (1 << 0) | (1 << 10) | (1 << 11) | (1 << 13) | (1 << 20);
    /// <summary>Seconds a heard or lost target is still pursued, and a hurt person's wider notice.</summary>
    public const float PursueSeconds = 6f;
    /// <summary>
    /// For 6 s after attackedTime the range is widened and a player behind is noticed too. A
    /// player's shot can be heard while it is under 2 s old, but not within 2.5 s of the player's
    /// dropTime. CanSeeTarget does nothing in the first second after spawnTime.
    /// </summary>
    const float HurtNoticeSeconds = 6f, HeardShotSeconds = 2f, DropDeafSeconds = 2.5f, SpawnBlindSeconds = 1f;
    /// <summary>
    /// Seconds between cycles of the watches and of the fight, so sight rays are not cast each
    /// frame.
    /// </summary>
    const float WatchPause = 0.3f;

    // ---- settings ----
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f, walkSpeed = 1f;
    /// <summary>
    /// Faction 1 neither hears nor looks for the player until playerAttacked is set, and only
    /// faction 1 takes CommandNPC. Change it through ChangeFaction at run time so the
    /// NonPlayerCharacter's copy stays equal.
    /// </summary>
    public int factionNum = 1;
    public bool huntPlayer, standWatch;
    public WaypointGroup? waypointGroup;
    /// <summary>
    /// Counted from 1: SpawnNPC asks the group for element firstWaypoint - 1.
    /// </summary>
    public int firstWaypoint = 1;
    public bool patrolOnce, walkOnPatrol = true;
    public bool followOnUse, followPlayer;
    /// <summary>
    /// Radius within which a waypoint, the post or the followed player counts as reached; a
    /// follower runs beyond twice this distance.
    /// </summary>
    public float pickNextDestDist = 2.5f;
    /// <summary>
    /// Within shootRange a visible target is turned to and shot at; between that and the current
    /// attack range it is approached. listenRange limits hearing, both of the player's shots and of
    /// a hidden person's fire.
    /// </summary>
    public float shootRange = 15f, attackRange = 30f, listenRange = 30f;
    /// <summary>
    /// shootAngle is in degrees to either side of the facing. delayShootTime passes between the
    /// attack trigger and the shot, and is added again to the recovery; shotDuration is the least
    /// further recovery.
    /// </summary>
    public float shootAngle = 3f, delayShootTime = 0.35f, shotDuration;
    public float eyeHeight = 0.4f;
    public float vocalVol = 0.7f;
    public AudioClip[] tauntSnds = [];
    public float tauntDelay = 2f, tauntChance = 0.5f, tauntVol = 0.7f;
    public bool cancelAttackTaunt;
    public AudioClip[] alertSnds = [];
    public float alertVol = 0.7f;
    public AudioClip[] footSteps = [];
    public float footStepVol = 0.5f, walkStepTime = 1f, runStepTime = 1f;
    /// <summary>
    /// Local yaw in degrees given to a separate model object while standing and while moving;
    /// unused when the model is the person's own transform.
    /// </summary>
    public float idleYaw, movingYaw;
    public Transform? objectWithAnims;
    public AudioClip? stayFx1, stayFx2, followFx1, followFx2, jokeFx, jokeFx2;
    public int jokeActivate = 33;
    /// <summary>
    /// Set by the spawner before the object is enabled, so that OnEnable leaves the start to
    /// SpawnNPCNow.
    /// </summary>
    public bool spawned;

    // ---- run-time state ----
    public Transform? myTransform;
    /// <summary>
    /// startPosition is the post StandWatch returns to. It begins as the place of enabling and is
    /// moved by patrols, by a stay command and by GoToPosition.
    /// </summary>
    public Vector3 upVec = Vector3Ex.Up, startPosition;
    public NavMeshAgent? agent;
    public Animator? AnimatorComponent;
    public NpcRegistry? registry;
    public PlayerBody? playerObj;
    /// <summary>The point the player is seen and aimed at: the middle of its capsule.</summary>
    public Transform? playerTransform;
    public NpcWeapon? weapon;
    public PersonDamage? damage;
    public Collider[] colliders = [];
    /// <summary>
    /// Collisions with the player's capsule have been switched off; cleared on enable so WatchStep
    /// does it again.
    /// </summary>
    public bool collisionState;
    public float speedAmt, lastRunTime, yawAmt;
    public Transform? curWayPoint;
    public bool countBackwards;
    /// <summary>
    /// The range in force now: attackRange, or six times that shortly after being hurt. WatchStep
    /// refreshes it.
    /// </summary>
    public float attackRangeAmt;
    /// <summary>
    /// Starts at -16 so that it reads as long ago even at time 0: 0 - (-16) = 16 s, past the 6 s
    /// notice.
    /// </summary>
    public float attackedTime = -16f;
    public bool playerAttacked, damaged;
    /// <summary>
    /// The player's centre, the player's lean object or another person; null for nobody.
    /// TargetAIComponent stays null while the target is the player.
    /// </summary>
    public Transform? target;
    public AI? TargetAIComponent;
    /// <summary>
    /// Offset along the target's up axis from its transform to the point aimed at: a quarter of the
    /// capsule height for the player's centre, 0 for the lean object.
    /// </summary>
    public float targetEyeHeight;
    public bool targetVisible, pursueTarget;
    /// <summary>
    /// lastVisibleTargetPosition is renewed from the target's present place in each fighting cycle,
    /// before sight is tested, so it can move while the target is hidden.
    /// </summary>
    public Vector3 lastVisibleTargetPosition, targetPos, targetDirection;
    public float targetDistance;
    public bool sightBlocked, playerIsBehind;
    public RaycastHit attackHit;
    public bool heardPlayer, heardTarget;
    /// <summary>
    /// Game time until which an unseen target is still searched for, not a duration; 0 means no
    /// search is running.
    /// </summary>
    public float timeout;
    /// <summary>
    /// Game time at which the hold after a shot ends. Shoot sets it 2 s ahead, so a value in the
    /// future also tells other persons that this one has just fired.
    /// </summary>
    public float attackTime = -16f;
    /// <summary>
    /// attackFinished is false from the start of Shoot to the end of its recovery, and movement
    /// requests are refused meanwhile. orderedMove makes the post outrank following. cancelRotate
    /// asks a running turn to end.
    /// </summary>
    public bool attackFinished = true, turning, cancelRotate, orderedMove, animInit, animInitialized;
    public float commandedTime = -16f, talkedTime, jokePlaying, lastTauntTime = -16f;
    public int jokeCount;
    public bool alertTaunt;
    /// <summary>
    /// Seconds between footsteps; -1 while standing. Its sign also tells UpdateModelYaw whether the
    /// person moves.
    /// </summary>
    public float stepInterval = -1f, spawnTime;
    public int searchMask = SearchMask;
    public AudioSource? footstepSource, voiceSource;
    /// <summary>Stood down for good: dead, or the level is over.</summary>
    public bool stoodDown;
    /// <summary>The state routine running now, by name, for the tests and the HUD.</summary>
    public string state = "";

    /// <summary>
    /// The latest turn, kept so it can be stopped before another starts; two at once would both
    /// write the person's rotation.
    /// </summary>
    Coroutine? rotation;
    // Persons wake with their scene: the first second after it is the scene's first second.
    float awakeTime;
    // Kept and re-timed: a new wait every cycle would be steady garbage.
    readonly WaitForSeconds watchWait = new(WatchPause), stepWait = new(1f), shootWait = new(0f);

    /// <summary>
    /// True once the 2 s hold after the last shot is over.
    /// </summary>
    bool NotAttacking => Time.time >= attackTime;
    bool SearchingHeard => (heardPlayer || heardTarget) && Time.time < timeout;
    /// <summary>
    /// The player can be targeted by its centre or by its lean object, so both must count as the
    /// player.
    /// </summary>
    bool TargetIsPlayer => target is not null && (target == playerTransform || (playerObj?.leanObj is { } lean && target == lean));
    bool TargetIsLean => target is not null && playerObj?.leanObj is { } lean && target == lean;
    /// <summary>
    /// False also when there is no target person, as when the player is the target; callers
    /// therefore test TargetIsPlayer beside it.
    /// </summary>
    bool TargetPersonEnabled => TargetAIComponent is { enabled: true, stoodDown: false };

    protected override void Awake() => awakeTime = Time.time;

    protected override void Start()
    {
        // The registry is looked up by object name; without it the person still runs but is not
        // registered.
        if (GameObject.Find(NpcManagerName)?.GetComponent<NpcRegistry>() is { } found)
        {
            registry = found;
            if (GetComponent<NonPlayerCharacter>() is { } npc)
            {
                npc.registry = found;
                npc.faction = factionNum;
                found.Register(npc);
            }
        }
        playerObj ??= PlayerBody.Find();
        agent = GetComponent<NavMeshAgent>();
        // A draw above randomSpawnChance removes the whole object, so a higher chance keeps more
        // persons.
        if (Vantage.Engine.Random.value > randomSpawnChance) Destroy(gameObject);
    }

    /// <summary>
    /// A re-enabled person takes its present place as its post and starts its routines anew, but
    /// keeps its target and faction.
    /// </summary>
    protected override void OnEnable()
    {
        myTransform = transform;
        upVec = Vector3Ex.Up;
        startPosition = transform.position;
        timeout = 0f;
        attackedTime = -16f;
        // Set back by twice the clip's length so the joke does not count as playing: a 3 s clip
        // gives -6, and at time 0 the 6 s gone already exceed 3.
        if (jokeFx is not null) jokePlaying = -2f * jokeFx.length;
        collisionState = false;
        // Footsteps and voice have separate sources because each changes pitch and volume. A
        // re-enable reuses them instead of adding more components.
        footstepSource ??= Voice(footStepVol);
        voiceSource ??= Voice(vocalVol);
        searchMask = SearchMask;
        objectWithAnims ??= transform;
        AnimatorComponent = objectWithAnims.GetComponent<Animator>();
        playerObj ??= PlayerBody.Find();
        playerTransform = playerObj?.centre;
        weapon = GetComponent<NpcWeapon>();
        damage = GetComponent<PersonDamage>();
        // Inactive children are included, so colliders switched on later also ignore the player's
        // capsule.
        colliders = GetComponentsInChildren<Collider>(true);
        attackRangeAmt = attackRange;
        SetAnimState(0);
        // A person that has stood down stays down even if its object is enabled again.
        if (!spawned && !stoodDown)
        {
            // Without this a re-enable could leave two state routines steering one agent.
            StopAllCoroutines();
            StartCoroutine(SpawnNPC());
        }
    }

    AudioSource Voice(float volume)
    {
        var s = gameObject.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.spatialBlend = 1f;
        s.volume = volume;
        s.pitch = 1f;
        s.maxDistance = 10f;
        s.category = AudioCategory.Voices;
        return s;
    }

    /// <summary>Called by the spawner after it has set <see cref="spawned"/>.</summary>
    public void SpawnNPCNow()
    {
        StopAllCoroutines();
        StartCoroutine(SpawnNPC());
    }

    /// <summary>
    /// Readies the agent, then picks one state: hunt, patrol or stand watch. The watches come back
    /// here when huntPlayer is raised during play.
    /// </summary>
    public IEnumerator SpawnNPC()
    {
        state = nameof(SpawnNPC);
        yield return new WaitForSeconds(0.1f);
        if (agent is null) agent = GetComponent<NavMeshAgent>();
        if (agent is not null)
        {
            // Off and on again, so the agent is enabled afresh where the person now stands before
            // isOnNavMesh is read.
            agent.enabled = false;
            agent.enabled = true;
            agent.speed = runSpeed;
            agent.acceleration = 60f;
        }
        // The agent gets one more frame to be on the mesh. If it still is not, the routine logs
        // and ends, and no state routine starts.
        if (agent is not { isOnNavMesh: true })
        {
            yield return null;
            if (agent is not { isOnNavMesh: true })
            {
                Debug.Log(CantFindNavmesh);
                state = "";
                yield break;
            }
        }
        // Starts the blind second that CanSeeTarget measures.
        spawnTime = Time.time;
        StartCoroutine(PlayFootSteps());
        // Only for a separate model: on the person's own transform this routine would overwrite
        // the turning done by RotateTowards.
        if (objectWithAnims != transform) StartCoroutine(UpdateModelYaw());
        if (huntPlayer && playerObj is not null)
        {
            // Leaving faction 1 is what lets CanSeeTarget look for the player without being hurt
            // first.
            factionNum = 2;
            SyncFaction();
            target = playerTransform;
            // A quarter of the height above the capsule's middle: for a capsule 2 m high, 0.5 m
            // above the centre.
            targetEyeHeight = 0.25f * playerObj.CapsuleHeight;
            lastVisibleTargetPosition = playerTransform!.position + upVec * targetEyeHeight;
            attackRange = 2048f;
            StartCoroutine(AttackTarget());
            speedAmt = runSpeed;
            TravelToPoint(playerTransform.position);
        }
        else if (!standWatch && waypointGroup is not null && waypointGroup.At(firstWaypoint - 1) is { } first)
        {
            // Reached only when the group yields a point for firstWaypoint; otherwise the person
            // stands watch at its post.
            curWayPoint = first;
            speedAmt = runSpeed;
            startPosition = first.position;
            TravelToPoint(first.position);
            StartCoroutine(Patrol());
        }
        else
        {
            TravelToPoint(startPosition);
            StartCoroutine(StandWatch());
        }
    }

    // ---- watching ----

    /// <summary>The watch step both watches share; runs the attack (and waits for it) when a target is seen or heard.</summary>
    IEnumerator WatchStep()
    {
        // With attackRange 30, a person hurt under 6 s ago notices out to 180.
        attackRangeAmt = Time.time - attackedTime < HurtNoticeSeconds ? 6f * attackRange : attackRange;
        // Tried in each step until the player's capsule is there and active, then done once.
        if (!collisionState && playerObj is { isActiveAndEnabled: true, capsule: { } capsule })
        {
            foreach (var c in colliders) Physics.IgnoreCollision(c, capsule);
            collisionState = true;
        }
        // Must come before the test below, since it sets targetVisible and the heard flags.
        CanSeeTarget();
        if ((target is not null && targetVisible) || heardPlayer || heardTarget)
        {
            // Waiting here suspends the calling watch for the whole fight, so its movement does
            // not compete with AttackTarget's.
            yield return StartCoroutine(AttackTarget());
            yield break;
        }
        // This class only ever picks the player by itself; the search for other targets is left to
        // CombatTargets, and only while there is nothing to fight.
        CombatTargets.Search(this);
    }

    /// <summary>
    /// Keeps the person at startPosition, or beside the player while following, with a watch step
    /// in each cycle.
    /// </summary>
    public IEnumerator StandWatch()
    {
        while (true)
        {
            state = nameof(StandWatch);
            // Hunting was switched on during play: SpawnNPC takes its hunt branch and this watch
            // ends.
            if (huntPlayer)
            {
                StartCoroutine(SpawnNPC());
                yield break;
            }
            yield return StartCoroutine(WatchStep());
            state = nameof(StandWatch);
            if (NotAttacking)
            {
                // No player counts as near, so a follower without one stands still.
                bool nearPlayer = playerTransform is null || Vector3.Distance(transform.position, playerTransform.position) <= pickNextDestDist;
                // An ordered move sends even a follower to its post, at a run; an ordinary return
                // is walked.
                if ((!followPlayer || orderedMove) && Vector3.Distance(transform.position, startPosition) > pickNextDestDist)
                {
                    speedAmt = orderedMove ? runSpeed : walkSpeed;
                    InitializeAnim();
                    TravelToPoint(startPosition);
                }
                else if (followPlayer && !orderedMove && !nearPlayer) FollowPlayer();
                else if (!followPlayer || nearPlayer) Stop();
            }
            // animInit holds only after the first InitializeAnim call, and makes the next cycle
            // follow one frame later instead of 0.3 s.
            if (animInit) yield return null;
            else yield return watchWait;
        }
    }

    /// <summary>
    /// With the default 2.5 the person runs beyond 5 m and drops to a walk only after 2 s without
    /// being that far, so it does not flicker between gaits at the limit.
    /// </summary>
    void FollowPlayer()
    {
        if (playerTransform is null) return;
        float d = Vector3.Distance(transform.position, playerTransform.position);
        if (d > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = Time.time;
        }
        else if (Time.time - lastRunTime > 2f) speedAmt = walkSpeed;
        InitializeAnim();
        TravelToPoint(playerTransform.position);
    }

    void Stop()
    {
        speedAmt = 0f;
        if (agent is not null) agent.isStopped = true;
        SetSpeed(0f);
        // The idle pose waits until the shot and its hold are over, so it does not cut off the
        // attack.
        if (attackFinished && NotAttacking) SetAnimState(0);
    }

    /// <summary>
    /// Walks the waypoint group and runs a watch step in each cycle; ends in StandWatch when the
    /// route is finished or missing.
    /// </summary>
    public IEnumerator Patrol()
    {
        while (true)
        {
            state = nameof(Patrol);
            if (huntPlayer)
            {
                StartCoroutine(SpawnNPC());
                yield break;
            }
            if (curWayPoint is null || waypointGroup is null)
            {
                StartCoroutine(StandWatch());
                yield break;
            }
            var p = curWayPoint.position;
            float d = Vector3.Distance(transform.position, p);
            int n = waypointGroup.IndexOf(curWayPoint);
            bool last = n == waypointGroup.Count - 1;
            // These routes have an end: the last point of a one-way patrol, or the only point of a
            // group.
            if ((patrolOnce && last) || waypointGroup.Count == 1)
            {
                if (d < pickNextDestDist)
                {
                    speedAmt = 0f;
                    // The final waypoint becomes the post, so StandWatch does not walk back to
                    // where the patrol began.
                    startPosition = p;
                    StartCoroutine(StandWatch());
                    yield break;
                }
            }
            else if (d < pickNextDestDist)
            {
                // Chosen before the watch step, so the travel below already heads for the new
                // point.
                curWayPoint = PickNextWaypoint(curWayPoint, n);
                if (spawned) walkOnPatrol = true;
            }
            // Read before the watch step, because a fight clears these flags when it ends. If set,
            // this cycle gives no patrol order and only pauses.
            bool wasAttacking = !NotAttacking || targetVisible || heardPlayer || heardTarget;
            yield return StartCoroutine(WatchStep());
            state = nameof(Patrol);
            if (wasAttacking)
            {
                yield return watchWait;
                continue;
            }
            if (NotAttacking)
            {
                bool nearPlayer = playerTransform is null || Vector3.Distance(transform.position, playerTransform.position) <= pickNextDestDist;
                // Following outranks both the route and an ordered move here.
                if (followPlayer)
                {
                    if (nearPlayer) Stop();
                    else FollowPlayer();
                }
                else if (!orderedMove)
                {
                    speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                    TravelToPoint(curWayPoint.position);
                }
                else if (Vector3.Distance(transform.position, startPosition) > pickNextDestDist)
                {
                    speedAmt = runSpeed;
                    TravelToPoint(startPosition);
                }
                else Stop();
            }
            yield return watchWait;
        }
    }

    /// <summary>Back and forth along the group: past the last point it turns backward, past the first forward.</summary>
    public Transform PickNextWaypoint(Transform current, int n)
    {
        var group = waypointGroup!;
        // A group of three is walked as 0, 1, 2, 1, 0, 1. A group with fewer than two points has
        // nowhere else to go.
        if (group.Count < 2) return current;
        if (!countBackwards)
        {
            if (n < group.Count - 1) return group.At(n + 1)!;
            countBackwards = true;
            return group.At(n - 1)!;
        }
        if (n > 0) return group.At(n - 1)!;
        countBackwards = false;
        return group.At(1)!;
    }

    // ---- sight and hearing ----

    public void CanSeeTarget()
    {
        // The earlier results are left as they are, not cleared.
        if (Time.time - spawnTime < SpawnBlindSeconds) return;
        // The target person has died, been disabled or stood down, or the target object is
        // inactive. Forgetting it here lets AttackTarget end or a watch look for another.
        if ((TargetAIComponent is not null && !TargetPersonEnabled) || (target is not null && !target.gameObject.activeInHierarchy))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }
        var player = playerObj;
        // Hearing and choosing the player as target, open to faction 1 only after the player has
        // hurt it.
        if ((factionNum != 1 || playerAttacked) && player is { capsule: not null } && playerTransform is not null)
        {
            float capsuleHeight = player.CapsuleHeight;
            var eyes = transform.position + upVec * eyeHeight;
            float d = Vector3.Distance(eyes, playerTransform.position + upVec * (0.25f * capsuleHeight));
            bool targetIsPlayerSide = target is null || TargetIsPlayer;
            // Hearing needs no clear line, only distance. It is skipped for silent shots, while
            // already hearing or hunting, and while fighting another person.
            if (!heardPlayer && !huntPlayer && Time.time - player.dropTime >= DropDeafSeconds && d < listenRange && targetIsPlayerSide
                && Time.time - player.LastShotTime < HeardShotSeconds && !player.silentShots)
            {
                if (TargetIsLean)
                {
                    targetEyeHeight = 0f;
                    pursueTarget = true;
                }
                else
                {
                    target = playerTransform;
                    targetEyeHeight = 0.25f * capsuleHeight;
                }
                TargetAIComponent = null;
                // The heard shot is searched for during the next 6 s, even if nothing is seen.
                timeout = Time.time + PursueSeconds;
                heardPlayer = true;
                // It turns to the shot at once, before its search carries it there (or where no path leads).
                if (!turning)
                {
                    StopCoroutine(rotation);
                    rotation = StartCoroutine(RotateTowards(playerTransform.position, 10f, 2f, false));
                }
                // Sight is not tested in this call; with heardPlayer now set, the next call goes
                // on to it.
                return;
            }
            if (huntPlayer)
            {
                target = playerTransform;
                targetEyeHeight = 0.25f * capsuleHeight;
            }
            // A player leaning more than 0.1 and over 2 m away is aimed at by the lean object once
            // the person is alerted. The aim returns to the centre when the player straightens up
            // or comes within 2 m.
            if (d < attackRangeAmt && player.leanObj is { } lean)
            {
                float leanAmount = MathF.Abs(player.leanAmt);
                if (d > 2f && leanAmount > 0.1f && target == playerTransform && (Time.time - attackedTime < HurtNoticeSeconds || heardPlayer))
                {
                    target = lean;
                    targetEyeHeight = 0f;
                }
                else if ((d < 2f || leanAmount < 0.1f) && target == lean)
                {
                    target = playerTransform;
                    targetEyeHeight = 0.25f * capsuleHeight;
                }
            }
        }
        if (target is null || !(TargetIsPlayer || TargetPersonEnabled))
        {
            targetVisible = false;
            return;
        }
        var eye = transform.position + upVec * eyeHeight;
        targetPos = target.position + target.up * targetEyeHeight;
        targetDistance = Vector3.Distance(targetPos, eye);
        // Guards the division when eye and target coincide; any unit direction will do then.
        targetDirection = targetDistance > 1e-5f ? (targetPos - eye) / targetDistance : Vector3Ex.Forward;
        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }
        // The ray ends at the aimed point, and triggers are ignored, so zones do not block the
        // view.
        var hits = Physics.RaycastAll(eye, targetDirection, targetDistance, searchMask, QueryTriggerInteraction.Ignore);
        // Nearest first: a wall behind the target must not hide it.
        Array.Sort(hits, static (a, b) => a.distance.CompareTo(b.distance));
        sightBlocked = false;
        // Only for a person with no reason to be alert: not searching, not recently hurt, nothing
        // heard, and the player not sprinting.
        if (!huntPlayer && Time.time >= timeout && Time.time - attackedTime >= HurtNoticeSeconds && TargetIsPlayer && !heardPlayer
            && player?.walker is not { sprintActive: true })
        {
            var to = targetPos - transform.position;
            // A dot product below -0.45 means more than about 117 degrees off the facing, so the
            // unseen cone behind spans roughly 127 degrees. The length test avoids normalising a
            // zero vector.
            if (to.LengthSquared() > 1e-8f && Vector3.Dot(transform.forward, Vector3.Normalize(to)) < -0.45f)
            {
                sightBlocked = true;
                playerIsBehind = true;
                targetVisible = false;
                return;
            }
        }
        playerIsBehind = false;
        foreach (var hit in hits)
        {
            if (hit.collider is not { } c) continue;
            // The player's colliders are also matched against its root, because the target may be
            // just an aim point beside them in the hierarchy.
            bool ofTarget = BelongsTo(c.transform, target) || (TargetIsPlayer && player is not null && BelongsTo(c.transform, player.transform));
            bool ofSelf = BelongsTo(c.transform, transform);
            // The person's own colliders are passed over; whatever else lies before the target
            // blocks the view, other persons included.
            if (!ofTarget && !ofSelf)
            {
                sightBlocked = true;
                continue;
            }
            if (factionNum == 1 && !playerAttacked && player is not null && (c == player.capsule || c == player.leanCol)) sightBlocked = true;
            if (ofTarget)
            {
                attackHit = hit;
                // Hits are sorted by distance, so what lies beyond the target is not looked at.
                break;
            }
        }
        if (sightBlocked)
        {
            // A hidden person can still be heard: its attackTime lies in the future for 2 s after
            // a shot, and within listenRange that starts or extends a search.
            if (TargetAIComponent is { } other && TargetPersonEnabled && !huntPlayer && other.attackTime > Time.time
                && Vector3.Distance(transform.position, other.transform.position) < listenRange)
            {
                heardTarget = true;
                timeout = Time.time + PursueSeconds;
            }
            targetVisible = false;
            return;
        }
        // No blocking hit was met; a ray that strikes nothing at all counts as a clear view too.
        targetVisible = true;
        pursueTarget = TargetIsLean;
    }

    static bool BelongsTo(Transform t, Transform? owner)
    {
        // Climbs the parents, so a collider on a limb counts as its owner's.
        if (owner is null) return false;
        for (var at = t; at is not null; at = at.parent)
            if (at == owner) return true;
        return false;
    }

    // ---- fighting ----

    public IEnumerator AttackTarget()
    {
        // A fight begun within a second of waking is held back for a second.
        if (Time.time - awakeTime < 1f) yield return new WaitForSeconds(1f);
        while (true)
        {
            state = nameof(AttackTarget);
            if (stoodDown) yield break;
            // The one exit for a vanished target. It clears the heard flags and timeout so the
            // watch does not enter the fight again at once.
            if (target is null || (TargetAIComponent is not null && !TargetPersonEnabled && !huntPlayer))
            {
                damaged = heardPlayer = heardTarget = false;
                timeout = 0f;
                TargetAIComponent = null;
                yield break;
            }
            // Taunts wait until the alert line has been said, or until there are no alert lines.
            // After tauntDelay each cycle draws anew against tauntChance.
            if (Time.time - lastTauntTime > tauntDelay && Vantage.Engine.Random.value < tauntChance && tauntSnds.Length > 0 && (alertTaunt || alertSnds.Length == 0))
            {
                Say(tauntSnds, tauntVol);
                lastTauntTime = Time.time;
            }
            if (!alertTaunt && alertSnds.Length > 0)
            {
                Say(alertSnds, alertVol);
                alertTaunt = true;
            }
            float dist = Vector3.Distance(transform.position, target.position);
            // A hunter keeps heading for the player whether it sees it or not.
            if (huntPlayer && playerTransform is not null)
            {
                InitializeAnim();
                target = playerTransform;
                speedAmt = runSpeed;
                TravelToPoint(playerTransform.position);
            }
            else
            {
                if ((heardPlayer && TargetIsPlayer) || heardTarget)
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget(lastVisibleTargetPosition);
                }
                // A heard shot is searched for until its timeout, however far it came from.
                if (dist > attackRangeAmt && !SearchingHeard)
                {
                    speedAmt = walkSpeed;
                    // Out of range and not searching: with the target gone, control returns to the
                    // watch.
                    target = null;
                    yield break;
                }
            }
            lastVisibleTargetPosition = pursueTarget && playerObj?.leanObj is { } lean ? lean.position : target.position + target.up * targetEyeHeight;
            CanSeeTarget();
            // CanSeeTarget may have dropped the target; the top of the loop then clears the flags
            // and ends the fight.
            if (target is null) continue;
            if (targetVisible)
            {
                // Sight renews the search time, so the 6 s count from the last moment the target
                // was seen.
                timeout = Time.time + PursueSeconds;
                if (dist > shootRange)
                {
                    if (!huntPlayer) SearchTarget(lastVisibleTargetPosition);
                }
                else
                {
                    // A running turn already tracks the target, so it is left alone rather than
                    // restarted.
                    if (!turning)
                    {
                        StopCoroutine(rotation);
                        rotation = StartCoroutine(RotateTowards(lastVisibleTargetPosition, 20f, 2f, true));
                    }
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null) agent.speed = 0f;
                }
                InitializeAnim();
                // The person stands for now, but the next travel order should run.
                speedAmt = runSpeed;
                // Shots wait until the turn has brought the target within shootAngle of the
                // facing.
                if (dist < shootRange && HorizontalAngle(lastVisibleTargetPosition) < shootAngle)
                {
                    if (attackFinished) yield return StartCoroutine(Shoot());
                    else
                    {
                        speedAmt = 0f;
                        SetSpeed(0f);
                        if (agent is not null) agent.isStopped = true;
                    }
                }
            }
            else if (!huntPlayer && attackFinished)
            {
                // Nothing seen for the whole search time: give up and return to the watch.
                // Clearing alertTaunt lets the alert line be said at the next contact.
                if (Time.time >= timeout)
                {
                    heardPlayer = heardTarget = alertTaunt = false;
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null) agent.isStopped = true;
                    target = null;
                    yield break;
                }
                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                SearchTarget(lastVisibleTargetPosition);
            }
            if (animInit) yield return null;
            else yield return watchWait;
        }
    }

    /// <summary>Degrees between the person's facing and the way from its eyes to <paramref name="point"/>, about the vertical.</summary>
    float HorizontalAngle(Vector3 point)
    {
        var to = point - (transform.position + upVec * eyeHeight);
        var f = transform.forward;
        // Both angles are measured from +Z, so facing +Z with the point straight along +X gives
        // 90. Wrapping keeps the difference right where the angles jump at 180.
        float a = MathF.Atan2(f.X, f.Z), b = MathF.Atan2(to.X, to.Z);
        return MathF.Abs(Mathf.WrapAngle((b - a) * Mathf.Rad2Deg));
    }

    /// <summary>
    /// With the defaults the shot leaves at 0.35 s, attackFinished returns after 0.7 to 1.45 s, and
    /// NotAttacking turns true at 2.35 s.
    /// </summary>
    public IEnumerator Shoot()
    {
        attackFinished = false;
        speedAmt = 0f;
        SetSpeed(0f);
        if (agent is not null) agent.isStopped = true;
        SetAnimState(3);
        AnimatorComponent?.SetTrigger("Attack");
        // One wait object serves both pauses, so its length must be set before each yield.
        shootWait.Seconds = delayShootTime;
        yield return shootWait;
        if (!stoodDown) weapon?.Fire(this);
        if (cancelAttackTaunt) voiceSource?.Stop();
        // Longer than the default recovery, so the person does not drift back to its post or route
        // right after a shot.
        attackTime = Time.time + 2f;
        shootWait.Seconds = delayShootTime + Vantage.Engine.Random.Range(shotDuration, shotDuration + 0.75f);
        yield return shootWait;
        attackFinished = true;
        SetAnimState(0);
    }

    /// <summary>
    /// Stops the agent and turns the person about the vertical for at most turnTimer seconds. With
    /// attacking set it follows the moving target; otherwise it keeps to the given point. It also
    /// writes lastVisibleTargetPosition as it goes.
    /// </summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        float started = Time.time;
        SetSpeed(0f);
        if (agent is not null) agent.isStopped = true;
        var point = position;
        while (Time.time - started < turnTimer && !cancelRotate)
        {
            turning = true;
            if (pursueTarget && playerObj?.leanObj is { } lean) point = lean.position;
            else if (attacking && target is not null && (TargetIsPlayer || TargetPersonEnabled))
                lastVisibleTargetPosition = target.position + target.up * targetEyeHeight;
            else lastVisibleTargetPosition = point;
            float dx = lastVisibleTargetPosition.X - transform.position.X, dz = lastVisibleTargetPosition.Z - transform.position.Z;
            if (dx == 0f || dz == 0f) break;
            var wanted = QuaternionEx.LookRotation(new Vector3(dx, 0f, dz));
            // Covers a share of the remaining angle per frame: speed 10 at 0.02 s turns a fifth of
            // it. The cap at 1 prevents overshoot on long frames.
            var turned = Quaternion.Slerp(transform.rotation, wanted, MathF.Min(1f, rotationSpeed * Time.deltaTime));
            // Only the yaw is kept, so the person stays upright.
            transform.rotation = QuaternionEx.Euler(0f, QuaternionEx.ToEuler(turned).Y, 0f);
            yield return null;
        }
        turning = false;
        cancelRotate = false;
    }

    public IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            // Moves at 180 degrees per second, so a quarter turn between the two yaws takes half a
            // second.
            yawAmt = Mathf.MoveTowards(yawAmt, stepInterval > 0f ? movingYaw : idleYaw, 180f * Time.deltaTime);
            if (objectWithAnims is not null) objectWithAnims.localRotation = QuaternionEx.Euler(0f, yawAmt, 0f);
            yield return null;
        }
    }

    public IEnumerator PlayFootSteps()
    {
        while (true)
        {
            if (footSteps.Length > 0 && stepInterval > 0f && footstepSource is not null)
            {
                footstepSource.pitch = 1f;
                footstepSource.volume = footStepVol;
                footstepSource.PlayOneShot(footSteps[Vantage.Engine.Random.Range(0, footSteps.Length)]);
            }
            // While standing it only checks again every 0.2 s, so steps begin soon after the
            // person sets off.
            stepWait.Seconds = stepInterval > 0f ? stepInterval : 0.2f;
            yield return stepWait;
        }
    }

    void Say(AudioClip[] clips, float volume)
    {
        if (voiceSource is null) return;
        // A slightly varied pitch keeps repeated clips from sounding identical.
        voiceSource.pitch = Vantage.Engine.Random.Range(0.94f, 1f);
        voiceSource.volume = volume;
        var clip = clips[Vantage.Engine.Random.Range(0, clips.Length)];
        voiceSource.PlayOneShot(clip);
        // Only clips with a known text get a subtitle, and the speaker's name comes from the
        // faction.
        if (CombatVoices.LineOf(clip) is string line) Subtitles.Say(factionNum == 1 ? "Ally" : "Enemy", line);
    }

    // ---- movement ----

    public void SetSpeed(float speed)
    {
        // Sets only the animation and footstep rhythm, not the agent's speed. Without a path any
        // speed counts as standing; with the defaults 6 runs and 1 walks.
        bool hasPath = agent is { hasPath: true };
        if (speed > walkSpeed && hasPath)
        {
            SetAnimState(2);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            SetAnimState(1);
            stepInterval = walkStepTime;
        }
        else
        {
            // During a shot or its hold the pose is left alone, but the footsteps stop.
            if (attackFinished && NotAttacking) SetAnimState(0);
            stepInterval = -1f;
        }
    }

    public void TravelToPoint(Vector3 position)
    {
        // Refused during a shot, so the person stays planted until its recovery ends.
        if (!attackFinished || agent is null || stoodDown) return;
        agent.SetDestination(position);
        agent.isStopped = false;
        agent.speed = speedAmt;
        // Comes after SetDestination because SetSpeed picks a moving pose only when the agent has
        // a path.
        SetSpeed(speedAmt);
    }

    /// <summary>
    /// Runs to the target's present position. A hunter is excluded because AttackTarget already
    /// steers it.
    /// </summary>
    public void SearchTarget(Vector3 position)
    {
        if (!attackFinished) return;
        if (!TargetIsPlayer && !TargetPersonEnabled)
        {
            // The target can no longer be fought; a zero timeout makes AttackTarget give up once
            // it is out of sight.
            timeout = 0f;
            damaged = false;
            return;
        }
        if (huntPlayer || target is null) return;
        speedAmt = runSpeed;
        TravelToPoint(target.position);
    }

    public void InitializeAnim()
    {
        // animInit is true after the first call and false after later ones, which gives the
        // calling routine one quick extra cycle.
        if (!animInitialized)
        {
            animInit = true;
            animInitialized = true;
        }
        else animInit = false;
    }

    void SetAnimState(int value) => AnimatorComponent?.SetInteger("AnimState", value);

    // ---- commands ----

    public void CommandNPC()
    {
        // Only a friendly person that is set to be commanded answers.
        if (factionNum != 1 || !followOnUse) return;
        if (jokeFx is not null)
        {
            jokeCount = Time.time - commandedTime < 0.5f ? jokeCount + 1 : 0;
            if (jokeCount > jokeActivate)
            {
                var clip = jokeFx2 is not null && Vantage.Engine.Random.value < 0.5f ? jokeFx2 : jokeFx;
                Reply(clip);
                jokePlaying = Time.time;
                jokeCount = 0;
            }
        }
        // Uses within half a second of the last accepted one do not toggle, so a repeated press
        // cannot undo itself.
        if (Time.time - commandedTime < 0.5f) return;
        commandedTime = Time.time;
        // A new command from the player overrides an earlier ordered move.
        orderedMove = false;
        cancelRotate = false;
        if (NotAttacking && !turning && playerTransform is not null)
        {
            StopCoroutine(rotation);
            rotation = StartCoroutine(RotateTowards(playerTransform.position, 10f, 2f, false));
        }
        bool jokeStillPlaying = jokeFx is not null && Time.time - jokePlaying < jokeFx.length;
        if (followPlayer)
        {
            // A coin picks the line, and a missing one falls back to the other; with neither,
            // Reply stays silent.
            if (!jokeStillPlaying) Reply(Vantage.Engine.Random.value < 0.5f ? stayFx1 ?? stayFx2 : stayFx2 ?? stayFx1);
            // Staying means here: the present place becomes the post.
            startPosition = transform.position;
            followPlayer = false;
        }
        else
        {
            if (!jokeStillPlaying) Reply(Vantage.Engine.Random.value < 0.5f ? followFx1 ?? followFx2 : followFx2 ?? followFx1);
            followPlayer = true;
        }
    }

    void Reply(AudioClip? clip)
    {
        if (clip is null || voiceSource is null) return;
        voiceSource.pitch = Vantage.Engine.Random.Range(0.94f, 1f);
        voiceSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Gives no travel order itself: it moves the post, and the watches go there in their next
    /// cycles. With runToPos the person runs, and in StandWatch this outranks following.
    /// </summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    public void ChangeFaction(int factionChange)
    {
        // The old target may now be on the same side, so it is dropped and the watch chooses
        // again.
        target = null;
        factionNum = factionChange;
        SyncFaction();
    }

    void SyncFaction()
    {
        // The NonPlayerCharacter carries its own copy of the faction, which must match this one.
        if (GetComponent<NonPlayerCharacter>() is { } npc) npc.faction = factionNum;
    }

    /// <summary>The player hurt this person: it turns on the player at once.</summary>
    public void OnHurtByPlayer()
    {
        // Set before the checks below, so faction 1 turns against the player even if it cannot be
        // targeted yet.
        playerAttacked = true;
        if (playerTransform is null || playerObj is null) return;
        target = playerTransform;
        // The target is no longer a person; a leftover component would make a later check drop the
        // player when that person dies.
        TargetAIComponent = null;
        targetEyeHeight = 0.25f * playerObj.CapsuleHeight;
        lastVisibleTargetPosition = playerTransform.position + upVec * targetEyeHeight;
    }

    /// <summary>Dead, or the level is over: every routine stops, the agent stands, the animation idles.</summary>
    public void StandDown()
    {
        // Nothing in this class clears this again; OnEnable, AttackTarget and TravelToPoint
        // respect it.
        stoodDown = true;
        StopAllCoroutines();
        if (agent is { enabled: true })
        {
            // Stopped while still enabled, then switched off.
            agent.isStopped = true;
            agent.enabled = false;
        }
        stepInterval = -1f;
        SetAnimState(0);
        if (AnimatorComponent is not null) AnimatorComponent.enabled = false;
        state = "";
    }
}
