using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The kill-camera bullet model's timeline: its case parts come away, the flight speeds up, the trail goes
/// out. It runs in real time, since the flight runs at a time scale of a few thousandths.
/// </summary>
#pragma warning disable CS8981 // the game's own name for the component
public sealed class bulletAnim : MonoBehaviour
{
    /// <summary>Real seconds from the shot to each event.</summary>
    public const float BackAt = 0.4f, MidAt = 0.8f, SpeedUpAt = 1.2f, TrailOffAt = 6f;
    public const float SpedUpTimeScale = 0.01f;

    public Animator? bulletAnimation;
    /// <summary>The timeline has taken over the time scale.</summary>
    public bool timeChange;
    public GameObject? Trailgo;
    /// <summary>The parts that have come away.</summary>
    public bool back, mid;

    protected override void Start() => StartCoroutine(nameof(Timeline));

    IEnumerator Timeline()
    {
        yield return new WaitForSecondsRealtime(BackAt);
        bulletBackDetech();
        yield return new WaitForSecondsRealtime(MidAt - BackAt);
        bulletMidDetech();
        yield return new WaitForSecondsRealtime(SpeedUpAt - MidAt);
        speedUp();
        yield return new WaitForSecondsRealtime(TrailOffAt - SpeedUpAt);
        TrailOff();
    }

    public void bulletBackDetech()
    {
        back = true;
        bulletAnimation?.SetBool("back", true);
    }

    public void bulletMidDetech()
    {
        mid = true;
        bulletAnimation?.SetBool("mid", true);
    }

    public void speedUp()
    {
        // Only while the bullet still flies: the impact has given the time back already.
        if (GameObject.FindObjectOfType<RfpsBullet>() is null) return;
        timeChange = true;
        Time.timeScale = SpedUpTimeScale;
    }

    public void TrailOff() => Trailgo?.SetActive(false);
}
#pragma warning restore CS8981
