using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A parachutist's canopy: it vanishes 2 s after its parachutist dies.</summary>
public sealed class perachuteHandler : MonoBehaviour
{
    public const float HideDelay = 2f;

    public CharacterGenericHandler? chracter;
    public bool once;

    protected override void Start() => once = false;

    protected override void Update()
    {
        if (chracter is not { dead: true } || once) return;
        once = true;
        StartCoroutine(nameof(HideRoutine));
    }

    IEnumerator HideRoutine()
    {
        yield return new WaitForSeconds(HideDelay);
        gameObject.SetActive(false);
    }

    /// <summary>Bound in the scene: the parachutist landed, the mission is lost.</summary>
    public void gameOver() => General.Fail(LossReasons.ParachutistLanded);
}
