using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds a person the combat AI drives: the humanoid of the scripted characters (its handler keeps only the death:
/// dead flag, ragdoll, removal), a navigation agent, an animation state machine over the humanoid's clips, the NPC
/// registry's entry, the damage component, the weapon (armed persons) and the AI with the person's scene values.
/// </summary>
public static class CombatPersonFactory
{
    public const float EyeHeight = 1.6f;

    public static AI Create(CombatPerson p, Transform? parent)
    {
        var handler = HumanoidFactory.Create(new CharacterPlacement(p.Name, p.Armed ? 2 : 1, "", "idle", p.Shirt, p.Trousers,
            p.Position, p.YawDegrees, [], null, null), parent);
        // The AI poses the body now; the handler's clips and class behaviour would fight it.
        handler.characterClass = 0;
        var go = handler.gameObject;
        if (go.GetComponent<Animation>() is { } clips) clips.enabled = false;
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller(p.Armed);

        var agent = go.AddComponent<NavMeshAgent>();
        agent.radius = 0.3f;
        agent.height = 1.8f;
        agent.speed = p.WalkSpeed;
        var npc = go.AddComponent<NonPlayerCharacter>();
        npc.faction = p.Faction;

        var damage = go.AddComponent<PersonDamage>();
        damage.handler = handler;
        handler.hitsTakenBy = damage;
        damage.npc = npc;
        damage.hitsToKill = Math.Max(1, p.HitsToKill);

        if (p.Armed)
        {
            var weapon = go.AddComponent<NpcWeapon>();
            weapon.muzzleFlash = handler.muzzleFlash;
            weapon.muzzle = handler.muzzleFlash?.transform;
            weapon.damage = p.Damage;
            weapon.accuracy = p.Accuracy;
            weapon.halfChanceDistance = p.HalfChanceDistance;
            weapon.range = MathF.Max(p.ShootRange * 2f, 60f);
            // Its own source, so its shots carry further than the body's sounds, panned and fading with distance.
            var gunfire = go.AddComponent<AudioSource>();
            gunfire.playOnAwake = false;
            gunfire.spatialBlend = 1f;
            gunfire.minDistance = MissionControllerFactory.EnemyFireNear;
            weapon.source = gunfire;
            weapon.shotSound = SoundBank.Get(SoundNames.DistantGunfire);
        }

        var ai = go.AddComponent<AI>();
        damage.ai = ai;
        ai.factionNum = p.Faction;
        ai.standWatch = p.StandWatch;
        ai.huntPlayer = p.HuntPlayer;
        ai.patrolOnce = p.PatrolOnce;
        ai.walkOnPatrol = p.WalkOnPatrol;
        ai.walkSpeed = p.WalkSpeed;
        ai.runSpeed = p.RunSpeed;
        ai.shootRange = p.ShootRange;
        ai.attackRange = p.AttackRange;
        ai.listenRange = p.ListenRange;
        ai.eyeHeight = EyeHeight;
        ai.footSteps = [SoundBank.Get(SoundNames.Footstep)];
        ai.walkStepTime = 0.55f;
        ai.runStepTime = 0.33f;
        if (p.Armed)
        {
            ai.alertSnds = CombatVoices.Alerts;
            ai.tauntSnds = CombatVoices.Taunts;
        }
        if (p.Waypoints.Count > 0)
        {
            var route = new GameObject(p.Name + "Route");
            route.transform.SetParent(parent, false);
            var group = route.AddComponent<WaypointGroup>();
            for (int i = 0; i < p.Waypoints.Count; i++)
            {
                var point = new GameObject($"{p.Name}Waypoint{i + 1}");
                point.transform.SetParent(route.transform, false);
                point.transform.position = p.Waypoints[i];
                group.waypoints.Add(point.transform);
            }
            ai.waypointGroup = group;
        }
        return ai;
    }

    static readonly AnimatorController?[] controllers = new AnimatorController?[2];

    /// <summary>Idle, walk, run and attack over the humanoid's clips, each state reached when "AnimState" says so; "Attack" fires the attack.</summary>
    static AnimatorController Controller(bool armed)
    {
        if (controllers[armed ? 1 : 0] is { } kept) return kept;
        var clips = HumanoidClips.For(armed).ToDictionary(c => c.name);
        var c = new AnimatorController(armed ? "combatArmed" : "combatUnarmed").AddInt("AnimState").AddTrigger("Attack");
        AnimatorState[] states =
        [
            c.AddState("idle", clips[armed ? "rifleidle" : "Idle"]),
            c.AddState("walk", clips[armed ? "riflewalk" : "walk"]),
            c.AddState("run", clips[armed ? "riflerun" : "run"]),
            c.AddState("attack", clips[armed ? "shoot" : "Idle"]),
        ];
        for (int from = 0; from < states.Length; from++)
            for (int to = 0; to < states.Length; to++)
                if (from != to) states[from].AddTransition(states[to]).When("AnimState", AnimatorConditionMode.Equals, to).WithDuration(0.2f);
        c.AddAnyStateTransition(states[3]).When("Attack").WithDuration(0.1f);
        return controllers[armed ? 1 : 0] = c;
    }
}
