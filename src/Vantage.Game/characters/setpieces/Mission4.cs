using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The crates that blow up together with the man beside them, and the mission timers the characters'
/// stops read: the 50 s mission timer and the 10 s linger timer.
/// </summary>
public sealed class Mission4 : MonoBehaviour, IHitHook
{
    /// <summary>Seconds of game time until <see cref="oneTime"/>.</summary>
    public const float MissionTimer = 50f;
    /// <summary>Seconds of game time from the explosion to the victim's death.</summary>
    public const float BlastDelay = 1f;
    /// <summary>Missions (of either stored key) whose crates go off when shot.</summary>
    static readonly int[] BlastMissions = [2, 4, 9, 11, 29];

    /// <summary>Read by the win checks and the characters' rules; cleared at mission start, raised by nothing.</summary>
    public static bool explode;
    /// <summary>The mission's 50 s timer has run out.</summary>
    public static bool oneTime;
    /// <summary>The linger time at a stop is over.</summary>
    public static bool lingerOver;

    /// <summary>The explosion effect created by the blast.</summary>
    public GameObject? explosion;
    /// <summary>The man who dies in the blast.</summary>
    public CharacterGenericHandler? character;
    /// <summary>The crates the blast destroys.</summary>
    public GameObject[] crate = [];
    /// <summary>The first-person rifle shot the crates in a mission where they blow (then <see cref="Blast"/> runs).</summary>
    public bool timeToBlase;

    protected override void Start()
    {
        oneTime = false;
        lingerOver = false;
        StartCoroutine(nameof(MissionTimerRoutine));
    }

    IEnumerator MissionTimerRoutine()
    {
        yield return new WaitForSeconds(MissionTimer);
        Debug.Log("waitOver");
        oneTime = true;
    }

    /// <summary>Raises <see cref="lingerOver"/> 10 s of game time after it starts; run it on the character that stopped.</summary>
    public static IEnumerator LingerRoutine()
    {
        yield return new WaitForSeconds(10f);
        lingerOver = true;
    }

    /// <summary>A player's bullet struck the crates: they blow in the missions that have them blow, and stand otherwise.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        if (!EitherKeyIsBlastMission()) return;
        timeToBlase = true;
        Blast();
    }

    static bool EitherKeyIsBlastMission()
    {
        var store = ProgressStore.Current;
        return Array.IndexOf(BlastMissions, store.GetInt(StoreKeys.CurrentMission)) >= 0
            || Array.IndexOf(BlastMissions, store.GetInt(StoreKeys.NewCurrentMission)) >= 0;
    }

    /// <summary>The crates were shot: they explode, and a living guardian dies with them and the mission is lost.</summary>
    public void Blast() => StartCoroutine(nameof(BlastRoutine));

    IEnumerator BlastRoutine()
    {
        if (explosion is not null) Instantiate(explosion, transform.position, transform.rotation);
        yield return new WaitForSeconds(BlastDelay);
        if (character is null || character.dead) yield break;
        character.dead = true;
        General.Fail(LossReasons.BlastKilledTarget);
        foreach (var c in crate) Destroy(c);
    }

    internal static void ResetStatics() => explode = oneTime = lingerOver = false;
}
