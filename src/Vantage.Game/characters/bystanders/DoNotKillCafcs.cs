using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A bystander or hostage: walks, runs, idles or kneels, leaves the scene at its destination, runs
/// when the alarm is raised, and loses the mission when it is shot.
/// </summary>
public sealed class DoNotKillCafcs : MonoBehaviour, IHitHook
{
    const float ClipFade = 0.25f;
    /// <summary>Within this distance of its destination the person has left the scene.</summary>
    public const float LeaveDistance = 3f;

    public Animation? thisAnim;
    public PathFollower? thisMover;
    /// <summary>Raised when a player's bullet strikes a collider tagged "pedestrian" under this person.</summary>
    public bool dead;
    /// <summary>"walking", "running", "chasing", "idle", "hostage"; "dead" after death.</summary>
    public string currentState = "walking";
    /// <summary>The ragdoll that replaces the person at death.</summary>
    public GameObject? ralaventRagdoll;
    public bool once;
    public Transform? destination;
    public float distance;

    /// <summary>A player's bullet struck the person: the mission is lost.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast) => dead = true;

    protected override void Start()
    {
        once = false;
        thisAnim ??= GetComponent<Animation>();
        thisMover ??= GetComponent<PathFollower>();
        dead = false;
    }

    protected override void Update()
    {
        if (destination is not null)
        {
            distance = Vector3.Distance(transform.position, destination.position);
            if (distance <= LeaveDistance)
            {
                gameObject.SetActive(false);
                return;
            }
        }
        if (!dead)
        {
            switch (currentState)
            {
                case "walking": Play("walk", 1f); break;
                case "running": Play("run", 2f); break;
                case "chasing": Play("run", 1.5f); break;
                case "idle": Play("idle", null); break;
            }
            if (Player_Controller.chaosNow) currentState = "running";
            if (currentState == "hostage") thisAnim?.CrossFade("kneel", ClipFade);
            if (currentState is "walking" or "running" && thisMover is not null) thisMover.enabled = true;
        }
        if (dead && !once) Die();
    }

    void Play(string clip, float? speed)
    {
        thisAnim?.CrossFade(clip, ClipFade);
        if (speed is { } s && thisMover is not null) thisMover.speed = s;
    }

    void Die()
    {
        General.Fail(LossReasons.CivilianKilled);
        currentState = "dead";
        if (thisMover is not null) thisMover.enabled = false;
        if (ralaventRagdoll is not null) Instantiate(ralaventRagdoll, transform.position, transform.rotation);
        foreach (var t in GetComponentsInChildren<Transform>(true)) t.gameObject.SetActive(false);
        once = true;
    }
}
