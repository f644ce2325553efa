using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A walker of the first-person scenes driven by a state machine; shooting it loses the mission.</summary>
public sealed class npcPlayer : MonoBehaviour, IHitHook
{
    public Animator? thisAnim;
    public PathFollower? thisMover;
    /// <summary>Raised when a player's bullet strikes a collider tagged "NPC" under the walker.</summary>
    public bool dead;
    public string currentState = "walking";
    public bool once;

    /// <summary>A player's bullet struck the walker.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast) => dead = true;

    protected override void Start()
    {
        once = false;
        dead = false;
        currentState = "walking";
    }

    protected override void Update()
    {
        if (!dead)
        {
            switch (currentState)
            {
                case "walking":
                    thisAnim?.SetBool("Walk", true);
                    SetSpeed(1f);
                    break;
                case "running":
                    thisAnim?.SetBool("Run", true);
                    SetSpeed(2.5f);
                    break;
                case "idle":
                    thisAnim?.CrossFade("idle", 0.25f);
                    break;
            }
            if (Player_Controller.chaosNow) currentState = "running";
            if (currentState is "walking" or "running" && thisMover is not null) thisMover.enabled = true;
        }
        else if (!once)
        {
            General.Fail(LossReasons.CivilianKilled);
            currentState = "dead";
            if (thisMover is not null) thisMover.enabled = false;
            Destroy(gameObject);
            once = true;
        }
    }

    void SetSpeed(float speed)
    {
        if (thisMover is not null) thisMover.speed = speed;
    }
}
