using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A level's own ways to lose, checked while it is played: someone reaches a point, someone who must live is killed,
/// time runs out, a shot is fired and its target lives, or a drone keeps the player in sight. The first to hold
/// fails the level with its reason.
/// </summary>
public sealed class LevelRules : MonoBehaviour
{
    /// <summary>How near a drone sees the player, and the grace after the first shot before a one-shot rule judges it.</summary>
    public const float DroneSight = 16f, OneShotGrace = 0.3f;

    public sealed class Rule
    {
        public string kind = "", reason = "";
        public Transform? who;
        public PersonDamage? person;
        public Vector3 point;
        public float radius, seconds;
    }

    public List<Rule> rules = new();
    public List<Shootable> drones = new();
    public LevelTask? task;
    public TrainYardMission? mission;
    /// <summary>Seconds of play so far, and seconds a drone has had the player in sight.</summary>
    public float played, spotted;
    float firstShotAt = -1f;

    protected override void Update()
    {
        if (mission is not { playing: true } || task is { Done: true }) return;
        played += Time.deltaTime;
        for (int i = 0; i < rules.Count; i++)
            if (Holds(rules[i]))
            {
                mission.Fail(rules[i].reason);
                return;
            }
    }

    bool Holds(Rule r) => r.kind switch
    {
        "reaches" => r.who is not null && r.person is not { dead: true } && Vector3.Distance(r.who.position, r.point) <= r.radius,
        "dies" => r.person is { dead: true },
        "timer" => played >= r.seconds,
        "oneShot" => ShotMissed(r),
        "spotted" => Spotted(r),
        _ => false,
    };

    bool ShotMissed(Rule r)
    {
        if (mission?.rig?.gun is not { } gun || gun.shotsFired == 0) return false;
        if (firstShotAt < 0f) firstShotAt = Time.time;
        return Time.time - firstShotAt >= OneShotGrace && r.person is { dead: false };
    }

    bool Spotted(Rule r)
    {
        if (mission?.rig?.body?.centre is not { } player) return false;
        bool seen = false;
        for (int i = 0; i < drones.Count && !seen; i++)
        {
            var d = drones[i];
            if (d.destroyed) continue;
            var from = d.transform.position;
            var to = player.position - from;
            float distance = to.Length();
            if (distance > DroneSight) continue;
            // The drone's own body is on the ignore-raycast layer: the ray meets the world or the player first.
            seen = !Physics.Raycast(from, to / distance, out var hit, distance, AI.SearchMask, QueryTriggerInteraction.Ignore)
                || hit.collider?.gameObject.layer == PlayerBody.Layer;
        }
        spotted = seen ? spotted + Time.deltaTime : 0f;
        return spotted >= r.seconds;
    }
}
