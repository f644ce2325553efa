using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Puts the person in its hierarchy into the pilot's seated pose.</summary>
public sealed class isPilot : MonoBehaviour
{
    public Animator? npcAnim;

    protected override void Start()
    {
        npcAnim = GetComponentInChildren<Animator>();
        npcAnim?.SetBool("pilot", true);
    }
}
