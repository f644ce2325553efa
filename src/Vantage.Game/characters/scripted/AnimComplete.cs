using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Raises the state machine's "finish" flag from an animation event.</summary>
public sealed class AnimComplete : MonoBehaviour
{
    public Animator? anim;

    protected override void Start() => anim = GetComponent<Animator>();

    /// <summary>Animation event target.</summary>
    public void Anim_Complete() => anim?.SetBool("finish", true);
}
